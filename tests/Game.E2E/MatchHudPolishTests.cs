namespace Game.E2E;

/// <summary>
/// The match HUD as a new player meets it, in the real window: the start banner one word at a time, the
/// ability button counting down and then ready, everything inside a simulated notch, and a tall window in
/// which the drum, the banner and the results fit.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class MatchHudPolishTests
{
    private static readonly (byte R, byte G, byte B) Night = (20, 27, 45);
    private static readonly (byte R, byte G, byte B) Ready = (255, 211, 77);

    [SkippableFact]
    public void The_banner_the_ability_button_cooling_and_ready_and_the_hud_inside_the_safe_area()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var banner = Shot("hud-banner.png");
        var cooling = Shot("hud-ability-cooling.png");
        var ready = Shot("hud-ability-ready.png");
        var script = temp.File("hud.txt");
        // Seed 1: play starts at about 4 s, the banner runs to about 5.2 s; the player stands at his spawn, out of the fight, so the
        // grenade's 20 s cooldown runs out undisturbed.
        File.WriteAllLines(script, [$"4.4 screenshot {banner}", $"6.0 screenshot {cooling}", $"29.0 screenshot {ready}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "1", "--frames", "590", "--fixed-dt", "0.05",
            "--safe-area", "90,30,90,40", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // One word on its dark plate over the player's head, not a row across the screen.
        var shot = PngPicture.Load(banner);
        Assert.True(Count(shot, 574, 600, 140, 180, Night) > 150, "no banner plate over the player");
        Assert.True(Count(shot, 300, 500, 120, 200, Night) < 100, "the banner runs sideways");

        // Cooling: a short arc of the gold ring; ready: the whole ring and the glow round it. The button sits
        // inside the notch's margins (90 px right, 40 px bottom).
        var coolingGold = Count(PngPicture.Load(cooling), 1020, 1190, 510, 680, Ready);
        var readyShot = PngPicture.Load(ready);
        var readyGold = Count(readyShot, 1020, 1190, 510, 680, Ready);
        Assert.True(readyGold > 3 * Math.Max(coolingGold, 50), $"gold ring: {coolingGold} while cooling, {readyGold} when ready");
        Assert.True(Count(readyShot, 1192, 1280, 500, 720, Ready) < 30, "the ability button sticks out of the safe area");

        // The clock's dark pill starts under the notch's 30 px, and the menu button right of its 90 px.
        Assert.True(Count(readyShot, 560, 720, 0, 28, (60, 61, 65)) < 40, "the clock still hugs the top edge");
        Assert.True(Count(readyShot, 560, 720, 50, 80, (60, 61, 65)) > 400, "no clock under the notch");
        Assert.True(Count(readyShot, 112, 128, 70, 100, (56, 58, 62)) > 80, "no menu button inside the safe area");
        Assert.True(Count(readyShot, 40, 80, 50, 120, (56, 58, 62)) < 20, "the menu button is still in the notch");
    }

    [SkippableFact]
    public void In_a_tall_window_the_drum_the_banner_and_the_results_fit()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var drum = Shot("tall-drum.png");
        var banner = Shot("tall-banner.png");
        var results = Shot("tall-results.png");
        var script = temp.File("tall.txt");
        File.WriteAllLines(script, [$"3.0 screenshot {drum}", $"4.4 screenshot {banner}", $"22.0 screenshot {results}"]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "1", "--frames", "460", "--fixed-dt", "0.05",
            "--match-seconds", "8", "--size", "720x1280", "--script", script, "--dump", temp.File("end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // All ten cards on screen: the first (the player's, blue) at the left edge, the last (red) at the right.
        var shot = PngPicture.Load(drum);
        Assert.True(Count(shot, 20, 170, 500, 660, (34, 94, 214), 50) > 300, "the player's card is off screen");
        Assert.True(Count(shot, 560, 710, 700, 860, (196, 50, 44), 50) > 300, "the last card is off screen");
        // The title stays clear of the cards.
        Assert.True(Count(shot, 0, 720, 400, 500, (255, 211, 77)) < 20, "the title runs into the cards");

        shot = PngPicture.Load(banner);
        Assert.True(Count(shot, 260, 300, 250, 320, Night) > 500, "no banner in the tall window");

        // The place fits the width: no gold letters touch the window's sides.
        shot = PngPicture.Load(results);
        Assert.True(Count(shot, 0, 12, 300, 600, (255, 211, 77), 40) + Count(shot, 708, 720, 300, 600, (255, 211, 77), 40) < 5, "the place runs off the sides");
        var texts = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp.File("end.json"))).RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        Assert.Contains("Results", texts);
    }

    private static string Shot(string name) => Path.Combine(GameProcess.ScreenshotFolder, name);

    /// <summary>Pixels within <paramref name="tolerance"/> of a colour in a box, every other pixel.</summary>
    private static int Count(PngPicture picture, int x0, int x1, int y0, int y1, (byte R, byte G, byte B) color, int tolerance = 24)
    {
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = picture[x, y];
                if (Math.Abs(r - color.R) < tolerance && Math.Abs(g - color.G) < tolerance && Math.Abs(b - color.B) < tolerance)
                    count++;
            }
        }
        return count;
    }
}
