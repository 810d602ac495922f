namespace Game.E2E;

/// <summary>The player's ability in the real window: thrown with the Space key, then again with a double click.</summary>
[Collection(FocusedWindowCollection.Name)]
public class AbilityTests
{
    [SkippableFact]
    public void The_space_key_and_a_double_click_each_throw_the_grenade_and_its_blast_shows()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var before = Path.Combine(GameProcess.ScreenshotFolder, "ability-before.png");
        var space = Path.Combine(GameProcess.ScreenshotFolder, "ability-space.png");
        var click = Path.Combine(GameProcess.ScreenshotFolder, "ability-double-click.png");
        var script = temp.File("ability.txt");
        // The practice range's ability is back 2 s after a use; the grenade leaves the hand after 0.2 s and
        // flies 1 s. The double click lands on the joystick's area (the whole screen), as a finger's would.
        File.WriteAllLines(script,
        [
            $"2.5 screenshot {before}",
            "3.0 key down Space",
            "3.1 key up Space",
            $"4.2 screenshot {space}",
            "7.0 pointer down 960 300",
            "7.05 pointer up",
            "7.15 pointer down 960 300",
            "7.2 pointer up",
            $"8.3 screenshot {click}",
        ]);
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Abilities", "--frames", "190", "--fixed-dt", "0.05", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);

        // The blast among the targets above the player: bright fire colours the calm yard never has.
        var calm = Fire(PngPicture.Load(before));
        Assert.True(calm < 40, $"fire before any use ({calm})");
        var afterSpace = Fire(PngPicture.Load(space));
        Assert.True(afterSpace > calm + 150, $"no blast after the Space key ({afterSpace})");
        var afterClick = Fire(PngPicture.Load(click));
        Assert.True(afterClick > calm + 150, $"no blast after the double click ({afterClick})");
    }

    private static int Fire(PngPicture picture)
    {
        var count = 0;
        for (var y = 0; y < 300; y += 2)
        {
            for (var x = 420; x < 860; x += 2)
            {
                var (r, g, b) = picture[x, y];
                // Skin and the ready ring's gold stay below this; the additive flames burn near white.
                count += r > 245 && g > 225 && b > 140 ? 1 : 0;
            }
        }
        return count;
    }
}
