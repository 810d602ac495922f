using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// A whole bomb match in the real window, played out by the bots while the player stands at the start, to
/// its results: both teams on the stage with their nicks, then the player's fighter alone with the
/// rewards, at a wide and a tall window; the cups of the defeat are stored.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class BombResultsTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_bomb_match_ends_on_both_teams_posed_then_the_players_fighter_and_its_rewards(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var teams = Path.Combine(GameProcess.ScreenshotFolder, $"bomb-results-teams-{width}x{height}.png");
        var rewards = Path.Combine(GameProcess.ScreenshotFolder, $"bomb-results-rewards-{width}x{height}.png");
        var script = temp.File("results.txt");
        // Seed 6: the bandits win 3 : 2 and the results are up before 62 s.
        File.WriteAllLines(script, [$"62.0 screenshot {teams}", "64.0 tap MatchCanvas/BombGameOverScreen/TeamScreen/ButtonResult", $"66.0 screenshot {rewards}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--scene", "Factory", "--seed", "6", "--player-spawn", "0,0",
            "--frames", "1340", "--fixed-dt", "0.05", "--size", $"{width}x{height}", "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var texts = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("DEFEAT", texts);
        Assert.Contains("No, thanks", texts);
        Assert.Equal("3", GameProcess.Run("--profile", temp.Path, "--prefs", "get", "PathOfGloryScore", "int").Output.Trim());

        // Both teams on the stage: the cops' blue on the left, the bandits' skin and red on the right.
        var shot = PngPicture.Load(teams);
        var (top, bottom) = (height * 35 / 100, height * 65 / 100);
        Assert.True(shot.Count(0, width / 2, top, bottom, (r, g, b) => b > 110 && r < 80 && g < 100) > 200, "no cops on the left of the stage");
        Assert.True(shot.Count(width / 2, width, top, bottom, (r, g, b) => r > 150 && g < 150 && b < 150 && r - b > 60) > 100, "no bandits on the right of the stage");

        // The second page (the end of the run): the rewards, and no label of the other fighters left.
        Assert.Contains("Cups", texts);
        Assert.DoesNotContain("Bot9", texts);
    }
}
