/*
 * Runs the three local advert slots on the frame loop, from start-up to the reward callback. Start
 * builds the units and wires their events, a worker then queues the ready notice, and Update runs
 * it, which requests the kinds of advert the manager has switched on. From there the units' own
 * events drive reloading. A rewarded show leaves its state in two fields, the stored callback and
 * the earned flag, which the routines started on closing read and clear. Disabling adverts removes
 * the banner and interstitial but leaves rewarded videos working.
 */
using System.Collections;
using System.Collections.Concurrent;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tweening;

namespace Game.Services;

/// <summary>
/// Drives the local advertising network: starts it (its ready notice arrives on a worker and is handed to
/// the frame loop), keeps one banner, one interstitial and one rewarded video loaded, retries failed loads
/// and turns "reward earned" and "closed" into one reward callback.
/// </summary>
public sealed class NetworkAds : IAds
{
    public const string BannerTemplate = "Ads/Banner";
    public const string InterstitialTemplate = "Ads/Interstitial";
    public const string RewardedTemplate = "Ads/Rewarded";

    public enum EnBannerPosition
    {
        TOP = 0,
        BOTTOM = 1,
    }

    /// <summary>Seconds of real time before a failed banner loads again.</summary>
    public float bannersCheckTime = 10f;

    /// <summary>Canvas units; the leaderboard size 728 x 90 on a landscape device.</summary>
    public System.Numerics.Vector2 sizeBanner = new(320f, 50f);

    public EnBannerPosition positionBanner = EnBannerPosition.BOTTOM;
    public bool reloadBannersIfNotLoaded = true;

    /// <summary>Seconds of real time before a failed rewarded video loads again.</summary>
    public const float RewardedRetrySeconds = 5f;

    private bool useLogging;
    private bool isTesting;
    private string bannerID = "";
    private string interstitialID = "";
    private string rewardedID = "";
    private LocalAdUnit? banner;
    private LocalAdUnit? interstitial;
    private LocalAdUnit? rewarded;
    private bool adsDisabled;
    /// <summary>
    /// Set when the video reports its reward and cleared once the close has been handled, so one
    /// video's reward cannot count for the next.
    /// </summary>
    private bool canGiveReward;
    /// <summary>
    /// A single slot: a newer ShowRewarded replaces the callback, and Finish empties it.
    /// </summary>
    private Action? currentRewardCallback;
    /// <summary>
    /// The worker touches nothing else of this object, so all advert state stays on the frame loop.
    /// </summary>
    private readonly ConcurrentQueue<Action> fromNetwork = new();

    public Action? OnAdsInitEvent;
    public Action? OnAdsNotInitEvent;

    public static NetworkAds? Instance =>
        Runtime.HasCurrent && Runtime.Current.Singletons.Get<NetworkAds>() is { } n && IsAlive(n) ? n : null;

    public bool AdsDisabled => adsDisabled;

    /// <summary>Whether test units are requested (the local network's own test identifiers).</summary>
    public bool IsTesting => isTesting;

    public string BannerUnit => isTesting ? "test-banner" : bannerID;

    public string InterstitialUnit => isTesting ? "test-interstitial" : interstitialID;

    public string RewardedUnit => isTesting ? "test-rewarded" : rewardedID;

    /// <summary>The size the banner takes: the leaderboard on a landscape screen.</summary>
    public System.Numerics.Vector2 BannerSize => Runtime.Screen.Width > Runtime.Screen.Height ? new(728f, 90f) : sizeBanner;

    public LocalAdUnit? Banner => banner;

    /// <summary>
    /// Registered before Start builds the units, so the public methods can be reached while the
    /// units are still null; hence their null checks.
    /// </summary>
    protected override void Awake() => Runtime.Singletons.Set(this);

    protected override void Start() => InitAds();

    protected override void Update()
    {
        while (fromNetwork.TryDequeue(out var step))
            step();
    }

    public override void InitAds()
    {
        // The settings are copied once; later changes to these manager fields do not reach this
        // driver.
        if (AdsManager.Instance is { } manager)
        {
            useLogging = manager.useLogging;
            isTesting = manager.isTesting;
            bannerID = manager.bannerID;
            interstitialID = manager.interstitialID;
            rewardedID = manager.rewardedID;
        }
        // All three units draw from this one source, so when the fill rate is below 1 the order in
        // which loads finish decides which draw each gets.
        var random = new RandomSource(Runtime.Options.Seed ^ 0x5AD5);
        banner = Unit(BannerTemplate, random);
        interstitial = Unit(InterstitialTemplate, random);
        rewarded = Unit(RewardedTemplate, random);
        banner.OnLoaded += BannerLoaded;
        banner.OnFailedToLoad += BannerFailed;
        interstitial.OnClosed += RequestInterstitial;
        rewarded.OnEarnedReward += () => canGiveReward = true;
        rewarded.OnClosed += RewardedClosed;
        // A video that cannot be shown never raises its closed event, so it goes straight to
        // Finish: no reward, but completion is still announced.
        rewarded.OnFailedToShow += () => StartRoutine(Finish(false));
        rewarded.OnFailedToLoad += RewardedFailed;
        // The network starts on a worker; its notice waits in the queue for the next frame.
        var delay = ServicesSettings.Current.AdLoadDelay;
        _ = Task.Run(async () =>
        {
            // The start-up wait is the load delay capped at one second: 0.4 stays 0.4, while 3
            // becomes 1.
            await Task.Delay(TimeSpan.FromSeconds(Math.Min(delay, 1f))).ConfigureAwait(false);
            fromNetwork.Enqueue(InitializationComplete);
        });
    }

