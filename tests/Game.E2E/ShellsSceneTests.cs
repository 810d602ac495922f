using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Combat;
using Game.Content;
using Game.Content.Samples;

namespace Game.E2E;

/// <summary>The shells sample in the real window: shells and props drawn, and the barrel row gone after its chain.</summary>
public class ShellsSceneTests
{
    [SkippableFact]
    public void The_barrel_row_stands_at_first_and_has_blown_itself_away_a_few_seconds_later()
    {
        GameProcess.RequireDisplay();
        var before = Shot("shells-start.png", 20);
        var after = Shot("shells-later.png", 420);
        Assert.True(before.DistinctSampledColours() > 40, "the shells sample looks blank");

        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        ShellsSceneBuilder.Build();
        var camera = Camera.Main!;
        var barrels = new List<ExplodedObstacle>();
        rt.FindObjectsOfType(barrels);
        Assert.Equal(4, barrels.Count);
        foreach (var barrel in barrels)
        {
            var at = camera.WorldToScreenPoint(barrel.Transform.Position + new Vector3(0f, 0.3f, 0f));
            Assert.True(RedNear(before, at), $"no red barrel at {at} at first");
            Assert.False(RedNear(after, at), $"a red barrel still at {at}");
        }
    }

    // The point lies by a barrel's band: a world drawn at a reduced resolution may move the band's edge a pixel,
    // so the barrel counts as there when red is within a few pixels of the point (and as gone when none is).
    private static bool RedNear(PngPicture picture, Vector3 at)
    {
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                if (Red(picture[(int)at.X + dx, (int)at.Y + dy]))
                    return true;
            }
        }
        return false;
    }

    // Lit or in its own shade, the barrel is red well above green; the floor is greener than red.
    private static bool Red((byte R, byte G, byte B) c) => c.R > 50 && c.R > 1.8 * c.G;

    private static PngPicture Shot(string name, int frames)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, name);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", SceneCatalog.Shells, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-dt", "0.016666", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngPicture.Load(path);
    }
}
