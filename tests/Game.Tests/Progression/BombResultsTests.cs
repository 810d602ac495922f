/*
 * Plays the end of a bomb match through BombGameOverScreen and checks what it grants, stores and
 * shows. The constructor calls Start for a session over a temporary profile, Results builds two
 * fractions of fighters and a wired screen, and the tests then call ShowTeamsScreen with the
 * winning fraction. Outcomes are read back from SaveManager, from rig.Progress and from the
 * screen's own objects. Start has to run before Results, because it registers the fighter template
 * and creates the currency and between-scenes objects. The rig and crystal fields hold the current
 * session, so a test that restarts disposes the old rig and assigns both anew.
 */
using System.Numerics;
using Druvo.Currency;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Animation;
using Engine.Graphics;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art.Looks;
using Game.Content.Screens;
using Game.Core;
using Game.Match;
using Game.Services;
using Game.Tests.Services;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Progression;

/// <summary>
/// The bomb results over the progression services: two teams of three (the player's cops first) posed on
/// a stage of painted fighters, the cups and battle-pass experience of a win or a defeat, the advert bonus.
/// </summary>
public sealed class BombResultsTests : IDisposable
{
    /// <summary>
    /// Length in seconds of one simulated frame; Run turns its durations into a number of these.
    /// </summary>
    private const float Step = 0.02f;
    private const string Body = "TestBody";
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    private readonly TempProfile temp = new();
    private ProgressionRig rig;
    private Currency crystal;

    public BombResultsTests() => (rig, crystal) = Start(null);

    /// <summary>
    /// Stands in for a fighter's spawn data. View returns Body, the same name under which Start
    /// registers the fighter template, so the two have to stay equal.
    /// </summary>
    private sealed record Record(string SavePrefix) : ISpawnRecord
    {
        public Sprite? Icon => null;
        public string View => Body;
        public AbilityData? Ability => null;
    }

    /// <summary>
    /// Opens a session on the shared temporary path. Calling it again with the same store acts as a
    /// restart of the game, provided the previous rig was disposed first.
    /// </summary>
    private (ProgressionRig Rig, Currency Crystal) Start(Engine.Preferences.IPreferences? store)
    {
        // The 200 tokens are the budget that a win's experience is drawn from: after a win of 15
        // the tests expect 185 left.
        var run = new ProgressionRig(temp.Path, Day, tokens: 200, preferences: store);
        run.Runtime.Templates.Register(Body, () => FighterBuilder.Build("Cop", new FighterLook(), EnFighterMark.COP));
        // A maximum of 100 is the ceiling that the cup tests run into; a profile starting at 0
        // stays far below it.
        new GameObject("DataBetweenScenes").Add(new DataBetweenScenes()).PathOfGloryMaxScore = 100;
        var balance = new GameObject("Crystal").Add(new Currency { startValue = 0 });
        new GameObject("Currencies").Add(new CurrencyManager { crystal = balance });
        return (run, balance);
    }

