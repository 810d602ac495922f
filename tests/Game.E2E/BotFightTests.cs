namespace Game.E2E;

/// <summary>Half a minute of a deathmatch against bots in the real window: the map is alive with fighters on the move.</summary>
[Collection(FocusedWindowCollection.Name)]
public class BotFightTests
{
    [SkippableFact]
    public void Thirty_seconds_against_bots_show_fighters_moving_and_fighting_round_the_player()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var before = Path.Combine(GameProcess.ScreenshotFolder, "bots-fight-a.png");
        var after = Path.Combine(GameProcess.ScreenshotFolder, "bots-fight-b.png");
        var script = temp.File("fight.txt");
        // In play from 7 s at the latest; the player stands where the two teams meet in the middle of the map.
        File.WriteAllLines(script, [$"14.0 screenshot {before}", $"14.5 screenshot {after}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "1", "--player-spawn", "0,0",
            "--frames", "600", "--fixed-dt", "0.05", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // Below the clock, half a second changes the picture: fighters walk, turn, fire and fall.
        var a = PngPicture.Load(before);
        var b = PngPicture.Load(after);
        var changed = 0;
        for (var y = 120; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                changed += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60 ? 1 : 0;
            }
        }
        Assert.True(changed > 400, $"only {changed} sampled pixels changed in half a second of a fight");
    }
}
