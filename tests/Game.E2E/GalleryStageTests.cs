using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content;
using Game.Content.Samples;

namespace Game.E2E;

/// <summary>The 3D stage in the real window: lit, shadowed, and laid out as placed (+X on the right).</summary>
public class GalleryStageTests
{

    [SkippableFact]
    public void The_stage_is_lit_shadowed_and_not_mirrored()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "gallery-stage.png");
        var run = GameProcess.Run("--profile", temp.Path, "--scene", SceneCatalog.Stage, "--frames", "60",
            "--fixed-dt", "0.016666", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 40, "the stage looks blank");

        // Where the engine says things are, the picture must show them.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stage = GalleryStage.Build();
        var camera = Camera.Main!;
        var sun = stage.Transform.Find("Sun")!.Forward;
        var bandit = stage.Transform.Find("Bandit")!.Position;
        var cop = stage.Transform.Find("Cop")!.Position;

        // The floor under the shadow of the bandit's head, and open floor at much the same distance.
        var head = bandit + new Vector3(0f, 1.78f, 0f);
        var shadowed = Brightness(picture, camera, head + sun * (-head.Y / sun.Y));
        var lit = Brightness(picture, camera, new Vector3(0.4f, 0f, 2.2f));
        Assert.True(lit > shadowed + 40, $"lit floor {lit:F0} is not clearly brighter than shadowed floor {shadowed:F0}");

        var blueAt = camera.WorldToScreenPoint(cop + new Vector3(0f, 0.75f, 0f));
        var redAt = camera.WorldToScreenPoint(bandit + new Vector3(0f, 0.75f, 0f));
        var (br, _, bb) = picture[(int)blueAt.X, (int)blueAt.Y];
        var (rr, _, rb) = picture[(int)redAt.X, (int)redAt.Y];
        Assert.True(bb > br + 60, $"no blue fighter at {blueAt}");
        Assert.True(rr > rb + 60, $"no red fighter at {redAt}");
        Assert.True(redAt.X > blueAt.X + 100, "the red fighter, placed at +X, is not right of the blue one");
    }

    /// <summary>Mean brightness of the 5x5 pixels where a world point lands.</summary>
    private static double Brightness(PngPicture picture, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        var sum = 0.0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var (r, g, b) = picture[(int)p.X + dx, (int)p.Y + dy];
                sum += (r + g + b) / 3.0;
            }
        }
        return sum / 25;
    }
}
