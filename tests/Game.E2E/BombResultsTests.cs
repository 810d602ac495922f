using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// A whole bomb match in the real window, played out by the bots while the player stands at the start, to
/// its results: both teams on the stage with their nicks, at a wide and a tall window; the cups of the
/// defeat are stored.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class BombResultsTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_bomb_match_ends_on_both_teams_posed_and_the_defeats_cups_stored(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var teams = Path.Combine(GameProcess.ScreenshotFolder, $"bomb-results-teams-{width}x{height}.png");
        // Seed 6 from the middle of the map, the player standing, frames of 0.1 s: the bots play the match out,
        // the bandits win 3 : 1 and the results are up by 76 s of play (the script's clock is the wall's, so the
        // picture is the run's last frame).
        var run = GameProcess.Run("--profile", temp.Path, "--offline", "--scene", "Factory", "--seed", "6", "--player-spawn", "0,0",
            "--frames", "780", "--fixed-dt", "0.1", "--size", $"{width}x{height}", "--screenshot", teams, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        var texts = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("DEFEAT", texts);
        Assert.Contains("1 : 3", texts);
        Assert.Equal("3", GameProcess.Run("--profile", temp.Path, "--prefs", "get", "PathOfGloryScore", "int").Output.Trim());

        // Both teams on the stage: the cops' blue on the left, the bandits' skin and red on the right.
        var shot = PngPicture.Load(teams);
        var (top, bottom) = (height * 35 / 100, height * 65 / 100);
        Assert.True(shot.Count(0, width / 2, top, bottom, (r, g, b) => b > 110 && r < 80 && g < 100) > 200, "no cops on the left of the stage");
        Assert.True(shot.Count(width / 2, width, top, bottom, (r, g, b) => r > 150 && g < 150 && b < 150 && r - b > 60) > 100, "no bandits on the right of the stage");
    }
}
