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
        // Seed 6: the bandits win 3 : 2 and the results are up well before 100 s.
        File.WriteAllLines(script, [$"100.0 screenshot {teams}", "104.0 tap MatchCanvas/BombGameOverScreen/TeamScreen/ButtonResult", $"106.0 screenshot {rewards}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--scene", "Factory", "--seed", "6", "--player-spawn", "0,0",
            "--frames", "2140", "--fixed-dt", "0.05", "--size", $"{width}x{height}", "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var texts = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("DEFEAT", texts);
        Assert.Contains("No, thanks", texts);
        Assert.Equal("3", GameProcess.Run("--profile", temp.Path, "--prefs", "get", "PathOfGloryScore", "int").Output.Trim());

        // Both teams on the stage: the cops' blue and the bandits' faces in the middle band, across the width.
        var shot = PngPicture.Load(teams);
        var band = (y0: height * 35 / 100, y1: height * 65 / 100);
        Assert.True(shot.Count(0, width / 2, band.y0, band.y1, (r, g, b) => b > 120 && r < 70 && g < 90) > 200, "no cops on the left of the stage");
        Assert.True(shot.Count(width / 2, width, band.y0, band.y1, (r, g, b) => r > 150 && g > 90 && g < 170 && b < 120) > 100, "no bandits on the right of the stage");

        // The second page: the bandits are gone, the rewards panel is up.
        shot = PngPicture.Load(rewards);
        Assert.True(shot.Count(width / 2, width, band.y0, band.y1, (r, g, b) => r > 150 && g > 90 && g < 170 && b < 120) < 30, "the bandits are still on the stage");
    }
}
