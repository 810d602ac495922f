/*
 * Plays short bomb matches without drawing and checks the reports they produce.
 * BombSimulation.Play runs one match to its end and Run plays a batch with a summary line, while
 * SimulatedBombMatch is stepped by hand where a test needs the live match beside its report.
 * Repeatable results rest on the seed and the match index, so the tests vary one setting at a time
 * on a shared base.
 */
using System.Text.Json;
using Engine.Behaviour;
using Engine.Diagnostics;
using Game.Content.Art.Looks;
using Game.Content.Loading;
using Game.Simulation;

namespace Game.Tests.Simulation;

public class BombSimulationTests
{
    private static readonly SimulationSettings Short = new() { Map = "Factory", Seed = 3, MatchSeconds = 20f };

    [Fact]
    public void A_seeded_bomb_match_replays_to_the_same_line_and_another_seed_plays_another_match()
    {
        // Replays are compared by their whole line, so any figure that drifted between two runs of
        // the same seed and index would show.
        var first = BombSimulation.Play(Short, 0);
        var again = BombSimulation.Play(Short, 0);
        var other = BombSimulation.Play(Short with { Seed = 4 }, 0);

        Assert.Equal(first.ToJson(), again.ToJson());
        Assert.NotEqual(first.StateHash, other.StateHash);
    }

    [Fact]
    public void A_line_tells_the_score_the_end_the_deliveries_the_pick_ups_and_every_fighter()
    {
        using var match = new SimulatedBombMatch(Short, 0);
        while (!match.IsOver)
            match.Step();
        var report = match.Report();
        var line = JsonDocument.Parse(report.ToJson()).RootElement;

        Assert.Equal(string.Join(":", match.Mode.fractionsScores), line.GetProperty("score").GetString());
        // No winner means that the clock ended the match; a winner means that the score did.
        Assert.Equal(match.Mode.Winner is null ? "time" : "score", line.GetProperty("end").GetString());
        // Each point on the score is one delivery, so the scores of all fractions add up to the
        // length of the list.
        Assert.Equal(match.Mode.fractionsScores.Sum(), line.GetProperty("deliveries").GetArrayLength());
        // A bomb can be picked up and lost again, so pick-ups may exceed deliveries but not fall
        // below them.
        Assert.True(report.PickUps >= report.Deliveries.Count);
        Assert.Equal(10, line.GetProperty("fighters").GetArrayLength());
        // Compared by reference: the fighters share one tree definition per runtime.
        Assert.Same(BotTrees.Bomb(match.Runtime), match.Mode.spawnedCharacters[0].GetComponent<BehaviourTree>()!.Definition);
        // The end is noticed on a frame, so play may overrun the limit by up to one frame.
        Assert.True(report.Duration <= Short.MatchSeconds + Short.FrameTime);
    }

    [Fact]
    public void The_frame_in_which_play_begins_and_the_fighters_are_built_is_not_counted_as_play()
    {
        var stats = new FrameStats();
        var report = BombSimulation.Play(Short with { MatchSeconds = 1f }, 0, null, stats);
        var file = Path.Combine(Path.GetTempPath(), $"bomb-stats-{Guid.NewGuid():N}.json");
        try
        {
            stats.Write(file);
            var root = JsonDocument.Parse(File.ReadAllText(file)).RootElement;

            Assert.False(report.EndedByScore);
            // The scene's build is stepped before the measuring starts; the next frame spawns the fighters and begins play.
            Assert.Equal(report.Frames - 1, root.GetProperty("frames").GetInt32());
            Assert.Equal(report.Frames - 2, root.GetProperty("inPlay").GetProperty("frames").GetInt32());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Nothing_is_drawn_so_the_portrait_booth_is_closed_before_the_match_plays()
    {
        using var match = new SimulatedBombMatch(Short, 0);

        // Checked before the first Step, so the constructor alone must have closed the booth.
        Assert.Null(match.Runtime.FindObjectOfType<PortraitStudio>());
    }

    [Fact]
    public void The_summary_counts_wins_and_how_the_matches_ended()
    {
        var output = new StringWriter();
        var reports = BombSimulation.Run(Short with { Matches = 2 }, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var summary = JsonDocument.Parse(lines[^1]).RootElement;

        // One line for each of the two matches, then the summary, which is why it is read from the
        // end.
        Assert.Equal(3, lines.Length);
        Assert.Equal(2, summary.GetProperty("matches").GetInt32());
        // Wins are listed per fraction. A match ended by time has no winner, so their sum equals
        // the number of matches ended by score.
        var wins = summary.GetProperty("wins").EnumerateArray().Sum(w => w.GetInt32());
        Assert.Equal(reports.Count(r => r.EndedByScore), wins);
        Assert.Equal(2, summary.GetProperty("endedByScore").GetInt32() + summary.GetProperty("endedByTime").GetInt32());
    }
}
