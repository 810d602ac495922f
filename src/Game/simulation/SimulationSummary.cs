
namespace Game.Simulation;

/// <summary>
/// What a batch of simulated matches adds up to: kills per match and their spread over the fighters, how
/// often the player's fighter scored, the leader's mean margin, the worst stuck share and who had it, how
/// many fighters (over all matches) were stuck more than <see cref="StuckLimit"/> of their live time, and
/// how fast the batch ran against real time, and the weight of every ability kind and weapon family
/// (<see cref="BalanceFigures"/>).
/// </summary>
public sealed record SimulationSummary(
    string Map,
    int Matches,
    double KillsPerMatch,
    int FighterKillsMin,
    double FighterKillsMean,
    int FighterKillsMax,
    double PlayerScoredShare,
    double LeaderMarginMean,
    double WorstStuck,
    string WorstStuckFighter,
    int FightersStuckOverLimit,
    double WallSeconds,
    double Speed,
    BalanceFigures Balance)
{
    /// <summary>The share of live time a fighter may stand stuck before it counts as a fault.</summary>
    public const double StuckLimit = 0.02;

    /// <summary><paramref name="wallSeconds"/> is the real time the batch took; the speed is the frames' game time over it.</summary>
    public static SimulationSummary Of(IReadOnlyList<MatchReport> reports, float frameTime, double wallSeconds)
    {
        var map = reports.Count > 0 ? reports[0].Map : "";
        double kills = 0, margins = 0, frames = 0;
        int scored = 0, fighters = 0, overLimit = 0, min = int.MaxValue, max = 0;
        var worst = 0f;
        var worstFighter = "";
        foreach (var report in reports)
        {
            kills += report.TotalKills;
            margins += report.LeaderMargin;
            frames += report.Frames;
            if (report.Player.Kills > 0)
                scored++;
            foreach (var fighter in report.Fighters)
            {
                fighters++;
                min = Math.Min(min, fighter.Kills);
                max = Math.Max(max, fighter.Kills);
                if (fighter.StuckShare > StuckLimit)
                    overLimit++;
                if (fighter.StuckShare > worst)
                {
                    worst = fighter.StuckShare;
                    worstFighter = $"{fighter.Nick} in match {report.Match}";
                }
            }
        }
        var matches = reports.Count;
        return new SimulationSummary(
            map,
            matches,
            matches > 0 ? kills / matches : 0,
            fighters > 0 ? min : 0,
            fighters > 0 ? kills / fighters : 0,
            max,
            matches > 0 ? (double)scored / matches : 0,
            matches > 0 ? margins / matches : 0,
            worst,
            worstFighter,
            overLimit,
            wallSeconds,
            wallSeconds > 0 ? frames * frameTime / wallSeconds : 0,
            BalanceFigures.Of(reports));
    }

    public string ToJson() => JsonLine.Write(json =>
    {
        json.WriteString("summary", Map);
        json.WriteNumber("matches", Matches);
        json.WriteNumber("killsPerMatch", Math.Round(KillsPerMatch, 2));
        json.WriteStartObject("killsPerFighter");
        json.WriteNumber("min", FighterKillsMin);
        json.WriteNumber("mean", Math.Round(FighterKillsMean, 2));
        json.WriteNumber("max", FighterKillsMax);
        json.WriteEndObject();
        json.WriteNumber("playerScoredShare", Math.Round(PlayerScoredShare, 3));
        json.WriteNumber("leaderMargin", Math.Round(LeaderMarginMean, 2));
        json.WriteNumber("worstStuck", Math.Round(WorstStuck, 4));
        json.WriteString("worstStuckFighter", WorstStuckFighter);
        json.WriteNumber("fightersStuckOver2Percent", FightersStuckOverLimit);
        JsonLine.Speed(json, WallSeconds, Speed);
        Balance.Write(json);
    });
}
