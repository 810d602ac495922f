/*
 * Starts the game as a separate process for a fixed number of frames, then judges the run by its
 * exit code, its JSON state dump and its screenshot. Each test has its own temporary profile
 * folder, and runs within a test share it, so what one run stores is there for the next. That is
 * how the tutorial test moves the same profile from the tutorial level on to the menu.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>The real window: the game opens on the loading screen and reaches the menu.</summary>
public class StartUpTests
{

    [SkippableFact]
    public void Window_shows_the_loading_bar_then_the_menu()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var loading = Path.Combine(GameProcess.ScreenshotFolder, "startup-loading.png");
        var menu = Path.Combine(GameProcess.ScreenshotFolder, "startup-menu.png");

        // Two frames are about 0.03 seconds of game time, early enough for the bar to still read
        // 0%.
        var early = GameProcess.Run("--profile", temp.Path, "--frames", "2", "--fixed-dt", "0.016666",
            "--screenshot", loading, "--dump", temp.File("early.json"));
        Assert.True(early.ExitCode == 0, early.Errors);
        var earlyDump = JsonDocument.Parse(File.ReadAllText(temp.File("early.json"))).RootElement;
        Assert.Equal("Loading", earlyDump.GetProperty("scene").GetString());
        Assert.Contains("LOADING 0%", Texts(earlyDump));

        // Ninety frames give about 1.5 seconds. The profile has no finished tutorial, so without
        // the two dev switches the game could head for the tutorial level instead of staying on
        // the menu.
        var late = GameProcess.Run("--profile", temp.Path, "--frames", "90", "--fixed-dt", "0.016666", "--dev", "disableTutorialLevel,disableTutorialMenu",
            "--screenshot", menu, "--dump", temp.File("late.json"));
        Assert.True(late.ExitCode == 0, late.Errors);
        var lateDump = JsonDocument.Parse(File.ReadAllText(temp.File("late.json"))).RootElement;
        Assert.Equal("Menu", lateDump.GetProperty("scene").GetString());
        Assert.Contains("PLAY", Texts(lateDump));

        foreach (var path in new[] { loading, menu })
        {
            var picture = PngPicture.Load(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctSampledColours() > 4, $"{path} looks blank");
            // Rejects a nearly black or nearly white picture, which a few stray colours could
            // carry past the check above.
            Assert.InRange(picture.MeanBrightness(), 10, 245);
        }
        // The play button, the largest thing on the main screen, is green in the bottom-right corner.
        var shot = PngPicture.Load(menu);
        // The fixed point is only meaningful at 1280x720, which the loop above has already
        // asserted. The bytes widen to int in the comparison, so adding 40 cannot wrap.
        var (r, g, b) = shot[1100, 472];
        Assert.True(g > r + 40 && g > b + 40, "the play button is missing");
    }

    [SkippableFact]
    public void A_fresh_profile_goes_from_the_menu_to_the_tutorial_level_and_once_it_is_done_to_the_tour()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var fresh = GameProcess.Run("--profile", temp.Path, "--offline", "--frames", "150", "--fixed-dt", "0.02", "--dump", temp.File("fresh.json"));
        Assert.True(fresh.ExitCode == 0, fresh.Errors);
        Assert.Equal("Tutorial", JsonDocument.Parse(File.ReadAllText(temp.File("fresh.json"))).RootElement.GetProperty("scene").GetString());

        // Writes the flag into the same profile between two runs that otherwise differ only in the
        // screenshot, so the change of scene comes down to this value.
        var done = GameProcess.Run("--profile", temp.Path, "--prefs", "set", "TutorialLevelIsComplete", "int", "1");
        Assert.True(done.ExitCode == 0, done.Errors);
        var tour = Path.Combine(GameProcess.ScreenshotFolder, "startup-tour.png");
        var after = GameProcess.Run("--profile", temp.Path, "--offline", "--frames", "150", "--fixed-dt", "0.02", "--screenshot", tour, "--dump", temp.File("after.json"));
        Assert.True(after.ExitCode == 0, after.Errors);
        var dump = JsonDocument.Parse(File.ReadAllText(temp.File("after.json"))).RootElement;
        Assert.Equal("Menu", dump.GetProperty("scene").GetString());
        // The tour opens with its free fighter's box.
        Assert.True(StateDumpObjects.IsActive(dump, "LootBoxOpener"), "the tour did not start");
        Assert.True(PngPicture.Load(tour).DistinctSampledColours() > 8, "the tour picture looks blank");
    }


    [SkippableFact]
    public void Window_size_option_sets_the_picture_size()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "startup-portrait.png");
        var run = GameProcess.Run("--profile", temp.Path, "--frames", "60", "--fixed-dt", "0.016666",
            "--size", "540x960", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(path);
        // Width comes first, as in the option; a swapped pair would give 960x540 and fail.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 4);
    }

    /// <summary>
    /// A dump without a texts array makes GetProperty throw, so the test fails instead of searching
    /// an empty list.
    /// </summary>
    private static List<string> Texts(JsonElement dump) =>
        dump.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
}
