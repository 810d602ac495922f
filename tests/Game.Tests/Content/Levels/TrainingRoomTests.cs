/*
 * Plays the TrainingRoom scene and checks who spawns, how a killed bot returns and how the menu
 * button leaves. Start prepares each runtime: it loads "Stage", lets the test store its keys, and
 * only then loads the room, which reads them. In LevelModeTrySite the player is the first of
 * spawnedCharacters and the bots follow, with startPositions in the same order.
 */
using System.Numerics;
using Druvo.Save;
using Engine;
using Game.Content;
using Game.Match;

namespace Game.Tests.Content.Levels;

/// <summary>The training room on its real map: the tried character against grey practice bots that keep coming back, no score, and the way out.</summary>
public class TrainingRoomTests
{
    /// <summary>
    /// Serves as both the frame length and the runtime's FixedDeltaTime, so the two advance by the
    /// same amount.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// CurrentCharacter is CopSheriff in both rows, so the first one shows that the tried character
    /// takes precedence over it.
    /// </summary>
    [Theory]
    [InlineData("BanditBoss", "BanditBoss")]
    [InlineData("", "CopSheriff")]
    public void The_tried_character_or_else_the_current_one_plays_against_grey_bots_at_once_with_no_clock_or_score(string tried, string played)
    {
        using var rt = Start(_ =>
        {
            SaveManager.SetKey("CurrentCharacter", "CopSheriff");
            SaveManager.SetKey(LevelModeTrySite.TestCharacterKey, tried);
        });
        var mode = rt.FindObjectOfType<LevelModeTrySite>()!;

        Assert.True(mode.IsGame);
        Assert.Equal(5f, mode.RespawnTime);
        var player = mode.spawnedCharacters[0];
        Assert.Equal(0, player.FractionIndex);
        // A character is recognised by a child object bearing its name; the bots have one called
        // "Bot" instead.
        Assert.NotNull(player.Transform.Find(played));
        // Without this the loop over the bots would pass on a room that has none.
        Assert.True(mode.spawnedCharacters.Count > 1);
        foreach (var bot in mode.spawnedCharacters.Skip(1))
            Assert.NotNull(bot.Transform.Find("Bot"));
        // Nothing counts here: no clock, no score, no matchmaking.
        Assert.Null(rt.FindObjectOfType<LevelModeDeathmatch>());
        Assert.Null(rt.FindObjectOfType<GameLoadingScreen>());
        var main = rt.FindObjectOfType<GameMainScreen>()!;
        Assert.False(main.isConfirmation);
    }

    [Fact]
    public void A_profile_that_never_saw_the_menu_with_a_character_no_longer_in_the_catalog_plays_the_first_cop()
    {
        // Only the tried key is written, with a name the catalog lacks, and no current character
        // is stored to fall back on.
        using var rt = Start(_ => SaveManager.SetKey(LevelModeTrySite.TestCharacterKey, "Gone"));
        var mode = rt.FindObjectOfType<LevelModeTrySite>()!;
        Assert.NotNull(mode.spawnedCharacters[0].Transform.Find("CopRookie"));
    }

    [Fact]
    public void A_killed_bot_is_warned_after_four_seconds_and_back_on_its_spot_after_five()
    {
        using var rt = Start(_ => { });
        var mode = rt.FindObjectOfType<LevelModeTrySite>()!;
        var bot = mode.spawnedCharacters[1];
        var home = mode.startPositions[1];
        // These stay null if an event does not fire, and reading their Value below then fails the
        // test.
        float? warned = null, back = null;
        bot.OnSecondToRespawn += at => { warned = rt.Clock.GameTime; Assert.Equal(home, at); };
        bot.OnRespawn += () => back = rt.Clock.GameTime;
        var died = rt.Clock.GameTime;
        // Moves the bot 2.5 units off its spot first; otherwise the distance check at the end
        // would pass even if respawning moved nothing.
        bot.Transform.Position = home + new Vector3(1.5f, 0f, -2f);
        bot.TakeDamage(100000, null, null, null);
        // Read without a step in between: death and the disabled collider must take effect within
        // TakeDamage.
        Assert.False(bot.IsAlive);
        Assert.False(bot.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        Run(rt, 5.2f);

        // One decimal leaves room for a frame or two: 4.04 s rounds to 4.0 and passes, 4.06 s does
        // not.
        Assert.Equal(4f, warned!.Value - died, 1);
        Assert.Equal(5f, back!.Value - died, 1);
        Assert.True(bot.IsAlive);
        // By now the bot has been back for about 0.2 s and may have moved a little, hence the 0.6.
        Assert.True(Vector3.Distance(home, bot.Transform.Position) < 0.6f);
        Assert.True(bot.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_menu_button_goes_back_at_once_and_costs_no_cups()
    {
        // A score of 7 is stored beforehand so that a deduction would show; a lost key would read
        // as the default 0 and fail too.
        using var rt = Start(_ => SaveManager.SetKey(GameExitScreen.PathOfGloryScoreKey, 7));
        rt.FindObjectOfType<GameMainScreen>()!.Menu();
        Run(rt, 0.1f);
        Assert.Equal(LevelModeTrySite.BackSceneName, rt.ActiveScene.Name);
        Assert.Equal(7, SaveManager.GetKey(GameExitScreen.PathOfGloryScoreKey, 0));
    }

    /// <summary>
    /// The caller owns the returned runtime and disposes of it. Whatever prepare stores must be in
    /// place before the room loads, so it cannot be moved after that call.
    /// </summary>
    private static Runtime Start(Action<Runtime> prepare)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        GameContent.Register(rt);
        // The run-long services (the key store among them) come with the first scene: the keys are stored once it stands.
        GameContent.LoadFirstScene(rt, "Stage");
        Run(rt, 0.04f);
        prepare(rt);
        rt.LoadScene("TrainingRoom");
        Run(rt, 0.1f);
        return rt;
    }

    /// <summary>
    /// Takes seconds and rounds up to whole frames: 0.04 gives two steps, 0.05 gives three.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
            rt.Step(Step);
    }
}