    /// <summary>
    /// The rig goes first because it was opened on the directory that temp owns. The field may hold
    /// a later session than the constructor's, and that is the one closed here.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        temp.Dispose();
    }

    /// <summary>The player's fraction is 0 (cops), the bandits 1; fighter k of fraction f has nick "f.k" and k kills.</summary>
    private BombGameOverScreen Results()
    {
        var spawner = new GameObject("Spawner").Add(new CharacterSpawner());
        foreach (var type in new[] { EnCharacterType.COP, EnCharacterType.BANDIT })
        {
            var fraction = new Fractions { charactersTypes = type };
            for (var k = 0; k < 3; k++)
            {
                // The count is read before this fraction is added to the list, so it equals the
                // fraction's own index: 0 for the cops, 1 for the bandits.
                var fighter = new GameObject("Fighter").Add(new CharacterStats { nick = $"{spawner.fractions.Count}.{k}" });
                fighter.GameObject.Add(new CharacterKillCounter()).AddKills(k);
                // The fighter and its record are appended together, so one index addresses the
                // same fighter in both lists.
                fraction.SpawnedCharacters.Add(fighter);
                fraction.SpawnedCharactersData.Add(new Record("C"));
            }
            spawner.fractions.Add(fraction);
        }
        // The win places lie at x = -1, -2, -3, the lose places at 1, 2, 3 and the player's result
        // place at -5. They all differ, so a body standing at the wrong one fails the position
        // checks.
        var screen = ResultsCanvas.Add(new BombGameOverScreen
        {
            spawner = spawner,
            winPositions = Places(-1f),
            losePositions = Places(1f),
            playerResultPosition = new GameObject("PlayerResult") { Transform = { Position = new Vector3(-5f, 0f, 0f) } }.Transform,
            teamScreen = new GameObject("Teams"),
            resultScreen = new GameObject("Result"),
            resultPhrase = new GameObject("Phrase").Add(new Text()),
            loseIcon = new GameObject("Lose"),
            cupsParent = new GameObject("Cups"),
            cupsView = new GameObject("CupsView").Add(new Text()),
            tokensParent = new GameObject("Tokens"),
            tokensView = new GameObject("TokensView").Add(new Text()),
            buttonMenuTitle = new GameObject("MenuTitle").Add(new Text()),
            buttonAd = new GameObject("ButtonAd").Add(new Button()),
            buttonResult = new GameObject("ButtonResult").Add(new Button()),
        });
        // One frame passes before the screen is handed over, so a test acts on a screen that has
        // already been through a step.
        rig.Runtime.Step(Step);
        return screen;
    }

    /// <summary>
    /// Builds three places along the x axis; the sign of side picks the half and i moves outwards,
    /// so side -1 with i = 2 gives x = -3.
    /// </summary>
    private static List<CharacterPosition> Places(float side)
    {
        var places = new List<CharacterPosition>();
        for (var i = 0; i < 3; i++)
        {
            var place = new GameObject("Place") { Transform = { Position = new Vector3(side * (1f + i), 0f, 0f) } };
            var info = place.Add(new GameOverCharacterInfo { nick = new GameObject("Nick").Add(new Text()), killCounter = new GameObject("Kills").Add(new Text()) });
            places.Add(new CharacterPosition(place.Transform, info));
        }
        return places;
    }

    /// <summary>
    /// Rounding keeps the full count when the float division lands just under a whole number, where
    /// a plain cast would lose a frame. 0.3 seconds become 15 frames; less than half a step runs
    /// none.
    /// </summary>
    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            rig.Runtime.Step(Step);
    }

    // The cheer lifts a body off the ground; where it stands is its place on the floor.
    private static Vector2 Ground(Transform t) => new(t.Position.X, t.Position.Z);

    /// <summary>
    /// Reads the animator found on the copy or below it; a copy without one fails the test here
    /// with a null reference.
    /// </summary>
    private static string Pose(Transform copy) => copy.GameObject.GetComponentInChildren<Animator>()!.CurrentState;

    /// <summary>
    /// A win by fraction 0 is worth 8 cups and 15 experience, a defeat 3 cups and no experience.
    /// The poses follow the result, while the sides do not: the player's team is expected on the
    /// win places in both rows.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 15, "win", "lose")]
    [InlineData(1, 3, 0, "lose", "win")]
    public void The_players_team_stands_on_the_win_places_and_the_rewards_follow_the_winner(int winner, int cups, int experience, string playerPose, string otherPose)
    {
        var screen = Results();
        screen.ShowTeamsScreen(winner);
        // Gives the bodies 15 frames to be placed and posed before their positions and animator
        // states are read.
        Run(0.3f);
        // Experience is paid for with tokens, so the last figure is 200 - 15 = 185 after a win and
        // stays 200 after a defeat.
        Assert.Equal((cups, experience, 200 - experience), (SaveManager.GetKey(MatchResults.PathOfGloryScoreKey, 0), rig.Progress.Experience, rig.Progress.CurrentTokens));
        Assert.Equal(winner == 0, screen.playerIsWin);
        Assert.Equal(winner == 0, screen.tokensParent!.ActiveSelf);
        Assert.Equal(winner != 0, screen.loseIcon!.ActiveSelf);
        Assert.Equal(Engine.Localization.Texts.Get(winner == 0 ? BombGameOverScreen.VictoryKey : BombGameOverScreen.DefeatKey), screen.resultPhrase!.Content);
        Assert.Equal(3, screen.winSpawnedCharacters.Count);
        Assert.Equal(3, screen.loseSpawnedCharacters.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Ground(screen.winPositions[i].transform), Ground(screen.winSpawnedCharacters[i]));
            Assert.Equal(Ground(screen.losePositions[i].transform), Ground(screen.loseSpawnedCharacters[i]));
            Assert.Equal(playerPose, Pose(screen.winSpawnedCharacters[i]));
            Assert.Equal(otherPose, Pose(screen.loseSpawnedCharacters[i]));
            // Nick and kill count both carry the fighter's index, so this also proves that the
            // order within the team survives from the spawner to the places.
            Assert.Equal(($"0.{i}", $"{i}"), (screen.winPositions[i].info!.nick!.Content, screen.winPositions[i].info!.killCounter!.Content));
            Assert.Equal($"1.{i}", screen.losePositions[i].info!.nick!.Content);
        }
    }

    /// <summary>
    /// A second grant would show as 16 cups and 30 experience, and a second spawning as six bodies
    /// on the win places.
    /// </summary>
    [Fact]
    public void Shown_twice_the_results_grant_once()
    {
        var screen = Results();
        screen.ShowTeamsScreen(0);
        screen.ShowTeamsScreen(0);
        Assert.Equal((8, 15), (SaveManager.GetKey(MatchResults.PathOfGloryScoreKey, 0), rig.Progress.Experience));
        Assert.Equal(3, screen.winSpawnedCharacters.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Killed_at_any_write_the_results_store_the_cups_and_the_experience_together_or_not_at_all(int cut)
    {
        // The constructor's session does not use the interruptible store, so it is closed and
        // replaced by one that does before the screen is built.
        rig.Dispose();
        var store = new Economy.CutShortPreferences();
        (rig, crystal) = Start(store);
        var screen = Results();
        // Counting from the writes already made by the setup makes cut refer to the writes of the
        // results alone: 0 stops before the first, 1 after one.
        store.WritesBeforeCut = store.Writes + cut;
        screen.ShowTeamsScreen(0);
        rig.Dispose();
        // The limit is lifted before reopening, so the new session can write whatever it needs to
        // recover or start.
        store.WritesBeforeCut = int.MaxValue;
        (rig, crystal) = Start(store);
        // Read from the reopened session, so it shows what the store kept. Either nothing was
        // granted, (0, 0, 200), or all of it, (8, 15, 185); a mixture such as (8, 0, 200) fails.
        var state = (SaveManager.GetKey(MatchResults.PathOfGloryScoreKey, 0), rig.Progress.Experience, rig.Progress.CurrentTokens);
        Assert.True(state == (0, 0, 200) || state == (8, 15, 185), state.ToString());
    }

    /// <summary>
    /// The screen has to show the cups really gained. 95 + 8 would be 103 but stops at 100, a gain
    /// of 5; 99 + 3 would be 102, a gain of 1; at 100 the gain is 0 and the cups line is hidden.
    /// </summary>
    [Theory]
    [InlineData(95, 0, 100, 5, true)]
    [InlineData(100, 0, 100, 0, false)]
    [InlineData(99, 1, 100, 1, true)]
    public void Cups_stop_at_the_top_of_the_path_of_glory(int stored, int winner, int expected, int shown, bool lineShown)
    {
        SaveManager.SetKey(MatchResults.PathOfGloryScoreKey, stored);
        var screen = Results();
        screen.ShowTeamsScreen(winner);
        Assert.Equal((expected, shown, lineShown), (SaveManager.GetKey(MatchResults.PathOfGloryScoreKey, 0), screen.CupsGained, screen.cupsParent!.ActiveSelf));
    }

    /// <summary>
    /// With 194 tokens spent 6 remain, so the 15 of a win shrink to 6; with all 200 spent the grant
    /// is 0 and the tokens line stays hidden.
    /// </summary>
    [Theory]
    [InlineData(194, 6)]
    [InlineData(200, 0)]
    public void A_win_grants_no_more_experience_than_the_tokens_left(int spent, int granted)
    {
        rig.Progress.AddExperience(spent, true);
        // Read back instead of assumed equal to spent, because reaching a level starts Experience
        // again from 0. The final comparison holds as long as the granted points do not cross
        // another level.
        var before = rig.Progress.Experience;
        var screen = Results();
        screen.ShowTeamsScreen(0);
        Assert.Equal((granted, 0, granted > 0), (screen.TokensGained, rig.Progress.CurrentTokens, screen.tokensParent!.ActiveSelf));
        Assert.Equal(before + granted, rig.Progress.Experience);
    }

    [Fact]
    public void The_second_page_keeps_only_the_players_fighter_and_brings_it_to_its_place()
    {
        var screen = Results();
        screen.ShowTeamsScreen(1);
        // Index 0 is the player's own fighter; it stands on the win places even though fraction 1
        // wins here.
        var player = screen.winSpawnedCharacters[0];
        // ToList fixes the set of bodies before the click. A lazy query would run after it, when
        // the screen's list has already shrunk to the player.
        var others = screen.winSpawnedCharacters.Skip(1).Concat(screen.loseSpawnedCharacters).Select(t => t.GameObject).ToList();
        screen.buttonResult!.OnClick.Invoke();
        Run(0.7f);
        Assert.True(screen.resultScreen!.ActiveSelf);
        Assert.False(screen.teamScreen!.ActiveSelf);
        Assert.All(others, o => Assert.False(EngineObject.IsAlive(o)));
        // The surviving entry has to be the very same transform, so the fighter is moved and not
        // spawned afresh.
        Assert.Equal([player], screen.winSpawnedCharacters);
        Assert.Equal(Ground(screen.playerResultPosition!), Ground(player));
    }

    /// <summary>
    /// The match is a defeat, which grants no experience of its own, so any experience seen here
    /// comes from the advert.
    /// </summary>
    [Fact]
    public void The_advert_bonus_is_paid_once_and_only_for_an_advert_watched_to_its_end()
    {
        AdvertScreens.Register(rig.Runtime);
        // Each request is filled, loading takes 0.2 seconds and an advert lasts 1 second; the
        // waits below are chosen against these two times.
        ServicesSettings.Current = new ServicesSettings { Now = Day, AdFillRate = 1f, AdLoadDelay = 0.2f, AdLength = 1f };
        var ads = new GameObject("Ads");
        ads.Add(new AdsManager { useRewardBasedVideo = true, useNormalBanner = false, useInterstitialBanner = false });
        ads.Add(new NetworkAds());
        WorkerWait.Until(rig.Runtime, () => AdsManager.IsInit);
        // Longer than the load delay of 0.2 seconds, so an advert can be ready before the button
        // is pressed.
        Run(0.4f);
        var screen = Results();
        screen.ShowTeamsScreen(1);

        screen.buttonAd!.OnClick.Invoke();
        // Half of the advert's 1 second, so closing it now has to pay nothing. The equal wait
        // after the close leaves time for the next advert to load.
        Run(0.5f);
        rig.Runtime.FindObjectOfType<AdvertView>()!.Close();
        Run(0.5f);
        Assert.Equal((0, 0, 0), (crystal.Value, SaveManager.GetKey(MatchResults.AdsKeysKey, 0), rig.Progress.Experience));

        screen.buttonAd.OnClick.Invoke();
        // Past the full second, so this close counts as watched to the end.
        Run(1.2f);
        rig.Runtime.FindObjectOfType<AdvertView>()!.Close();
        Run(0.2f);
        // The bonus is one crystal, one advert key and 15 experience, and the tokens stay at 200:
        // unlike the reward of a win, this experience is not taken from them.
        Assert.Equal((1, 1, 15, 200), (crystal.Value, SaveManager.GetKey(MatchResults.AdsKeysKey, 0), rig.Progress.Experience, rig.Progress.CurrentTokens));
        Assert.False(screen.buttonAd.GameObject.ActiveSelf);
        Assert.Equal(Engine.Localization.Texts.Get(MatchResults.ContinueKey), screen.buttonMenuTitle!.Content);

        // The handler is invoked directly although the button is hidden, and the wait outlasts a
        // whole advert, so a second payment would have had time to arrive.
        screen.buttonAd.OnClick.Invoke();
        Run(1.5f);
        Assert.Equal(1, crystal.Value);
    }
}
