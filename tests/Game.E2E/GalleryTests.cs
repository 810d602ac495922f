/*
 * Replays one timed input script against the real game and checks the window stack at three
 * moments. A run's state is read from the JSON it dumps, so each moment needs its own run from the
 * start, cut off at a later time. The screenshots land in a shared folder and are compared after
 * the last run.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>The interface gallery driven like a player: tabs, stacked windows, the backdrop tap, a notification.</summary>
public class GalleryTests
{

    /// <summary>
    /// The test's stop times (3.8, 4.4 and 5.5) fall between these steps, so moving a step may mean
    /// moving a stop time too.
    /// </summary>
    private static string Script(TempFolder temp) =>
        $"""
        0.5 tap Gallery/Tabs/Widgets
        1.2 screenshot {GameProcess.ScreenshotFolder}/gallery-widgets.png
        1.5 tap Gallery/Tabs/Pictures
        2.2 screenshot {GameProcess.ScreenshotFolder}/gallery-pictures.png
        2.5 tap Gallery/Tabs/Open window
        3.0 tap Gallery/Window/Open another
        3.6 screenshot {GameProcess.ScreenshotFolder}/gallery-two-windows.png
        4.0 pointer down 60 60   # the dimmed backdrop, outside both windows
        4.05 pointer up
        4.6 tap Gallery/Tabs/Notify   # under the backdrop: closes the first window
        5.0 tap Gallery/Tabs/Notify
        5.3 screenshot {GameProcess.ScreenshotFolder}/gallery-notification.png
        """;

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounding up: 5.5 gives 330 frames of 0.016666 s,
    /// about 5.4998 s of game time. Steps timed later do not run.
    /// </summary>
    private static JsonElement RunUntil(TempFolder temp, double seconds, string name)
    {
        File.WriteAllText(temp.File("script.txt"), Script(temp));
        var frames = (int)Math.Ceiling(seconds * 60);
        var run = GameProcess.Run("--scene", "UiGallery", "--profile", temp.Path, "--fixed-dt", "0.016666",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", temp.File("script.txt"), "--dump", temp.File(name));
        Assert.True(run.ExitCode == 0, run.Errors);
        // The document stays undisposed because the returned element still reads from it.
        return JsonDocument.Parse(File.ReadAllText(temp.File(name))).RootElement;
    }

    /// <summary>
    /// Keeps the dump's order, which the test compares as well as the names.
    /// </summary>
    private static string[] Windows(JsonElement dump) => dump.GetProperty("windows").EnumerateArray().Select(w => w.GetString()!).ToArray();

    [SkippableFact]
    public void Second_window_hides_the_first_and_the_backdrop_closes_only_the_top_one()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var twoOpen = RunUntil(temp, 3.8, "two.json");
        Assert.Equal("PicturesScreen", twoOpen.GetProperty("screen").GetString());
        Assert.Equal(new[] { "Window", "SecondWindow" }, Windows(twoOpen));

        // Past the backdrop tap at 4.0 but before the tap at 4.6, so one window must remain.
        var backTapped = RunUntil(temp, 4.4, "one.json");
        Assert.Equal(new[] { "Window" }, Windows(backTapped));

        var end = RunUntil(temp, 5.5, "end.json");
        Assert.Empty(Windows(end));
        Assert.Contains("A notification", end.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));

        // The last run took these pictures again, replacing those of the shorter runs.
        var pictures = PngPicture.Load(Path.Combine(GameProcess.ScreenshotFolder, "gallery-pictures.png"));
        var dimmed = PngPicture.Load(Path.Combine(GameProcess.ScreenshotFolder, "gallery-two-windows.png"));
        Assert.True(pictures.DistinctSampledColours() > 20);
        // If the open screen averages 100, the one behind two windows must stay below 80.
        Assert.True(dimmed.MeanBrightness() < pictures.MeanBrightness() * 0.8, "an open window should dim what is behind it");
        Assert.True(PngPicture.Load(Path.Combine(GameProcess.ScreenshotFolder, "gallery-widgets.png")).DistinctSampledColours() > 20);
        Assert.True(PngPicture.Load(Path.Combine(GameProcess.ScreenshotFolder, "gallery-notification.png")).DistinctSampledColours() > 20);
    }
}
