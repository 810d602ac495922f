namespace Game.E2E;

/// <summary>The player walks a level in the real window: the keys move the fighter, walls stop it, the camera keeps it in view.</summary>
public class WalkTests
{
    private static string ScreenshotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    [SkippableFact]
    public void Walking_into_a_wall_and_along_it_keeps_the_fighter_in_view_and_out_of_the_wall()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var before = Path.Combine(ScreenshotFolder, "walk-before.png");
        var after = Path.Combine(ScreenshotFolder, "walk-after.png");
        var script = temp.File("walk.txt");
        File.WriteAllLines(script,
        [
            // After the matchmaking (at most 7 s) and the start banner.
            $"8.8 screenshot {before}",
            "8.9 key down W",
            "10.9 key up W",
            "11.0 key down D",
            "12.0 key up D",
        ]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--frames", "375", "--fixed-dt", "0.033333", "--script", script, "--screenshot", after);
        Assert.True(run.ExitCode == 0, run.Errors);
        var first = PngPicture.Load(before);
        var last = PngPicture.Load(after);

        // The world slid under the camera: the fighter went somewhere.
        var changed = 0;
        for (var y = 0; y < 720; y += 16)
        {
            for (var x = 0; x < 1280; x += 16)
                changed += first[x, y] == last[x, y] ? 0 : 1;
        }
        Assert.True(changed > 600, $"only {changed} samples changed");
        // The camera keeps the fighter (blue uniform) in the middle, drawn, not swallowed by the wall.
        Assert.True(BluePixels(first) > 150, "no fighter in the middle before walking");
        Assert.True(BluePixels(last) > 150, "no fighter in the middle after walking");
    }

    private static int BluePixels(PngPicture picture)
    {
        var count = 0;
        for (var y = 240; y < 400; y += 2)
        {
            for (var x = 580; x < 700; x += 2)
            {
                var (r, g, b) = picture[x, y];
                count += b > 120 && b > r + 60 && b > g + 30 ? 1 : 0;
            }
        }
        return count;
    }
}
