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

    [SkippableFact]
    public void Dragged_to_its_end_the_gallery_shows_the_game_pictures()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "pictures-game.png");
        // Two drags, each from the bottom edge to the top: the content stops hard at its end.
        File.WriteAllText(temp.File("script.txt"), $"""
            0.3 pointer down 960 40
            0.4 pointer move 960 400
            0.5 pointer move 960 800
            0.6 pointer move 960 1060
            0.7 pointer up
            0.9 pointer down 960 40
            1.0 pointer move 960 400
            1.1 pointer move 960 800
            1.2 pointer move 960 1060
            1.6 screenshot {path}
            1.7 pointer up
            """);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Pictures", "--fixed-dt", "0.016666", "--frames", "110",
            "--script", temp.File("script.txt"));
        Assert.True(run.ExitCode == 0, run.Errors);

        var picture = PngPicture.Load(path);
        Assert.True(picture.DistinctSampledColours() > 60, "the game's pictures look blank");
        // The first row starts with the two fraction badges: the cops' shield is blue, the bandits' bandana red.
        var (r, g, b) = Average(picture, 64, 152, radius: 2);
        Assert.True(b > 150 && b > r + 80, $"the cop badge is ({r}, {g}, {b}), not blue");
        var (br, bg, bb) = Average(picture, 159, 119, radius: 2);
        Assert.True(br > 180 && br > bg + 60 && br > bb + 60, $"the bandit badge is ({br}, {bg}, {bb}), not red");
        // The Docks card, lower left, shows its plan rather than the night background.
        var (mr, mg, mb) = Average(picture, 77, 503, radius: 3);
        Assert.True(mr + mg + mb > 200, $"the Docks card is ({mr}, {mg}, {mb}), too dark to be a map");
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
