/*
 * Plays the tutorial level headless, partly by scripted input through HeadlessHost and partly by
 * keys held and pressed through LevelWalk. Start builds a seeded runtime and asks for the Tutorial
 * scene. Tests that drive the level directly then call Settle, which steps a few frames before it
 * looks up the level mode. The scripted tests instead look for the mode inside the per-frame
 * callback. Progress is read from currentStep, ShownPanel, the clock's time scale and the player's
 * state.
 */
using Druvo.Save;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Game.Content;
using Game.Match;

namespace Game.Tests.Content.Levels;

/// <summary>The tutorial level as a new player meets it: the whole of it walked by the window test's own script, and its edges.</summary>
public class TutorialLevelTests
{
    /// <summary>
    /// Seconds per frame and per fixed step alike, so one frame carries one step. Spans divide by
    /// it to get frame counts: 58 seconds come to 2900 frames.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The expected lists hold each number once and in order, so a skipped step or a jump back to
    /// an earlier one fails the comparison.
    /// </summary>
    [Fact]
    public void The_scripted_walk_shows_every_panel_in_order_enters_every_step_once_and_stores_the_tutorial_done()
    {
        using var rt = Start();
        // Headless, the script's pictures and dumps are skipped: the folder is never written.
        var script = InputScript.Parse(TutorialScript(Path.GetTempPath()), "tutorial.txt");
        var panels = new List<int>();
        var steps = new List<int>();
        // Kept outside the callback so that it survives from frame to frame; it stays null until
        // the level mode exists.
        LevelModeTutorial? mode = null;
        HeadlessHost.Run(rt, new HostOptions { Frames = (int)(58f / Step), FixedFrameTime = Step, InputDevice = new ScriptedInput(script) }, () =>
        {
            mode ??= rt.FindObjectOfType<LevelModeTutorial>();
            // The walk ends in the menu scene while frames are still running, so the mode found
            // earlier may be gone by then and must not be read.
            if (mode is null || !EngineObject.IsAlive(mode))
                return false;
            // Only changes are noted, and -1, no panel open, is left out: frames reading -1, 0, 0,
            // -1, 1 leave [0, 1].
            if (mode.ShownPanel is var panel and >= 0 && (panels.Count == 0 || panels[^1] != panel))
                panels.Add(panel);
            // Steps are collapsed the same way, since a step lasts many frames and would otherwise
            // be added on each of them.
            if (mode.currentStep >= 0 && (steps.Count == 0 || steps[^1] != mode.currentStep))
                steps.Add(mode.currentStep);
            return false;
        });

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], panels);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], steps);
        Assert.True(SaveManager.GetKey(LevelModeTutorial.CompleteKey, false));
        // The walk has to leave the level by itself, and with the clock running again, or the menu
        // would inherit the panel's pause.
        Assert.Equal(LevelModeTutorial.MenuSceneName, rt.ActiveScene.Name);
        Assert.Equal(1f, rt.Clock.TimeScale);
    }

    [Fact]
    public void The_mouse_alone_walks_to_the_first_line_confirms_the_panel_and_double_clicks_for_the_ability()
    {
        using var rt = Start();
        var script = InputScript.Parse(
        [
            // Press and drag right: the joystick steers east, to the first line.
            "0.1 pointer down 700 400", "0.14 pointer move 900 400", "0.8 pointer up",
            "1.0 tap MatchCanvas/GameScreen/SafeArea/DescriptionSign1/ButtonOk",
            "1.3 pointer down 900 300", "1.34 pointer up", "1.4 pointer down 900 300", "1.44 pointer up",
        ]);
        LevelModeTutorial? mode = null;
        var usedAbility = false;
        HeadlessHost.Run(rt, new HostOptions { Frames = (int)(1.8f / Step), FixedFrameTime = Step, InputDevice = new ScriptedInput(script) }, () =>
        {
            // Waits for the player as well as the mode, because playerInput is used at once.
            // Setting mode here also keeps the handler from being attached again on later frames.
            if (mode is null && rt.FindObjectOfType<LevelModeTutorial>() is { Player: not null } found)
            {
                mode = found;
                // The joystick's double touch is what uses the ability (its cooldown may still be running this early).
                mode.playerInput!.OnDoubleTouch += () => usedAbility = true;
            }
            return false;
        });

        // Step 1 with no panel shown means the line was reached and the tap closed its panel;
        // closing it does not advance the step.
        Assert.Equal(1, mode!.currentStep);
        Assert.Equal(-1, mode.ShownPanel);
        Assert.Equal(1f, rt.Clock.TimeScale);
        Assert.True(usedAbility, "the double click did not reach the ability");
    }

    [Fact]
    public void While_the_first_panel_is_open_the_world_stands_still_and_neither_keys_nor_the_joystick_move_the_player()
    {
        using var rt = Start();
        var mode = Settle(rt);
        // Reaching step 1 is what opens panel 1, so D is held just until the step changes.
        LevelWalk.HoldUntil(rt, Key.D, () => mode.currentStep == 1, 10f);
        var player = mode.Player!;
        var at = player.Transform.Position;
        // The pause has two halves, a stopped clock and a disabled player input, and both must be
        // undone when the panel closes.
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.False(mode.playerInput!.Enabled);
        LevelWalk.Hold(rt, Key.D, 1f);
        // Compared exactly, with no tolerance: not even a small drift is allowed while the panel
        // is open.
        Assert.Equal(at, player.Transform.Position);
        Assert.Equal(1, mode.ShownPanel);
        Assert.Equal(1, mode.currentStep);

        LevelWalk.Press(rt, Key.Enter);
        Assert.Equal(1f, rt.Clock.TimeScale);
        Assert.True(mode.playerInput.Enabled);
        // The same key that did nothing before now has to carry the player over half a unit along
        // X, which proves the input really came back.
        LevelWalk.Hold(rt, Key.D, 0.2f);
        Assert.True(player.Transform.Position.X > at.X + 0.5f);
    }

    [Fact]
    public void A_passed_trigger_touched_again_moves_nothing_and_the_last_death_of_a_wave_moves_exactly_one_step()
    {
        using var rt = Start();
        var mode = Settle(rt);
        LevelWalk.HoldUntil(rt, Key.D, () => mode.currentStep == 1, 10f);
        LevelWalk.Press(rt, Key.Enter);
        // A passed trigger switches its object off, which is why crossing the line again cannot
        // count twice.
        Assert.False(mode.triggers[0].GameObject.ActiveSelf);
        // Back over the first line and forth again: still the same step.
        LevelWalk.Hold(rt, Key.A, 0.6f);
        LevelWalk.Hold(rt, Key.D, 0.6f);
        Assert.Equal(1, mode.currentStep);

        // Fraction 1 holds the two enemies of this wave. One death must leave the step at 1, and
        // only the second may raise it to 2.
        var wave = mode.characterSpawner!.GetCharactersInFraction(1);
        Assert.Equal(2, wave.Count);
        wave[1].TakeDamage(10000, null, null, null);
        Run(rt, 0.1f);
        Assert.Equal(1, mode.currentStep);
        wave[0].TakeDamage(10000, null, null, null);
        Run(rt, 0.1f);
        Assert.Equal(2, mode.currentStep);
        // The longer run gives a second advance time to show up, should the same death be counted
        // again on later frames.
        Run(rt, 2f);
        Assert.Equal(2, mode.currentStep);
        Assert.Equal(2, mode.ShownPanel);
        Assert.True(mode.door0!.IsOpen);
    }

    [Fact]
    public void The_player_plays_the_tutorial_character_whatever_the_menu_stored_and_cannot_die()
    {
        using var rt = Start();
        // Stored before Settle runs its frames, so the choice is already there when the player is
        // looked up and checked.
        SaveManager.SetKey("CurrentCharacter", "BanditBoss");
        var mode = Settle(rt);
        var player = mode.Player!;
        Assert.Equal(CharacterSpawner.EnCharacterType.COP, player.type);
        // The same damage kills an enemy of the wave in the test above, so survival here comes
        // from the player's own protection.
        player.TakeDamage(10000, null, null, null);
        Assert.True(player.IsAlive);
    }

    /// <summary>
    /// Registers the content before the scene is asked for, and fixes the seed so that runs repeat.
    /// The caller owns the runtime and must dispose it.
    /// </summary>
    private static Runtime Start()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = Step });
        GameContent.Register(rt);
        GameContent.LoadFirstScene(rt, "Tutorial");
        return rt;
    }

    /// <summary>
    /// The mode and its player are not ready right after Start, so a few frames pass first. Calls
    /// made before this one act on a level that has not run yet.
    /// </summary>
    private static LevelModeTutorial Settle(Runtime rt)
    {
        Run(rt, 0.06f);
        return rt.FindObjectOfType<LevelModeTutorial>()!;
    }

    /// <summary>
    /// Steps whole frames until the summed time reaches the span, so an uneven span runs over: 0.05
    /// seconds takes three steps.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
            rt.Step(Step);
    }

    /// <summary>The window test's script (tests/scripts/tutorial.txt), its pictures and dumps sent to <paramref name="folder"/>.</summary>
    public static string[] TutorialScript(string folder)
    {
        // Climbs from the test binaries to the folder holding the solution file, so the script is
        // found whatever the build output path is. Without such a folder the climb ends in null
        // and the next use of dir throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CopsAndBandits.slnx")))
            dir = dir.Parent;
        var path = Path.Combine(dir!.FullName, "tests", "scripts", "tutorial.txt");
        return File.ReadAllLines(path).Select(l => l.Replace("{out}", folder, StringComparison.Ordinal)).ToArray();
    }
}
