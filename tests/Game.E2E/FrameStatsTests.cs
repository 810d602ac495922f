/*
 * Starts the game with --stats and checks the JSON it writes, once for a match in a window and
 * once for a simulated batch. The window test makes two starts on one profile, because the second
 * must come to the same graphics quality as the first. The batch test works out the expected frame
 * total from the match lines on the output and compares it with the file. Both keep the total
 * apart from the frames of play.
 */
using System.Text.Json;

namespace Game.E2E;

/// <summary>--stats in the window and headless: the figures are written and count the frames of play apart.</summary>
[Collection(FocusedWindowCollection.Name)]
public class FrameStatsTests
{
    [SkippableFact]
    public void A_window_match_writes_its_frame_statistics_and_is_drawn_at_the_chosen_quality()
    {
        GameProcess.RequireDisplay();
        using var temp = new TempFolder();
        var shot = Path.Combine(GameProcess.ScreenshotFolder, "stats-docks.png");
        var run = GameProcess.Run("--profile", temp.Path, "--scene", "Docks", "--seed", "3", "--match-seconds", "4",
            "--frames", "480", "--stats", temp.File("stats.json"), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Errors);

        var root = JsonDocument.Parse(File.ReadAllText(temp.File("stats.json"))).RootElement;
        Assert.False(string.IsNullOrEmpty(root.GetProperty("renderer").GetString()));
        Assert.Contains(root.GetProperty("graphics").GetString(), new[] { "low", "high" });
        AssertMultisampledAsItsQuality(root);
        // The total covers the whole run and equals --frames, while the frames in play below must
        // lie between 1 and 479: play has to begin, and at least one frame must fall outside it.
        Assert.Equal(480, root.GetProperty("frames").GetInt32());
        Assert.InRange(root.GetProperty("firstFrameSeconds").GetDouble(), 0.01, 60);
        var play = root.GetProperty("inPlay");
        Assert.InRange(play.GetProperty("frames").GetInt32(), 1, 479);
        Assert.True(play.GetProperty("fps").GetDouble() > 0);
        var work = play.GetProperty("workMs");
        Assert.True(work.GetProperty("median").GetDouble() > 0);
        // Timings differ between machines, so only their order is checked: the longest frame
        // cannot be shorter than the median work done in a frame.
        Assert.True(play.GetProperty("frameMs").GetProperty("max").GetDouble() >= work.GetProperty("median").GetDouble());

        var picture = PngPicture.Load(shot);
        Assert.True(picture.DistinctSampledColours() > 8, "the match looks blank");

        // The next start on this profile opens its window at the stored finding and comes to the same quality.
        var again = GameProcess.Run("--profile", temp.Path, "--scene", "Menu", "--frames", "2", "--stats", temp.File("again.json"));
        Assert.True(again.ExitCode == 0, again.Errors);
        var next = JsonDocument.Parse(File.ReadAllText(temp.File("again.json"))).RootElement;
        // This holds only because both starts use the same profile, where the first one left its
        // finding. Two frames are enough, as no match is needed here.
        Assert.Equal(root.GetProperty("graphics").GetString(), next.GetProperty("graphics").GetString());
        AssertMultisampledAsItsQuality(next);
    }

    /// <summary>Low draws without multisampling, high with it: the first start finds the renderer, and must not keep the wrong window.</summary>
    private static void AssertMultisampledAsItsQuality(JsonElement root)
    {
        // Any quality other than "low" is treated as high, so callers first make sure the value is
        // a known one. Zero samples means off; a count of 1 would fail both branches.
        var samples = root.GetProperty("samples").GetInt32();
        if (root.GetProperty("graphics").GetString() == "low")
            Assert.True(samples == 0, $"a low-quality window is multisampled ({samples} samples)");
        else
            Assert.True(samples > 1, $"a high-quality window is not multisampled ({samples} samples)");
    }

    [Fact]
    public void A_simulated_batch_counts_every_match_frame_after_the_build()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run("--simulate", "deathmatch", "--matches", "2", "--seed", "5", "--match-seconds", "3",
            "--stats", temp.File("stats.json"));
        Assert.True(run.ExitCode == 0, run.Errors);

        var frames = 0;
        foreach (var line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var match = JsonDocument.Parse(line).RootElement;
            // The summary has no "frames" property of its own and is skipped. One frame per match
            // is taken off for the build, so two matches reporting 181 frames each would add up to
            // 360.
            if (match.TryGetProperty("frames", out var f))
                frames += f.GetInt32() - 1;
        }
        var root = JsonDocument.Parse(File.ReadAllText(temp.File("stats.json"))).RootElement;
        // The file's figure covers the whole batch, so it must equal the sum over both matches,
        // not the count of the last one.
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        // Three seconds of play in each match at 60 frames a second.
        Assert.InRange(root.GetProperty("inPlay").GetProperty("frames").GetInt32(), 2 * 170, 2 * 190);
        Assert.Equal("", root.GetProperty("renderer").GetString());
    }
}
