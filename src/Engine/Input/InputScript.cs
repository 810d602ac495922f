using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Timed input read from a text file, one event per line, seconds of real time since the start first:
/// <code>
/// 0.5  key down W          # held until "key up"
/// 1.5  key up W
/// 2.0  pointer down 960 540  # canvas units: x right, y up from the bottom-left of a 1080-high canvas
/// 2.1  pointer move 1000 540
/// 2.2  pointer up
/// 3.0  tap MenuCanvas/Panel/Play   # press and release on the centre of that interface object (the rest of the line)
/// 4.0  screenshot shots/menu.png   # the window saves the frame (ignored headless)
/// 4.0  dump shots/menu.json         # the state at that moment, as --dump writes it at the end
/// </code>
/// Blank lines and text after '#' are ignored. A bad line stops with its line number and the reason.
/// </summary>
public sealed class InputScript
{
    public enum EventKind
    {
        KeyDown,
        KeyUp,
        PointerDown,
        PointerMove,
        PointerUp,
        Tap,
        Screenshot,
        Dump,
    }

    /// <param name="Line">The event's line in the script, counted from 1, for messages.</param>
    public readonly record struct Event(double Time, EventKind Kind, Key Key = Key.None, Vector2 Point = default, string Text = "", int Line = 0);

    private InputScript(IReadOnlyList<Event> events, string source)
    {
        Events = events;
        Source = source;
    }

    /// <summary>Events in time order (lines with equal times keep their file order).</summary>
    public IReadOnlyList<Event> Events { get; }

    /// <summary>Where the script came from (its path), for messages.</summary>
    public string Source { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    public static InputScript Parse(IReadOnlyList<string> lines, string source = "script")
    {
        var events = new List<Event>();
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            try
            {
                events.Add(ParseEvent(words) with { Line = n + 1 });
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}, line {n + 1}: {e.Message}");
            }
        }
        // A stable sort: events at the same time keep the order they were written in.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputScript(ordered, source);
    }

    private static Event ParseEvent(string[] w)
    {
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0)
            throw new FormatException($"\"{w[0]}\" is not a time in seconds.");
        string Word(int i) => i < w.Length ? w[i] : throw new FormatException($"\"{string.Join(' ', w)}\" is missing a word.");
        var verb = Word(1);
        switch (verb)
        {
            case "key":
                var key = Enum.TryParse<Key>(Word(3), ignoreCase: true, out var k) && k != Key.None
                    ? k
                    : throw new FormatException($"\"{Word(3)}\" is not a key.");
                return Word(2) switch
                {
                    "down" => new Event(time, EventKind.KeyDown, key),
                    "up" => new Event(time, EventKind.KeyUp, key),
                    var other => throw new FormatException($"key takes down or up, not \"{other}\"."),
                };
            case "pointer":
                return Word(2) switch
                {
                    "down" => new Event(time, EventKind.PointerDown, Point: ParsePoint(Word(3), Word(4))),
                    "move" => new Event(time, EventKind.PointerMove, Point: ParsePoint(Word(3), Word(4))),
                    "up" => new Event(time, EventKind.PointerUp),
                    var other => throw new FormatException($"pointer takes down, move or up, not \"{other}\"."),
                };
            // Names and paths may hold spaces: they take the rest of the line.
            case "tap":
                return new Event(time, EventKind.Tap, Text: Rest(w, 2));
            case "screenshot":
                return new Event(time, EventKind.Screenshot, Text: Rest(w, 2));
            case "dump":
                return new Event(time, EventKind.Dump, Text: Rest(w, 2));
            default:
                throw new FormatException($"\"{verb}\" is not an event (key, pointer, tap, screenshot, dump).");
        }
    }

    private static string Rest(string[] words, int from) =>
        words.Length > from ? string.Join(' ', words[from..]) : throw new FormatException($"\"{string.Join(' ', words)}\" is missing a word.");

    private static Vector2 ParsePoint(string x, string y)
    {
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) ||
            !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py))
            throw new FormatException($"\"{x} {y}\" is not a point in canvas units.");
        return new Vector2(px, py);
    }
}
