using System.Text.Json;

namespace Game.E2E;

/// <summary>The real window: the widget gallery draws every widget, laid out, with its texts.</summary>
public class WidgetGalleryTests
{

    [SkippableFact]
    public void The_gallery_shows_its_widgets_laid_out()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "widgets.png");

        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Widgets", "--frames", "10", "--fixed-dt", "0.016666",
            "--screenshot", path, "--dump", temp.File("widgets.json"));

        Assert.True(run.ExitCode == 0, run.Errors);
        var texts = JsonDocument.Parse(File.ReadAllText(temp.File("widgets.json"))).RootElement
            .GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("WIDGETS", texts);
        Assert.Contains("Your name", texts);
        Assert.Contains("Docks", texts);
        // Only the rows the list shows are drawn; the twelfth cell is there.
        Assert.Contains("Row 1", texts);
        Assert.DoesNotContain("Row 30", texts);
        Assert.Contains("12", texts);

        var picture = PngPicture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 8, "the gallery looks blank");
        Assert.InRange(picture.MeanBrightness(), 20, 200);
        // The green Play button at the top left of the first column, laid out where the columns put it.
        var (r, g, b) = picture[70, 200];
        Assert.True(g > 150 && g > r + 60 && g > b + 40, $"no green Play button at (70, 200): {r},{g},{b}");
    }
}
