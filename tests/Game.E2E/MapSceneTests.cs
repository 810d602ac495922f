using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.E2E;

/// <summary>Every level scene in the real window, once the match is under way: the map fills the picture, lit, with its own colours.</summary>
public class MapSceneTests
{
    private static string ScreenshotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    public static TheoryData<string> Maps => new(MapLoader.NamesIn(DataFolder.Default));

    [SkippableTheory]
    [MemberData(nameof(Maps))]
    public void The_map_is_drawn_lit_and_not_blank(string name)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(ScreenshotFolder, $"map-{name}.png");
        // Past a deathmatch's matchmaking screen (at most 7 s) and its start banner.
        var run = GameProcess.Run("--profile", temp.Path, "--scene", name, "--frames", "180", "--fixed-dt", "0.05", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 40, $"{name} looks blank");
        Assert.InRange(picture.MeanBrightness(), 50, 220);
        // The middle of the picture is lit floor rather than black or sky; the fighter stands there, so the
        // area round it is averaged, not the one pixel its trousers may cover.
        long sum = 0, samples = 0;
        for (var y = 220; y < 500; y += 8)
        {
            for (var x = 400; x < 880; x += 8)
            {
                var (r, g, b) = picture[x, y];
                sum += r + g + b;
                samples++;
            }
        }
        Assert.True(sum / samples > 150, $"{name}: the middle of the picture is dark ({sum / samples} on average)");
    }
}
