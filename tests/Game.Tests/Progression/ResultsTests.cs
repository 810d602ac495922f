/*
 * Plays the deathmatch results screen over the progression services on a temporary profile, then
 * reads what was granted from the save keys, the battle pass and the crystal balance. Start builds
 * a run, Results adds the screen to it, and ShowResult pays for the finishing place. The rig,
 * crystal and kills fields belong to the current run and are replaced together when a test
 * restarts. Time moves only when the rig's runtime is stepped, so the advert test passes every
 * wait through Run.
 */
using Druvo.Currency;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Game.Core;
using Game.Match;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Progression;

/// <summary>The deathmatch results over the progression services: cups, battle-pass experience and the advert bonus.</summary>
public sealed class ResultsTests : IDisposable
{
    private const float Step = 0.02f;
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    private readonly TempProfile temp = new();
    private ProgressionRig rig;
    private Currency crystal;
    private CharacterKillCounter kills;

    /// <summary>
    /// Field initialisers run before this body, so temp already has its path when Start reads it.
    /// </summary>
    public ResultsTests() => (rig, crystal, kills) = Start(null);

    /// <summary>A run on the test's profile (or on <paramref name="store"/>), with the cups capped at 100 and no crystals.</summary>
    private (ProgressionRig Rig, Currency Crystal, CharacterKillCounter Kills) Start(Engine.Preferences.IPreferences? store)
    {
        // The rig comes first because it creates the runtime and the save manager before the other
        // objects of the run are made.
        var run = new ProgressionRig(temp.Path, Day, tokens: 200, preferences: store);
        new GameObject("DataBetweenScenes").Add(new DataBetweenScenes()).PathOfGloryMaxScore = 100;
        var balance = new GameObject("Crystal").Add(new Currency { startValue = 0 });
        new GameObject("Currencies").Add(new CurrencyManager { crystal = balance });
        return (run, balance, new GameObject("Player").Add(new CharacterKillCounter()));
    }

