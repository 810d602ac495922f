
namespace Game.Simulation;

/// <summary>
/// What a batch of simulated bomb matches adds up to: how many each fraction won, how many ended by score
/// and how many by time, the mean length of a match, deliveries, pick-ups and drops per match, kills per
/// match, the worst stuck share and who had it, how many fighters were stuck more than
/// <see cref="SimulationSummary.StuckLimit"/> of their live time, and how fast the batch ran.
/// </summary>
public sealed record BombSimulationSummary(
    string Map,
    int Matches,
    IReadOnlyList<int> Wins,
    int EndedByScore,
    int EndedByTime,
    double DurationMean,
    double DeliveriesPerMatch,
    double PickUpsPerMatch,
    double DropsPerMatch,
    double KillsPerMatch,
    double WorstStuck,
    string WorstStuckFighter,
    int FightersStuckOverLimit,
    double WallSeconds,
    double Speed)
{
    public static BombSimulationSummary Of(IReadOnlyList<BombMatchReport> reports, float frameTime, double wallSeconds)
    {
        var map = reports.Count > 0 ? reports[0].Map : "";
        var wins = new int[reports.Count > 0 ? reports[0].Score.Count : 0];
        double duration = 0, deliveries = 0, pickUps = 0, drops = 0, kills = 0, frames = 0;
        int byScore = 0, overLimit = 0;
        var worst = 0f;
        var worstFighter = "";
        foreach (var report in reports)
        {
            if (report.Winner is { } winner && winner < wins.Length)
            {
                wins[winner]++;
                byScore++;
            }
            duration += report.Duration;
            deliveries += report.Deliveries.Count;
            pickUps += report.PickUps;
            drops += report.Drops;
            frames += report.Frames;
            foreach (var fighter in report.Fighters)
            {
                kills += fighter.Kills;
                if (fighter.StuckShare > SimulationSummary.StuckLimit)
                    overLimit++;
                if (fighter.StuckShare > worst)
                {
                    worst = fighter.StuckShare;
                    worstFighter = $"{fighter.Nick} in match {report.Match}";
                }
            }
        }
        var matches = reports.Count;
        double PerMatch(double total) => matches > 0 ? total / matches : 0;
        return new BombSimulationSummary(map, matches, wins, byScore, matches - byScore, PerMatch(duration), PerMatch(deliveries),
            PerMatch(pickUps), PerMatch(drops), PerMatch(kills), worst, worstFighter, overLimit, wallSeconds,
            wallSeconds > 0 ? frames * frameTime / wallSeconds : 0);
    }

    public string ToJson() => JsonLine.Write(json =>
    {
        json.WriteString("summary", Map);
        json.WriteNumber("matches", Matches);
        json.WriteStartArray("wins");
        foreach (var wins in Wins)
            json.WriteNumberValue(wins);
        json.WriteEndArray();
        json.WriteNumber("endedByScore", EndedByScore);
        json.WriteNumber("endedByTime", EndedByTime);
        json.WriteNumber("durationMean", Math.Round(DurationMean, 1));
        json.WriteNumber("deliveriesPerMatch", Math.Round(DeliveriesPerMatch, 2));
        json.WriteNumber("pickUpsPerMatch", Math.Round(PickUpsPerMatch, 2));
        json.WriteNumber("dropsPerMatch", Math.Round(DropsPerMatch, 2));
        json.WriteNumber("killsPerMatch", Math.Round(KillsPerMatch, 2));
        json.WriteNumber("worstStuck", Math.Round(WorstStuck, 4));
        json.WriteString("worstStuckFighter", WorstStuckFighter);
        json.WriteNumber("fightersStuckOver2Percent", FightersStuckOverLimit);
        JsonLine.Speed(json, WallSeconds, Speed);
    });
}
