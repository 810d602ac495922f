namespace Game.E2E;

/// <summary>The real window: the gallery of painted pictures shows them, drawn from the sprite atlas.</summary>
public class PicturesTests
{

    [SkippableFact]
    public void Gallery_shows_a_gold_coin_among_its_pictures()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "pictures.png");
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Pictures", "--frames", "5", "--fixed-dt", "0.016666",
            "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);

        var picture = PngPicture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 40, "the gallery looks blank");
        // The coin is the first cell: 112 units square at (40, 30) from the top-left, 2/3 px per unit at 720 high.
        var (r, g, b) = Average(picture, 64, 57, radius: 3);
        Assert.True(r > 200 && g > 150 && b < 150 && r - b > 90, $"the coin's centre is ({r}, {g}, {b}), not gold");
        // Beside the coin is the night background, not a stray rectangle of sprite.
        var (br, bg, bb) = picture[8, 57];
        Assert.True(br < 60 && bg < 60 && bb < 80, $"the background beside the coin is ({br}, {bg}, {bb})");
    }

    private static (int R, int G, int B) Average(PngPicture picture, int cx, int cy, int radius)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var y = cy - radius; y <= cy + radius; y++)
        {
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                var (pr, pg, pb) = picture[x, y];
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }
}