    /// <summary>
    /// The cut moves the failure through the screen's successive writes. Whichever write is lost, a
    /// restart must find the reward whole or absent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Results_cut_short_at_any_write_store_both_the_cups_and_the_experience_or_neither(int cut)
    {
        // The constructor has already begun a run on the profile file; it ends here before a run
        // on the cut store takes over the three fields.
        rig.Dispose();
        var store = new Economy.CutShortPreferences();
        (rig, crystal, kills) = Start(store);
        var screen = Results();
        // Counted from the writes already made, so those of starting the run and building the
        // screen do not use up the cut.
        store.WritesBeforeCut = store.Writes + cut;
        screen.ShowResult(1, kills);
        rig.Dispose();
        // The limit is lifted only once the interrupted run is gone, and before the restart, whose
        // journal recovery may need to write to finish a half-written change.
        store.WritesBeforeCut = int.MaxValue;
        (rig, crystal, kills) = Start(store);
        // First place is worth 8 cups and 15 experience, and the experience takes 200 to 185
        // tokens. A mixture such as 8 cups with 0 experience fails.
        var state = (SaveManager.GetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, 0), rig.Progress.Experience, rig.Progress.CurrentTokens);
        Assert.True(state == (0, 0, 200) || state == (8, 15, 185), state.ToString());
    }

    public void Dispose()
    {
        // TempProfile deletes the files this run worked on, so the run is disposed first.
        rig.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Builds the screen with the views the tests look at and steps one frame, so that callers
    /// receive a screen that has already been through the frame loop.
    /// </summary>
    private DeathmatchGameOverScreen Results()
    {
        var screen = ResultsCanvas.Add(new DeathmatchGameOverScreen
        {
            cupsParent = new GameObject("Cups"),
            cupsView = new GameObject("CupsView").Add(new Text()),
            tokensParent = new GameObject("Tokens"),
            tokensView = new GameObject("TokensView").Add(new Text()),
            buttonMenuTitle = new GameObject("MenuTitle").Add(new Text()),
            buttonAd = new GameObject("ButtonAd").Add(new Button()),
        });
        rig.Runtime.Step(Step);
        return screen;
    }

    /// <summary>
    /// Experience is paid out of the token allowance, so third place leaves 200 - 15 = 185 tokens,
    /// while fourth place leaves all 200 and keeps the token line hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 15)]
    [InlineData(2, 8, 15)]
    [InlineData(3, 8, 15)]
    [InlineData(4, 3, 0)]
    [InlineData(10, 3, 0)]
    public void Places_1_to_3_earn_more_cups_and_battle_pass_experience_the_rest_only_cups(int place, int cups, int experience)
    {
        var screen = Results();
        var firsts = 0;
        screen.onPlayerIsFirstPlace += () => firsts++;
        screen.ShowResult(place, kills);
        Assert.Equal(cups, SaveManager.GetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, 0));
        Assert.Equal(experience, rig.Progress.Experience);
        Assert.Equal(200 - experience, rig.Progress.CurrentTokens);
        Assert.Equal(place <= 3, screen.tokensParent!.ActiveSelf);
        Assert.Equal(place == 1 ? 1 : 0, firsts);
    }

    [Fact]
    public void A_second_showing_grants_nothing_more()
    {
        var screen = Results();
        screen.ShowResult(1, kills);
        screen.ShowResult(1, kills);
        // Paying twice would give 16 cups and 30 experience.
        Assert.Equal((8, 15), (SaveManager.GetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, 0), rig.Progress.Experience));
    }

    /// <summary>
    /// Second place is worth 8 cups. From 95 that would be 103, so the total stops at 100 and the
    /// screen shows a gain of 5; from 100 the gain is 0 and the cups line is hidden.
    /// </summary>
    [Theory]
    [InlineData(95, 100, 5, true)]
    [InlineData(100, 100, 0, false)]
    [InlineData(20, 28, 8, true)]
    public void Cups_stop_at_the_top_of_the_path_of_glory(int stored, int expected, int shown, bool lineShown)
    {
        SaveManager.SetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, stored);
        var screen = Results();
        screen.ShowResult(2, kills);
        Assert.Equal(expected, SaveManager.GetKey(DeathmatchGameOverScreen.PathOfGloryScoreKey, 0));
        Assert.Equal(shown, screen.CupsGained);
        Assert.Equal(lineShown, screen.cupsParent!.ActiveSelf);
    }

    [Fact]
    public void With_few_tokens_left_a_win_grants_only_those_and_then_nothing()
    {
        // Uses up 195 of the 200 tokens, so the 15 experience of a first place is cut to the 5
        // that remain.
        rig.Progress.AddExperience(195, true);
        var screen = Results();
        screen.ShowResult(1, kills);
        Assert.Equal(5, screen.TokensGained);
        Assert.Equal(0, rig.Progress.CurrentTokens);
    }

    private (AdsManager Manager, Func<AdvertView?> OnScreen) Adverts()
    {
        AdvertScreens.Register(rig.Runtime);
        // This replaces the settings the rig installed, so the date has to be given again.
        ServicesSettings.Current = new ServicesSettings { Now = Day, AdFillRate = 1f, AdLoadDelay = 0.2f, AdLength = 1f };
        var go = new GameObject("Ads");
        var manager = go.Add(new AdsManager { useRewardBasedVideo = true, useNormalBanner = false, useInterstitialBanner = false });
        go.Add(new NetworkAds());
        WorkerWait.Until(rig.Runtime, () => AdsManager.IsInit);
        // Twice the load delay of 0.2 s, so that an advert is ready when the caller asks for one.
        Run(0.4f);
        return (manager, () => Runtime.Current.FindObjectOfType<AdvertView>());
    }

    private void Run(float seconds)
    {
        // Rounded before the cast, because a float quotient just under a whole number would
        // otherwise lose a frame; 0.5 s gives 25 steps.
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            rig.Runtime.Step(Step);
    }

    [Fact]
    public void The_advert_bonus_is_paid_once_and_only_for_an_advert_watched_to_its_end()
    {
        var (_, onScreen) = Adverts();
        var screen = Results();
        // Fifth place earns no experience, so any that appears later comes from the advert.
        screen.ShowResult(5, kills);

        screen.buttonAd!.OnClick.Invoke();
        Run(0.5f);
        // Closed halfway through its 1 s length, so nothing is due. The wait that follows leaves
        // time for the next advert to load.
        onScreen()!.Close();
        Run(0.5f);
        Assert.Equal((0, 0, 0), (crystal.Value, SaveManager.GetKey(DeathmatchGameOverScreen.AdsKeysKey, 0), rig.Progress.Experience));

        screen.buttonAd.OnClick.Invoke();
        Run(1.2f);
        onScreen()!.Close();
        Run(0.2f);
        Assert.Equal((1, 1, 15), (crystal.Value, SaveManager.GetKey(DeathmatchGameOverScreen.AdsKeysKey, 0), rig.Progress.Experience));
        // The 15 experience of the advert is not taken from the token allowance, unlike that of a
        // good place.
        Assert.Equal(200, rig.Progress.CurrentTokens);
        Assert.False(screen.buttonAd.GameObject.ActiveSelf);

        // The button is hidden by now, but its handler is invoked directly to show that the
        // balance stays at 1.
        screen.buttonAd.OnClick.Invoke();
        Run(1.5f);
        Assert.Equal(1, crystal.Value);
    }
}