    public override void ShowBanner()
    {
        if (!adsDisabled)
            banner?.SetVisible(true);
    }

    public override void HideBanner() => banner?.SetVisible(false);

    public override void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true } && !adsDisabled)
        {
            interstitial.Show(rewarded: false);
            return;
        }
        // A failed interstitial load has no handler of its own; this request, made when one is
        // next asked for, is what tries again.
        DevLog.Write("Interstitial is not ready yet.");
        if (reloadBannersIfNotLoaded && !adsDisabled)
        {
            Log("Try To Load Interstitial Banner...");
            RequestInterstitial();
        }
    }

    public override void ShowRewarded(Action? onReward)
    {
        currentRewardCallback = onReward;
        if (rewarded is { IsLoaded: true })
            rewarded.Show(rewarded: true);
        else
            Log("Rewarded video is not ready yet.");
    }

    public override void DisableAds()
    {
        Log("RemoveAds!");
        adsDisabled = true;
        StartRoutine(RemoveBanners());
    }

    public override bool IsRewardedAvailable() => rewarded is { IsLoaded: true };

    private LocalAdUnit Unit(string template, RandomSource random) => new(template, GameObject, random);

    private void InitializationComplete()
    {
        Log("Initialization complete");
        var manager = AdsManager.Instance;
        if (manager?.useNormalBanner == true)
            RequestBanner();
        if (manager?.useInterstitialBanner == true)
            RequestInterstitial();
        if (manager?.useRewardBasedVideo == true)
            RequestRewarded();
        AdsManager.InitAds(this);
        Log("The local advertising network is initialised.");
    }

    private void RequestBanner()
    {
        // The old banner leaves the screen before its successor loads, so the slot is empty until
        // BannerLoaded shows the new one.
        banner!.Destroy();
        banner.Load();
    }

    private void RequestInterstitial() => interstitial!.Load();

    private void RequestRewarded() => rewarded!.Load();

    private void BannerLoaded()
    {
        banner!.Show(rewarded: false);
        // A load already under way when adverts were disabled still ends here, so the new banner
        // is hidden straight after being shown.
        banner.SetVisible(!adsDisabled && AdsManager.Instance?.useNormalBanner == true);
        OnAdsInitEvent?.Invoke();
    }

    private void BannerFailed(string message)
    {
        banner!.SetVisible(false);
        if (reloadBannersIfNotLoaded && !adsDisabled)
        {
            Tweens.Delay(bannersCheckTime, () =>
            {
                Log("Try To Load Normal Banner...");
                RequestBanner();
            }, realTime: true).SetLink(GameObject);
        }
        // No fill means the network answered without an advert, so it counts as initialised too:
        // both events are raised, this one first.
        if (message == LocalAdUnit.NoFill)
            OnAdsInitEvent?.Invoke();
        OnAdsNotInitEvent?.Invoke();
    }

    private void RewardedClosed() => StartRoutine(AfterClose());

    private IEnumerator AfterClose()
    {
        // The flag is read only at the end of the frame, so a reward reported just after the close
        // in the same frame still counts.
        yield return Wait.EndOfFrame;
        var shown = canGiveReward;
        if (shown)
        {
            Log("Give Reward And Load New Video");
            canGiveReward = false;
        }
        RequestRewarded();
        // NOTE: a video closed early finishes too, unrewarded, so listeners always hear it end.
        yield return Finish(shown);
    }

    private IEnumerator Finish(bool isShown)
    {
        yield return Wait.Frame;
        var callback = currentRewardCallback;
        // Emptied before the call, so a callback that asks for another video can store a new one
        // without losing it.
        currentRewardCallback = null;
        if (isShown)
            callback?.Invoke();
        // Raised after the callback, so listeners find the reward already given.
        RewardedAdCompleteEvent();
    }

    private void RewardedFailed(string message)
    {
        // Unlike the banner's retry, this one ignores adsDisabled, so rewarded videos keep loading
        // after DisableAds.
        if (reloadBannersIfNotLoaded)
            Tweens.Delay(RewardedRetrySeconds, RequestRewarded, realTime: true).SetLink(GameObject);
    }

    private IEnumerator RemoveBanners()
    {
        yield return Wait.EndOfFrame;
        banner?.Destroy();
        // Destroy only clears the screen; Unload also drops an advert that is loaded but not yet
        // shown.
        banner?.Unload();
        interstitial?.Destroy();
        interstitial?.Unload();
    }

    private void Log(string line)
    {
        if (useLogging)
            DevLog.Write(line);
    }
}
