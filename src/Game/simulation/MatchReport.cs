using System.Globalization;

namespace Game.Simulation;

/// <summary>
/// The outcome of one simulated match: its seed, length in match time and frames, every fighter in spawn
/// order (the player first), the player's place, the leader's margin over the runner-up, and a hash of
/// the final state (positions, health, kills) that shows at a glance whether a replay matched.
/// </summary>
public sealed record MatchReport(
    string Map,
    int Match,
    int Seed,
    float Duration,
    int Frames,
    IReadOnlyList<FighterReport> Fighters,
    int PlayerPlace,
    int LeaderMargin,
    ulong StateHash)
{
    public FighterReport Player => Fighters[0];

    public int TotalKills
    {
        get
        {
            var kills = 0;
            foreach (var fighter in Fighters)
                kills += fighter.Kills;
            return kills;
        }
    }

    /// <summary>One line of JSON; the same match gives the same line.</summary>
    public string ToJson() => JsonLine.Write(json =>
    {
        JsonLine.MatchHead(json, Map, Match, Seed, Duration, Frames);
        json.WriteNumber("playerPlace", PlayerPlace);
        json.WriteNumber("leaderMargin", LeaderMargin);
        json.WriteString("hash", StateHash.ToString("x16", CultureInfo.InvariantCulture));
        json.WriteStartArray("fighters");
        foreach (var fighter in Fighters)
            fighter.WriteJson(json);
        json.WriteEndArray();
    });

    internal static double Round(float value, int digits) => Math.Round((double)value, digits, MidpointRounding.ToEven);
}
