using Engine.Hosting;
using Engine.Raylib;

namespace Game.E2E;

/// <summary>
/// The low quality draws the world at a reduced resolution and stretches it over the window: the picture must
/// still be the high quality's, upright and reaching every edge, with only the softness of the stretch between them.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class GraphicsQualityTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1001, 563)]
    public void The_low_world_is_the_high_world_stretched_over_the_whole_window(int width, int height)
    {
        GameProcess.RequireDisplay();
        var low = Shot("low", width, height);
        var high = Shot("high", width, height);
        Assert.Equal((width, height), (low.Width, low.Height));

        // Samples well inside the picture, and the last row and column, where a stretch that falls short leaves black.
        var (mean, far) = Difference(low, high, 0, width, 0, height, 8);
        var (rightMean, _) = Difference(low, high, width - 1, width, 0, height, 4);
        var (bottomMean, _) = Difference(low, high, 0, width, height - 1, height, 4);
        Assert.True(mean < 6 && far < 0.03, $"the low picture differs from the high one: mean {mean:F1}, {far:P1} of samples far off");
        Assert.True(rightMean < 12 && bottomMean < 12, $"the low picture's edges differ: right {rightMean:F1}, bottom {bottomMean:F1}");
    }

    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(640, 360, 2f / 3f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(3840, 2160, 0.25f)]
    public void The_low_world_shades_two_thirds_of_a_window_and_never_more_than_960x540_pixels(int width, int height, float scale)
    {
        Assert.Equal(scale, WorldRenderer.WorldScale(GraphicsQuality.Low, width, height), 3);
        Assert.Equal(1f, WorldRenderer.WorldScale(GraphicsQuality.High, width, height));
    }

    private static PngPicture Shot(string quality, int width, int height)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, $"quality-{quality}-{width}x{height}.png");
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Stage", "--seed", "3", "--size", $"{width}x{height}",
            "--fixed-dt", "0.016667", "--frames", "30", "--graphics", quality, "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngPicture.Load(path);
    }

    /// <summary>Mean difference per channel over samples of a box, and the share of samples more than 48 off in a channel.</summary>
    private static (double Mean, double FarShare) Difference(PngPicture a, PngPicture b, int x0, int x1, int y0, int y1, int step)
    {
        double sum = 0;
        var samples = 0;
        var far = 0;
        for (var y = y0; y < y1; y += step)
        {
            for (var x = x0; x < x1; x += step)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                var dr = Math.Abs(ar - br);
                var dg = Math.Abs(ag - bg);
                var db = Math.Abs(ab - bb);
                sum += (dr + dg + db) / 3.0;
                far += Math.Max(dr, Math.Max(dg, db)) > 48 ? 1 : 0;
                samples++;
            }
        }
        return (sum / samples, (double)far / samples);
    }
}
