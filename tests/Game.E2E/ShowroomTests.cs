using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Catalog;
using Game.Content;
using Game.Content.Art.Looks;
using Game.Content.Samples;

namespace Game.E2E;

/// <summary>The showroom in the real window: a lit stage, cops blue on the left, bandits red on the right, portraits painted.</summary>
public class ShowroomTests
{
    private static string ScreenshotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    [SkippableFact]
    public void The_showroom_shows_both_sides_apart_with_their_portraits()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(ScreenshotFolder, "showroom.png");
        var run = GameProcess.Run("--profile", temp.Path, "--scene", SceneCatalog.Showroom, "--frames", "60",
            "--fixed-dt", "0.016666", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColours() > 60, "the showroom looks blank");

        // Blue belongs on the cops' half and red on the bandits', never the other way round.
        var (leftBlue, leftRed) = Tints(picture, 0, picture.Width / 2);
        var (rightBlue, rightRed) = Tints(picture, picture.Width / 2, picture.Width);
        Assert.True(leftBlue > 2 * rightBlue && leftBlue > 1500, $"blue pixels: cops' half {leftBlue}, bandits' half {rightBlue}");
        Assert.True(rightRed > 2 * leftRed && rightRed > 1500, $"red pixels: bandits' half {rightRed}, cops' half {leftRed}");

        // Over every head, the portrait's backdrop in the side's colour: the studio painted it in the window.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var catalog = GameCatalog.Find(rt)!;
        var fighters = LookTemplates.FightersOf(catalog);
        Assert.Equal(11, fighters.Count);
        var room = ShowroomSceneBuilder.Build(fighters, LookTemplates.WeaponsOf(catalog));
        var camera = Camera.Main!;
        var scale = picture.Height / 1080f;
        foreach (var (savePrefix, _) in fighters)
        {
            var label = camera.WorldToScreenPoint(room.Transform.Find(savePrefix)!.Position + new Vector3(0f, new WorldLabel().Height, 0f));
            var (r, _, b) = picture[(int)(label.X - 20f * scale), (int)(label.Y - 64f * scale)];
            switch (LookTemplates.MarkOf(savePrefix))
            {
                case EnFighterMark.COP:
                    Assert.True(b > r + 40, $"{savePrefix}'s portrait is not on blue ({r}, {b})");
                    break;
                case EnFighterMark.BANDIT:
                    Assert.True(r > b + 40, $"{savePrefix}'s portrait is not on red ({r}, {b})");
                    break;
            }
        }
    }

    /// <summary>Strongly blue and strongly red pixels between two columns.</summary>
    private static (int Blue, int Red) Tints(PngPicture picture, int from, int to)
    {
        int blue = 0, red = 0;
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = from; x < to; x += 2)
            {
                var (r, g, b) = picture[x, y];
                // Saturated only: skin, wood and tan cloth are warm but not red.
                if (b > 100 && b > 1.5f * r && b > 1.2f * g)
                    blue++;
                else if (r > 120 && r > 1.7f * g && r > 1.7f * b)
                    red++;
            }
        }
        return (blue, red);
    }
}
