using System.Text.Json;

namespace Game.E2E;

/// <summary>A whole short deathmatch in the real window: matchmaking, a fight under the clock, the end and the results.</summary>
[Collection(FocusedWindowCollection.Name)]
public class DeathmatchTests
{
    [SkippableFact]
    public void A_short_match_runs_from_the_matchmaking_through_a_fight_to_the_results()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var loading = Path.Combine(GameProcess.ScreenshotFolder, "deathmatch-loading.png");
        var play = Path.Combine(GameProcess.ScreenshotFolder, "deathmatch-play.png");
        var results = Path.Combine(GameProcess.ScreenshotFolder, "deathmatch-results.png");
        var script = temp.File("match.txt");
        // The matchmaking lasts 3 to 7 s, so 9 s is always in play and the 15-second match is over by 22.1 s.
        File.WriteAllLines(script, [$"1.0 screenshot {loading}", $"9.0 screenshot {play}"]);
        // A seed whose match has the player score in the 15 s (not every seed does: the fight is drawn).
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "2", "--player-spawn", "0,0", "--match-seconds", "15", "--frames", "500", "--fixed-dt", "0.05",
            "--script", script, "--screenshot", results, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // The drum: cops' slots above, bandits' below.
        Assert.True(PngPicture.Load(loading).ShowsDrum(), "no cops above and bandits below on the matchmaking screen");

        // In play: the clock at the top centre, the player's fighter in the middle.
        var match = PngPicture.Load(play);
        Assert.True(match.Count(560, 720, 30, 80, (r, g, b) => r > 220 && g > 220 && b > 220) > 60, "no clock at the top");
        Assert.True(match.Count(580, 700, 240, 400, (r, g, b) => b > 120 && b > r + 60 && b > g + 30) > 150, "no fighter in the middle");

        var dump = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement;
        Assert.Equal("Docks", dump.GetProperty("scene").GetString());
        var texts = dump.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        var shown = string.Join(" | ", texts);
        Assert.True(texts.Contains("Results") && texts.Contains("Kills"), $"no results on screen: {shown}");
        Assert.True(texts.Exists(t => t.EndsWith("</size> place", StringComparison.Ordinal)), $"no place: {shown}");

        // The player, standing where the two teams meet in the middle of the map, wins a fight against bots
        // that fight back.
        Assert.True(int.TryParse(texts[texts.IndexOf("Kills") + 1], out var kills) && kills > 0, $"the player killed nobody: {shown}");
        // The results' yellow place line on the panel at the right.
        var end = PngPicture.Load(results);
        Assert.True(end.Count(820, 1200, 150, 240, (r, g, b) => r > 200 && g > 160 && b < 120) > 300, "no place line on the results");
    }
}
