/*
 * Runs the built game as a separate process against a throwaway profile folder, drives it with
 * timed tap and key scripts, and judges it from outside. A test writes its script into the temp
 * folder, starts the game through GameProcess.Run, then checks the exit code, the stored
 * preferences, the JSON state dump and the screenshots. Script times are seconds of game time, so
 * the frame count times the fixed step of 0.05 must reach past the last script line. Runs within a
 * test share state only through the profile folder, which is how the restart tests work.
 * Screenshots go to one shared folder instead, so their names must differ between tests and cases.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.E2E;

/// <summary>The game from the menu in the real window: the first visit's tour, the road to a match and back, every tab, settings across a restart.</summary>
public class MenuTests
{
    /// <summary>
    /// Main and Bar are prefixes of the slash-separated object paths that a script's tap lines aim
    /// at; renaming an object in the menu's hierarchy breaks the scripts that use them.
    /// </summary>
    private const string Main = "MenuCanvas/MainScreen";
    private const string Bar = "MenuCanvas/Hud/NavigationBar";

    /// <summary>
    /// The picture lies outside the TempFolder, so it outlasts the test. A name used twice would
    /// overwrite the earlier picture, which is why the theories put the window size into it.
    /// </summary>
    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, "menu-" + name + ".png");

    /// <summary>
    /// Starts the game once more as a preferences tool and returns what it printed, trimmed. A
    /// failed read gives an empty string instead of failing here, so callers compare the result or
    /// supply their own default. Call it only after the run under test has ended, since it reads
    /// what that run left in the profile.
    /// </summary>
    private static string Stored(TempFolder temp, string key, string type)
    {
        var run = GameProcess.Run("--profile", temp.Path, "--prefs", "get", key, type);
        return run.ExitCode == 0 ? run.Output.Trim() : "";
    }

    /// <summary>
    /// Takes the strings of the dump's "texts" array. Assert.Contains on this list looks for an
    /// element equal to the whole string, so "PLAY" is not satisfied by a longer label that merely
    /// contains it.
    /// </summary>
    private static List<string> Texts(string dump) =>
        [.. JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)];

    private static string Scene(string dump) => JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("scene").GetString()!;

    /// <summary>
    /// Two coarse tests that need no reference picture: a flat fill gives one sampled colour and
    /// fails the first, while a nearly black or nearly white picture with some noise in it fails
    /// the second. Both brightness limits are inclusive.
    /// </summary>
    private static void AssertPicture(string path)
    {
        var picture = PngPicture.Load(path);
        Assert.True(picture.DistinctSampledColours() > 8, $"{path} looks blank");
        Assert.InRange(picture.MeanBrightness(), 10, 245);
    }

    /// <summary>
    /// Follows one profile through the whole road in a single run, so each tap depends on the one
    /// before having landed; a missed step shows up in the stored flags, the final scene or the
    /// texts.
    /// </summary>
    [SkippableFact]
    public void A_profile_back_from_the_tutorial_level_takes_the_tour_plays_its_first_match_against_bots_and_comes_back_to_the_menu()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        string[] script =
        [
            // The tour: a free fighter, then the characters tab, the explanation, a card, try, select.
            "1.5 tap MenuCanvas/LootBoxOpener",
            "2.0 tap MenuCanvas/LootBoxOpener",
            "2.5 tap MenuCanvas/LootBoxOpener",
            $"4.0 screenshot {Shot("tour-tab")}",
            $"4.5 tap {Bar}/ButtonCharacter",
            "5.5 tap MenuCanvas/TutorialWindow/ButtonOk",
            "6.5 tap MenuCanvas/CharactersSelectScreen/Cards/Content/Unlocked/CardBanditThug",
            "7.5 tap MenuCanvas/TryWindow/ButtonOk",
            "8.5 tap MenuCanvas/CharacterScreen/Panel/CharacterSide/ButtonSelectCharacter",
            $"9.5 screenshot {Shot("tour-play")}",
            // The first match ever: openly against bots, offline as it is.
            $"10.0 tap {Main}/ButtonPlay",
            $"30.0 screenshot {Shot("road-results")}",
            "31.0 tap MatchCanvas/DeathmatchGameOverScreen/Panel/ButtonMenu",
        ];
        // The script has to be on disk before the run, which gets only its path.
        File.WriteAllLines(temp.File("road.txt"), script);
        // Fresh but for the tutorial level, which its own tests play through: the tour comes next.
        var tutorialDone = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "TutorialLevelIsComplete", "int", "1");
        // A separate process stores the flag first; had that failed, the run below would begin in
        // the tutorial level and its failures would mislead.
        Assert.True(tutorialDone.ExitCode == 0, tutorialDone.Errors);
        // 700 frames of 0.05 make 35 seconds, 4 more than the last tap at 31.0, which leaves time
        // to return to the menu. Play is tapped at 10.0 and the results are pictured at 30.0, so
        // loading, the 8-second match and its ending have 20 seconds between them.
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--match-seconds", "8", "--seed", "2", "--fixed-dt", "0.05", "--frames", "700",
            "--script", temp.File("road.txt"), "--screenshot", Shot("road-back"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        // An exception may be logged without changing the exit code, so the error output is
        // searched as well.
        Assert.DoesNotContain("Exception", run.Errors);

        // The dump shows the menu scene only if the results screen's button led back from the
        // match.
        Assert.Equal("Menu", Scene(temp.File("end.json")));
        var texts = Texts(temp.File("end.json"));
        Assert.Contains("PLAY", texts);
        Assert.Equal("1", Stored(temp, "TutorialMenuIsComplete", "int"));
        Assert.Equal("0", Stored(temp, "FirstGame", "int"));
        Assert.Equal("BanditThug", Stored(temp, "CurrentCharacter", "string"));
        // The results paid cups; the main screen shows the pass experience they brought.
        var cups = int.Parse(Stored(temp, "PathOfGloryScore", "int"), CultureInfo.InvariantCulture);
        // The amount depends on how the match went, so only its sign is checked.
        Assert.True(cups > 0, "no cups were paid");
        // A profile without this key reads as an empty string, which the next check turns into "0
        // / 100"; a stored 15 would be looked for as "15 / 100".
        var experience = Stored(temp, "BattlePassExperience", "int");
        Assert.Contains((experience.Length > 0 ? experience : "0") + " / 100", texts);
        // The map's play event was sent.
        var analytics = File.ReadAllText(Path.Combine(temp.Path, "analytics.jsonl"));
        // The quotes are part of the search, so a longer event name that starts the same way does
        // not match.
        Assert.Contains("\"Docks_Play\"", analytics);
        // The script took the first three pictures; "road-back" comes from the --screenshot
        // argument.
        foreach (var name in new[] { "tour-tab", "tour-play", "road-results", "road-back" })
            AssertPicture(Shot(name));
    }

    [SkippableFact]
    public void Every_tab_opens_its_screen_and_escape_comes_back_to_the_main_screen()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        string[] tabs = ["ButtonShop", "ButtonCharacter", "ButtonPathOfGlory", "ButtonSettings"];
        var script = new List<string>();
        // Script time in seconds, moved on by 1.6 for each tab: the tap at t, the picture at t +
        // 0.8, Escape down at t + 1.0 and up at t + 1.1. That leaves half a second for the main
        // screen to return before the next tap.
        var t = 1.0;
        foreach (var tab in tabs)
        {
            // The invariant culture keeps the decimal point; under a culture with a decimal comma
            // the time would be written "1,0".
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.0} tap {Bar}/{tab}"));
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.8:0.0} screenshot {Shot("tab-" + tab)}"));
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 1.0:0.0} key down Escape"));
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 1.1:0.0} key up Escape"));
            t += 1.6;
        }
        script.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.0} tap {Bar}/ButtonMain"));
        File.WriteAllLines(temp.File("tabs.txt"), script);
        // The frame count follows from the script: four tabs bring t from 1.0 to 7.4, and one more
        // second makes 8.4 / 0.05, about 168 frames. Adding a tab lengthens the run by itself.
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--fixed-dt", "0.05", "--frames", ((int)((t + 1) / 0.05)).ToString(CultureInfo.InvariantCulture),
            "--script", temp.File("tabs.txt"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        Assert.Contains("PLAY", Texts(temp.File("end.json")));
        foreach (var tab in tabs)
            AssertPicture(Shot("tab-" + tab));
    }

    /// <summary>
    /// Enter is pressed twice in one run, and the dumps between the presses tell which screen
    /// answered the first one.
    /// </summary>
    [SkippableFact]
    public void Enter_presses_the_default_button_of_the_window_on_top_then_of_the_main_screen()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        string[] script =
        [
            $"1.0 tap {Bar}/ButtonSettings",
            "1.8 tap MenuCanvas/SettingsScreen/Panel/ButtonControls",
            $"2.6 dump {temp.File("window.json")}",
            "2.8 key down Enter",
            "2.9 key up Enter",
            $"3.6 dump {temp.File("closed.json")}",
            "3.8 key down Escape",
            "3.9 key up Escape",
            "4.6 key down Enter",
            "4.7 key up Enter",
        ];
        File.WriteAllLines(temp.File("enter.txt"), script);
        // Past the tutorial level, so the first match is played openly against bots, offline as it is.
        var tutorialDone = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "TutorialLevelIsComplete", "int", "1");
        Assert.True(tutorialDone.ExitCode == 0, tutorialDone.Errors);
        // 130 frames make 6.5 seconds, so the match scene has 1.8 seconds to appear after Enter is
        // released at 4.7.
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialMenu", "--fixed-dt", "0.05", "--frames", "130",
            "--script", temp.File("enter.txt"), "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);

        // The window must first be seen open, or the next check would also pass when it had never
        // appeared.
        Assert.True(StateDumpObjects.IsActive(temp.File("window.json"), "ControlsWindow"));
        // This dump is taken at 3.6, before Escape goes down at 3.8, so the closing is owed to
        // Enter.
        Assert.False(StateDumpObjects.IsActive(temp.File("closed.json"), "ControlsWindow"), "Enter did not close the window with its default button");
        Assert.True(StateDumpObjects.IsActive(temp.File("closed.json"), "SettingsScreen"), "Enter reached past the window");
        // Back on the main screen, Enter is the play button: the first match starts.
        Assert.Equal("Docks", Scene(temp.File("end.json")));
    }



    [SkippableFact]
    public void Settings_changed_in_the_menu_survive_a_restart()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        const string Panel = "MenuCanvas/SettingsScreen/Panel";
        string[] script =
        [
            $"1.0 tap {Bar}/ButtonSettings",
            $"1.8 tap {Panel}/ButtonShadow",
            $"2.3 tap {Panel}/ButtonMusic",
            $"2.8 tap {Panel}/ButtonController",
            $"3.2 tap {Panel}/MusicVolumeQuieter",
            $"3.6 tap {Panel}/ButtonControls",
            "4.4 tap MenuCanvas/ControlsWindow/KeyUP",
            "4.8 key down I",
            "4.9 key up I",
            $"5.2 screenshot {Shot("controls")}",
            "5.4 key down Escape",
            "5.5 key up Escape",
        ];
        File.WriteAllLines(temp.File("settings.txt"), script);
        // 120 frames make 6 seconds, half a second past the last key release at 5.5.
        var first = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--fixed-dt", "0.05", "--frames", "120", "--script", temp.File("settings.txt"));
        Assert.True(first.ExitCode == 0, first.Errors);
        // The profile began empty, so these values are the result of one tap on each control.
        Assert.Equal("0", Stored(temp, "Shadow", "int"));
        Assert.Equal("0", Stored(temp, "Music", "int"));
        Assert.Equal("1", Stored(temp, "DynamicController", "int"));
        // Compared as text, so the tool's number format matters here too: "0.90" or "0,9" would
        // fail.
        Assert.Equal("0.9", Stored(temp, "MusicVolume", "float"));
        Assert.Equal("I", Stored(temp, "KeyUp", "string"));
        AssertPicture(Shot("controls"));

        // The second start reads them: the settings screen shows them, the stage has no shadows.
        File.WriteAllLines(temp.File("again.txt"), [$"1.0 tap {Bar}/ButtonSettings", $"2.0 screenshot {Shot("settings-restarted")}"]);
        // The same profile path is all that links this start to the first one. Its 50 frames make
        // 2.5 seconds, enough for the picture at 2.0.
        var second = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--fixed-dt", "0.05", "--frames", "50", "--script", temp.File("again.txt"));
        Assert.True(second.ExitCode == 0, second.Errors);
        // Read again after the second run, to show that starting up did not write a default over
        // the choice.
        Assert.Equal("0", Stored(temp, "Shadow", "int"));
        AssertPicture(Shot("settings-restarted"));
    }

    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    [InlineData("720x1280")]
    public void The_main_screen_fits_the_window(string size)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Shot("main-" + size);
        // There is no script here: the game idles for 40 frames, or 2 seconds, and the picture and
        // dump come from the arguments.
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", size, "--fixed-dt", "0.05", "--frames", "40",
            "--screenshot", path, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("PLAY", Texts(temp.File("end.json")));
        AssertPicture(path);
    }

    [SkippableFact]
    public void The_interface_scale_side_colours_and_reduced_motion_chosen_in_the_settings_survive_a_restart()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        const string Panel = "MenuCanvas/SettingsScreen/Panel";
        var script = new List<string> { $"1.0 tap {Bar}/ButtonSettings" };
        // Five steps up, each tap landing on the button as the interface grows under it.
        for (var i = 0; i < 5; i++)
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{1.6 + i * 0.4:0.0} tap {Panel}/ScaleLarger"));
        // The five scale taps fall at 1.6, 2.0, 2.4, 2.8 and 3.2, so by 3.8 the last change of
        // size has had 0.6 seconds to settle.
        script.Add($"3.8 tap {Panel}/TeamColorsHIGH_CONTRAST");
        script.Add($"4.2 tap {Panel}/ButtonReducedMotion");
        script.Add($"4.8 screenshot {Shot("settings-150")}");
        File.WriteAllLines(temp.File("scale.txt"), script);
        var first = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", "1280x720", "--fixed-dt", "0.05", "--frames", "110",
            "--script", temp.File("scale.txt"), "--dump", temp.File("first.json"));
        Assert.True(first.ExitCode == 0, first.Errors);
        // Five taps take a fresh profile to 150; a different step or default changes this number
        // and the "150%" label below.
        Assert.Equal("150", Stored(temp, "InterfaceScale", "int"));
        Assert.Equal("2", Stored(temp, "TeamColors", "int"));
        Assert.Equal("1", Stored(temp, "ReducedMotion", "int"));
        Assert.Contains("150%", Texts(temp.File("first.json")));
        AssertPicture(Shot("settings-150"));

        // The second start is at 150 % from its first frame: every tab still opens from a tap on it.
        string[] tabs = ["ButtonShop", "ButtonCharacter", "ButtonPathOfGlory", "ButtonSettings"];
        var again = new List<string>();
        for (var i = 0; i < tabs.Length; i++)
        {
            // Taps come at 1.0, 2.2, 3.4 and 4.6, each pictured 0.8 seconds later. No Escape comes
            // between them, so every tab after the first is tapped while another tab's screen is
            // open.
            again.Add(string.Create(CultureInfo.InvariantCulture, $"{1.0 + i * 1.2:0.0} tap {Bar}/{tabs[i]}"));
            again.Add(string.Create(CultureInfo.InvariantCulture, $"{1.8 + i * 1.2:0.0} screenshot {Shot("scaled-" + tabs[i])}"));
        }
        File.WriteAllLines(temp.File("again.txt"), again);
        var second = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", "1280x720", "--fixed-dt", "0.05", "--frames", "120",
            "--script", temp.File("again.txt"), "--dump", temp.File("second.json"));
        Assert.True(second.ExitCode == 0, second.Errors);
        // ButtonSettings is the last tab tapped, so the final dump holds the settings screen's
        // texts.
        var texts = Texts(temp.File("second.json"));
        Assert.Contains("150%", texts);
        Assert.Contains("Settings", texts);
        foreach (var tab in tabs)
            AssertPicture(Shot("scaled-" + tab));
    }

    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    [InlineData("720x1280")]
    public void At_150_percent_the_settings_open_from_their_tab_and_a_match_shows_the_chosen_colours(string size)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // The preferences tool sets the values, so this test does not depend on the settings
        // screen's buttons. Each call must succeed, or the later runs would use defaults.
        foreach (var (key, value) in new[] { ("InterfaceScale", "150"), ("TeamColors", "1"), ("ReducedMotion", "1") })
            Assert.Equal(0, GameProcess.Run("--profile", temp.Path, "--prefs", "set", key, "int", value).ExitCode);
        File.WriteAllLines(temp.File("settings.txt"), [$"1.0 tap {Bar}/ButtonSettings", $"1.8 screenshot {Shot("settings-150-" + size)}"]);
        var menu = GameProcess.Run("--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--size", size, "--fixed-dt", "0.05", "--frames", "40",
            "--script", temp.File("settings.txt"), "--dump", temp.File("menu.json"));
        Assert.True(menu.ExitCode == 0, menu.Errors);
        Assert.Contains("Side colours", Texts(temp.File("menu.json")));
        AssertPicture(Shot("settings-150-" + size));

        var match = Shot("match-150-" + size);
        // Opens the level directly with the same profile, which brings the stored scale and
        // colours into the match; 240 frames make 12 seconds.
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--scene", "Docks", "--seed", "3", "--size", size, "--fixed-dt", "0.05", "--frames", "240", "--screenshot", match);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        AssertPicture(match);
        // The player's bar in the blue/orange set's cyan (#5CE1FF) is on screen.
        var picture = PngPicture.Load(match);
        // Count looks at every second pixel both ways, so more than 20 hits stand for roughly 80
        // pixels of bar. The cyan itself is (92, 225, 255), and the limits leave some room for
        // blending around it.
        Assert.True(picture.Count(0, picture.Width, 0, picture.Height, (r, g, b) => r < 130 && g > 190 && b > 225) > 20, "no bar in the chosen player colour");
    }
}
