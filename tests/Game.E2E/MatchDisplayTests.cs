using System.Text.Json;

namespace Game.E2E;

/// <summary>
/// The match display in the real window, on a seeded match where the player walks into the middle of the
/// fight and falls: bars over the fighters, the kill feed, the death screen and the exit confirmation
/// opened with Esc, at two window sizes.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class MatchDisplayTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Bars_over_the_fighters_the_feed_the_death_screen_and_the_exit_question(int width, int height)
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var fight = Shot($"display-fight-{width}x{height}.png");
        var death = Shot($"display-death-{width}x{height}.png");
        var exit = Shot($"display-exit-{width}x{height}.png");
        var script = temp.File("display.txt");
        // Seed 3 from the middle of the map: the fight is on by 11 s, the player falls just before 16 s and is
        // back before 23 s, when Esc asks whether to leave.
        File.WriteAllLines(script, [$"11.0 screenshot {fight}", $"16.0 screenshot {death}", "23.0 key down Escape", "23.1 key up Escape", $"24.0 screenshot {exit}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "3", "--player-spawn", "0,0", "--match-seconds", "60",
            "--frames", "490", "--fixed-dt", "0.05", "--size", $"{width}x{height}", "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        var s = height / 720f;

        // In the fight: the player's green bar over the middle of the screen, red enemy bars near it.
        var shot = PngPicture.Load(fight);
        Assert.True(Count(shot, s, 560, 720, 150, 300, (r, g, b) => Near(r, g, b, 50, 217, 104)) > 20, "no player's bar over the player");
        Assert.True(Count(shot, s, 300, 1000, 40, 400, (r, g, b) => Near(r, g, b, 221, 49, 49)) > 30, "no enemy bars in the fight");

        // Dead: the panel low in the middle with its white heading, the feed's dark lines at the top right.
        shot = PngPicture.Load(death);
        Assert.True(Count(shot, s, 380, 900, 510, 680, (r, g, b) => r < 70 && g < 75 && b < 90) > 12000, "no death panel");
        Assert.True(Count(shot, s, 500, 800, 535, 570, (r, g, b) => r > 220 && g > 220 && b > 220) > 80, "no heading on the death panel");
        Assert.True(Count(shot, s, 1000, 1260, 20, 70, (r, g, b) => r < 70 && g < 75 && b < 90) > 400, "no kill feed");

        // Esc over the running match: the question, with the cups it costs.
        var texts = JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        var shown = string.Join(" | ", texts);
        Assert.True(texts.Contains("Leave the match?") && texts.Contains("-2") && texts.Contains("Stay"), $"no exit question: {shown}");
        shot = PngPicture.Load(exit);
        Assert.True(Count(shot, s, 440, 840, 200, 250, (r, g, b) => r > 200 && g > 160 && b < 120) > 100, "no title on the exit question");
    }

    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, name);

    private static bool Near(byte r, byte g, byte b, int R, int G, int B) => Math.Abs(r - R) < 30 && Math.Abs(g - G) < 30 && Math.Abs(b - B) < 30;

    /// <summary>Matching pixels in a box given at 1280x720 and scaled by <paramref name="s"/>, every other pixel at 1280x720.</summary>
    private static int Count(PngPicture picture, float s, int x0, int x1, int y0, int y1, Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = picture[(int)(x * s), (int)(y * s)];
                count += match(r, g, b) ? 1 : 0;
            }
        }
        return count;
    }
}
