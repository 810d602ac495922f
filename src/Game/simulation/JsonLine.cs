using System.Text;
using System.Text.Json;

namespace Game.Simulation;

/// <summary>The one-line JSON objects of the simulation's reports: a line, and the head every match line opens with.</summary>
internal static class JsonLine
{
    /// <summary>One JSON object on one line, its fields written by <paramref name="fields"/>.</summary>
    public static string Write(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            fields(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Which match it was and how long it ran, in match time and frames.</summary>
    public static void MatchHead(Utf8JsonWriter json, string map, int match, int seed, float duration, int frames)
    {
        json.WriteString("map", map);
        json.WriteNumber("match", match);
        json.WriteNumber("seed", seed);
        json.WriteNumber("duration", MatchReport.Round(duration, 3));
        json.WriteNumber("frames", frames);
    }

    /// <summary>How long a batch took in real time and how fast it ran against the game time it played.</summary>
    public static void Speed(Utf8JsonWriter json, double wallSeconds, double speed)
    {
        json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 2));
        json.WriteNumber("speed", Math.Round(speed, 1));
    }
}
