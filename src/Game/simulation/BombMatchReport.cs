using System.Globalization;

namespace Game.Simulation;

/// <summary>
/// The outcome of one simulated bomb match: its seed, length in play time and frames, the score, the
/// winning fraction (none when the time ran out), every delivery with who made it, how often the bomb was
/// picked up and dropped, every fighter in spawn order (the player first), and a hash of the final state.
/// </summary>
public sealed record BombMatchReport(
    string Map,
    int Match,
    int Seed,
    float Duration,
    int Frames,
    IReadOnlyList<FighterReport> Fighters,
    IReadOnlyList<int> Score,
    int? Winner,
    IReadOnlyList<BombMatchReport.Delivery> Deliveries,
    int PickUps,
    int Drops,
    ulong StateHash)
{
    /// <summary>A point scored: for which fraction, by whom, at how many seconds of play.</summary>
    public sealed record Delivery(int Fraction, string Nick, float Time);

    public bool EndedByScore => Winner is not null;

    /// <summary>One line of JSON; the same match gives the same line.</summary>
    public string ToJson() => JsonLine.Write(json =>
    {
        JsonLine.MatchHead(json, Map, Match, Seed, Duration, Frames);
        json.WriteString("score", string.Join(":", Score));
        if (Winner is { } winner)
            json.WriteNumber("winner", winner);
        else
            json.WriteNull("winner");
        json.WriteString("end", EndedByScore ? "score" : "time");
        json.WriteNumber("pickUps", PickUps);
        json.WriteNumber("drops", Drops);
        json.WriteString("hash", StateHash.ToString("x16", CultureInfo.InvariantCulture));
        json.WriteStartArray("deliveries");
        foreach (var delivery in Deliveries)
        {
            json.WriteStartObject();
            json.WriteNumber("fraction", delivery.Fraction);
            json.WriteString("nick", delivery.Nick);
            json.WriteNumber("time", MatchReport.Round(delivery.Time, 2));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("fighters");
        foreach (var fighter in Fighters)
            fighter.WriteJson(json);
        json.WriteEndArray();
    });
}
