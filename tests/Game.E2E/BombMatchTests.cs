using System.Text.Json;

namespace Game.E2E;

/// <summary>A bomb match in the real window: the matchmaking, the player taking the bomb at the spawner, carrying it home and scoring.</summary>
[Collection(FocusedWindowCollection.Name)]
public class BombMatchTests
{
    [SkippableFact]
    public void The_player_takes_the_bomb_carries_it_home_with_the_host_marked_and_scores()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var loading = Path.Combine(GameProcess.ScreenshotFolder, "bomb-loading.png");
        var carry = Path.Combine(GameProcess.ScreenshotFolder, "bomb-carry.png");
        var scored = Path.Combine(GameProcess.ScreenshotFolder, "bomb-scored.png");
        var script = temp.File("bomb.txt");
        // Seed 1 puts the first bomb on the spawner in the middle, where the player enters; the matchmaking is
        // over by 7 s. Then round the cover east of the road, down to the cops' host at (0, -15) and back onto it.
        File.WriteAllLines(script,
        [
            $"1.0 screenshot {loading}",
            "8.0 key down D", "8.34 key up D",
            "8.34 key down S", $"8.9 screenshot {carry}", "10.2 key up S",
            "10.2 key down A", "10.54 key up A",
            $"11.5 screenshot {scored}",
        ]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Factory", "--seed", "1", "--player-spawn", "0,0", "--frames", "250", "--fixed-dt", "0.05",
            "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // The drum: cops' slots above, bandits' below.
        Assert.True(PngPicture.Load(loading).ShowsDrum(), "no cops above and bandits below on the matchmaking screen");

        // Carrying: the score at the top centre, and the host (off screen to the south) marked on the bottom edge.
        var carrying = PngPicture.Load(carry);
        Assert.True(carrying.Count(560, 720, 30, 80, (r, g, b) => r > 220 && g > 220 && b > 220) > 60, "no score at the top");
        Assert.True(carrying.Count(0, 1280, 600, 720, (r, g, b) => r > 220 && g > 160 && b < 90) > 40, "no host marker on the bottom edge");

        // Scored: the score reads 1 : 0 and the new bomb, off screen, is marked on an edge: white while it waits,
        // blue or red once someone has taken it.
        var dump = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement;
        var texts = dump.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("1 : 0", texts);
        var end = PngPicture.Load(scored);
        Assert.True(end.Count(560, 720, 30, 80, (r, g, b) => r > 220 && g > 220 && b > 220) > 60, "no score at the top");
        Assert.True(EdgeCount(end, (r, g, b) => (r > 235 && g > 235 && b > 235) || (r > 235 && g < 40 && b < 40) || (b > 235 && r < 40 && g < 40)) > 30, "no bomb marker on an edge");
    }

    // The four edge bands below the score: its white digits are no marker.
    private static int EdgeCount(PngPicture picture, Func<byte, byte, byte, bool> match) =>
        picture.Count(0, 1280, 60, 180, match) + picture.Count(0, 1280, 600, 720, match)
        + picture.Count(0, 140, 180, 600, match) + picture.Count(1140, 1280, 180, 600, match);
}
