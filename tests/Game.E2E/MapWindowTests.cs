/*
 * Drives the menu with timed scripts and checks what the game leaves behind: the JSON dump of its
 * texts and screen, the saved preferences and the screenshots. Each test keeps one temporary
 * profile across several game processes, so a later run starts from what an earlier one saved.
 * That makes the order of the runs matter: preferences or language first, then the screens that
 * depend on them.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.E2E;

/// <summary>The main screen's map window and map information, and the roster's locks, in the real window in English and Russian.</summary>
public class MapWindowTests
{
    /// <summary>
    /// Object paths that the scripts extend to reach a button, so a renamed menu object breaks the
    /// taps here.
    /// </summary>
    private const string Main = "MenuCanvas/MainScreen";
    private const string Window = "MenuCanvas/MapWindow";

    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, "maps-" + name + ".png");

    /// <summary>
    /// Disposing the document would invalidate the element handed back, so it is left open.
    /// </summary>
    private static JsonElement Dump(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    private static List<string> Texts(JsonElement dump) => [.. dump.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!)];

    /// <summary>
    /// Rejects a picture that is almost one colour, nearly black or nearly white; it does not check
    /// the layout.
    /// </summary>
    private static void AssertPicture(string path)
    {
        var picture = PngPicture.Load(path);
        Assert.True(picture.DistinctSampledColours() > 8, $"{path} looks blank");
        Assert.InRange(picture.MeanBrightness(), 10, 245);
    }

    /// <summary>
    /// The divisor must equal the --fixed-dt that Play passes, or runs would end at the wrong time.
    /// 7.0 seconds gives 140 frames; a fraction of a frame is dropped.
    /// </summary>
    private static string Frames(double seconds) => ((int)(seconds / 0.05)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the script to name.txt and leaves the final state in name.json, which callers read
    /// afterwards. The seconds must reach past the last script step, or that step is never played.
    /// </summary>
    private static GameProcess Play(TempFolder temp, string name, string[] script, double seconds, params string[] more)
    {
        File.WriteAllLines(temp.File(name + ".txt"), script);
        var run = GameProcess.Run([
            "--profile", temp.Path, "--offline", "--dev", "disableTutorialLevel,disableTutorialMenu", "--fixed-dt", "0.05", "--frames", Frames(seconds),
            "--script", temp.File(name + ".txt"), "--dump", temp.File(name + ".json"), .. more]);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Catches an exception the game reported on its error stream while still exiting with code
        // 0.
        Assert.DoesNotContain("Exception", run.Errors);
        return run;
    }

    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    [InlineData("720x1280")]
    public void The_map_window_chooses_an_open_map_refuses_a_locked_one_and_goes_back(string size)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // Opens Market in the profile before the game starts; without this its tap would meet a
        // locked map.
        Assert.Equal(0, GameProcess.Run("--profile", temp.Path, "--prefs", "set", "MarketMapOpen", "int", "1").ExitCode);
        string[] script =
        [
            $"1.0 tap {Main}/Map/ButtonMap",
            $"1.8 screenshot {Shot("window-" + size)}",
            // Railyard is locked: the tap only sounds, the window stays; Market was opened and is chosen.
            $"2.0 tap {Window}/Maps/MapRailyard",
            $"2.6 tap {Window}/Maps/MapMarket",
            $"3.4 screenshot {Shot("main-" + size)}",
            $"3.6 tap {Main}/Map/ButtonNextMap",
            $"3.8 tap {Main}/Map/ButtonMapInfo",
            $"4.6 screenshot {Shot("info-" + size)}",
            "4.8 key down Escape",
            "4.9 key up Escape",
            $"5.4 tap {Main}/Map/ButtonMap",
            $"6.2 tap {Window}/Back",
        ];
        Play(temp, "maps", script, 7.0, "--size", size);

        var end = Dump(temp.File("maps.json"));
        // Read by a separate process, so the choice must have been saved to the profile. Had the
        // locked tap chosen Railyard and closed the window, the arrow would have moved on from
        // there instead of arriving at 2.
        Assert.Equal("MainScreen", end.GetProperty("screen").GetString());
        // Market chosen in the window, then the arrow went on to Railyard, whose information told what opens it.
        Assert.Equal("2", GameProcess.Run("--profile", temp.Path, "--prefs", "get", "CurrentLevelIndex", "int").Output.Trim());
        Assert.Contains("Railyard", Texts(end));
        // The size is part of each file name, so the three window sizes keep separate pictures.
        foreach (var name in new[] { "window", "main", "info" })
            AssertPicture(Shot(name + "-" + size));
    }

    [SkippableFact]
    public void In_russian_the_map_window_names_the_glory_level_and_the_roster_how_each_fighter_is_won()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        // The language chosen in the settings reloads the game in Russian and is kept for the next start.
        Play(temp, "language", [
            "1.0 tap MenuCanvas/Hud/NavigationBar/ButtonSettings",
            "1.8 tap MenuCanvas/SettingsScreen/Panel/Language",
            "2.3 tap MenuCanvas/SettingsScreen/Panel/Language/Dropdown List/Viewport/Content/Русский",
        ], 4.0);

        // This profile never had MarketMapOpen set, so Market is still locked and its entry shows
        // the glory level needed.
        Play(temp, "window", [$"1.0 tap {Main}/Map/ButtonMap", $"1.8 screenshot {Shot("window-ru")}"], 2.0);
        var window = Texts(Dump(temp.File("window.json")));
        Assert.Contains("Карты", window);
        // Both conditions must hold for the same text, which ties the level to Market rather than
        // to another map.
        Assert.Contains(window, t => t.Contains("(откроется на 4 уровне славы)", StringComparison.Ordinal) && t.StartsWith("Рынок", StringComparison.Ordinal));
        Assert.Contains("Цель: Бой насмерть в тесных торговых рядах.", window);

        Play(temp, "roster", ["1.0 tap MenuCanvas/Hud/NavigationBar/ButtonCharacter", $"1.8 screenshot {Shot("roster-ru")}"], 2.0);
        // These labels must each match a whole text in the dump, not just part of one.
        var roster = Texts(Dump(temp.File("roster.json")));
        Assert.Contains("Награда пути славы", roster);
        Assert.Contains("Награда боевого пропуска", roster);
        Assert.Contains("Из ящиков", roster);
        Assert.Contains("1 УР", roster);
        AssertPicture(Shot("window-ru"));
        AssertPicture(Shot("roster-ru"));
    }
}
