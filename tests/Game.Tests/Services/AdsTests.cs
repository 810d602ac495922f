/*
 * Follows adverts from loading to payment through AdsManager and NetworkAds, which Start places on
 * one object. The network reports itself ready from a worker thread, so most tests let WaitForInit
 * step the runtime until that notice arrives. After that, Run advances simulated time, against
 * which a load takes 0.2 s and an advert lasts 1 s. OnScreen finds the advert being shown, and
 * closing its view is what settles the reward.
 */
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Game.Services;

namespace Game.Tests.Services;

public class AdsTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 3 });

    public AdsTests() => AdvertScreens.Register(rt);

    public void Dispose() => rt.Dispose();

    private (AdsManager Manager, NetworkAds Network) Start(float fill = 1f, Action<AdsManager>? configure = null, bool waitForInit = true)
    {
        // Set before the components are added, so they find these values from the start.
        ServicesSettings.Current = new ServicesSettings { AdFillRate = fill, AdLoadDelay = 0.2f, AdLength = 1f };
        var manager = new AdsManager { useRewardBasedVideo = true, useNormalBanner = false, useInterstitialBanner = true, timeBetweenIntBanner = 60f };
        // Runs before the manager joins its object, so a test's changes are in place when the
        // component starts.
        configure?.Invoke(manager);
        var go = new GameObject("Ads");
        go.Add(manager);
        var network = go.Add(new NetworkAds());
        if (waitForInit)
            WaitForInit();
        return (manager, network);
    }

    private void WaitForInit()
    {
        // The network's ready notice comes from a worker thread.
        WorkerWait.Until(rt, () => AdsManager.IsInit, Step);
    }

    private void Run(float seconds)
    {
        // Rounds to whole frames, so 1.1 s is 55 steps.
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            rt.Step(Step);
    }

    private static AdvertView? OnScreen() => Runtime.Current.FindObjectOfType<AdvertView>();

    /// <summary>
    /// Start returns here without stepping a frame, so the request comes before the ready notice
    /// has reached the frame loop. The callback is not run and no error is raised.
    /// </summary>
    [Fact]
    public void A_rewarded_video_asked_for_before_the_network_is_ready_does_nothing()
    {
        Start(waitForInit: false);
        var rewards = 0;
        AdsManager.ShowRewarded(() => rewards++);
        Assert.Equal(0, rewards);
        Assert.False(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void Reward_events_used_automatically_pay_at_once()
    {
        Start(waitForInit: false, configure: m => m.autoUseRewardEvents = true);
        var rewards = 0;
        // The callback runs inside this call, with no advert, no frame stepped and the network not
        // yet ready.
        AdsManager.ShowRewarded(() => rewards++);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_and_a_new_one_loads()
    {
        var (manager, _) = Start();
        Run(0.4f);
        Assert.True(AdsManager.IsRewardedAvailable());
        var rewards = 0;
        var finished = 0;
        manager.OnRewardedVideoShown_Lock += () => finished++;

        AdsManager.ShowRewarded(() => rewards++);
        var view = OnScreen()!;
        Assert.Equal("Skip", view.closeCaption!.Content);
        // The video on screen has used up the loaded one, so none is available until the next load
        // ends.
        Assert.False(AdsManager.IsRewardedAvailable());
        // Just past the 1 s length, which turns the caption from Skip to Close.
        Run(1.1f);
        Assert.Equal("Close", view.closeCaption.Content);
        Assert.Equal(0, rewards); // earned, but paid when the advert is closed
        view.Close();
        Run(0.1f);

        Assert.Equal(1, rewards);
        Assert.Equal(1, finished);
        // Longer than the 0.2 s load, so the replacement requested after the first video is ready.
        Run(0.4f);
        Assert.True(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_but_still_finishes_and_a_new_one_is_requested()
    {
        var (manager, _) = Start();
        Run(0.4f);
        var rewards = 0;
        var finished = 0;
        manager.OnRewardedVideoShown_Lock += () => finished++;

        AdsManager.ShowRewarded(() => rewards++);
        // Half of the advert's length. Closing now forfeits the reward, but the finished event is
        // still raised, so its listeners cannot take it as proof of payment.
        Run(0.5f);
        OnScreen()!.Close();
        Run(0.1f);

        Assert.Equal(0, rewards);
        Assert.Equal(1, finished);
        Assert.Null(OnScreen());
        Run(0.4f);
        Assert.True(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void With_no_fill_nothing_is_available_and_the_callback_never_runs()
    {
        Start(fill: 0f);
        // Thirty times the load delay, so the lack of an advert comes from the fill rate and not
        // from a load still under way.
        Run(6f);
        Assert.False(AdsManager.IsRewardedAvailable());
        var rewards = 0;
        AdsManager.ShowRewarded(() => rewards++);
        Run(0.2f);
        Assert.Null(OnScreen());
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Two_paced_interstitials_within_the_pacing_time_show_once_an_instant_one_always()
    {
        Start(configure: m => m.timeBetweenIntBanner = 30f);
        Run(0.4f);
        AdsManager.ShowInterstitial(false);
        Assert.NotNull(OnScreen());
        OnScreen()!.Close();
        // Gives the next interstitial time to load, so that only the 30 s pacing can hold back the
        // second request.
        Run(0.4f);

        AdsManager.ShowInterstitial(false);
        Assert.Null(OnScreen());
        Assert.False(AdsManager.CanShowInterstitial);

        // Passing true skips the pacing, which still blocks a paced request at this moment.
        AdsManager.ShowInterstitial(true);
        Assert.NotNull(OnScreen());
        OnScreen()!.Close();
        // A whole pacing time after the instant showing, so the check holds whichever of the two
        // showings the pacing is counted from.
        Run(30f);
        Assert.True(AdsManager.CanShowInterstitial);
    }

    [Fact]
    public void Disabling_before_the_network_is_ready_takes_effect_once_it_is()
    {
        var (_, network) = Start(waitForInit: false, configure: m => m.useNormalBanner = true);
        AdsManager.DisableAds();
        // The request is held by the manager at first and reaches the network only after the ready
        // notice.
        Assert.False(network.AdsDisabled);
        WaitForInit();
        Assert.True(network.AdsDisabled);
        Run(0.5f);
        var views = new List<AdvertView>();
        rt.FindObjectsOfType(views);
        // Hidden views may still exist, so the check is that none is active, not that none is
        // found.
        Assert.DoesNotContain(views, v => v.GameObject.ActiveInHierarchy);
        // Rewarded videos stay.
        Assert.True(AdsManager.IsRewardedAvailable());
    }

    [Fact]
    public void The_availability_marker_follows_the_network()
    {
        Start();
        var yes = new GameObject("Yes");
        var no = new GameObject("No");
        new GameObject("Marker").Add(new AdsLoadedView { availableIcon = yes, notAvailableIcon = no, delayCheck = 0.1f });
        Assert.True(no.ActiveSelf);
        // Covers the 0.2 s load and the marker's next check, made every 0.1 s.
        Run(0.5f);
        Assert.True(yes.ActiveSelf);
        Assert.False(no.ActiveSelf);
    }
}
