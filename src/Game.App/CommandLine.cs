/*
 * Turns the argument list into one immutable AppOptions record, or throws CommandLineException
 * with a message that shows what was expected. Parse walks the arguments once, left to right, and
 * each switch arm replaces the record with a copy that has one option filled in. Options that take
 * a value pull it through a local reader that moves the shared index on, then hand it to a small
 * parser that checks form and range. Rules that span several options wait until the whole line is
 * read, so the order of options does not matter to them.
 */
using System.Globalization;
using Game.Content;

namespace Game.App;

/// <summary>Parses the command line; an unknown or malformed option is an error with a message.</summary>
internal static class CommandLine
{
    /// <summary>The match kinds --simulate plays.</summary>
    public const string DeathmatchSimulation = "deathmatch";
    public const string BombSimulation = "bomb";

    // The largest frame buffer a display reliably opens (a texture's usual limit); beyond it the window system fails outright.
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The two dollar signs mean that only double braces insert a value, so a single brace would
    /// print as itself. The sample names come from the scene catalog, which is why this is a
    /// readonly field and not a constant.
    /// </summary>
    public static readonly string Usage = $$"""
        Usage: CopsAndBandits [options]

          --profile DIR        where progress is stored (default: $XDG_DATA_HOME/CopsAndBandits
                               or ~/.local/share/CopsAndBandits)
          --headless           run without a window (fixed frame time, no sound device)
          --frames N           stop after N frames
          --fixed-dt S         seconds per frame, for reproducible runs
          --seed N             seed of the random source
          --scene NAME         start in this scene instead of "Loading": "Menu", a map of maps.json,
                               or a sample: {{string.Join(", ", SceneCatalog.Samples)}}
          --size WxH           window size in pixels (default 1280x720)
          --screenshot FILE    save a PNG of the last frame when the run ends
          --script FILE        timed input for demos and tests
          --dump FILE          write the final state (scene, objects, texts on screen) as JSON
          --offline            never probe the connection; the game is offline
          --probe HOST[:PORT]  the host the connection probe asks
          --dev A,B,...        developer switches: openAllCharacters, openAllPathOfGloryRewards,
                               disableTutorialLevel, disableTutorialMenu
          --fps                show the frame time in the top-left corner
          --match-seconds S    length of a deathmatch in seconds (default 120), for short test matches
          --simulate deathmatch|bomb
                               play whole matches headless and offline, the player's fighter
                               driven like a bot; prints a JSON line per match and a summary
          --map NAME           the simulated matches' map (default: the first of the catalog)
          --matches K          how many matches to simulate (default 1); match i is seeded
                               from --seed and i
          --extra-bots N       add N bots on random walkable points of the simulated map
          --player-spawn X,Z   where the player enters a deathmatch (ground x, z), for scripted tests
          --safe-area L,T,R,B  simulate a notch: pixels cut off the left, top, right and bottom
          --prefs get KEY TYPE | set KEY TYPE VALUE | delete KEY
                               read, write or remove a stored key (TYPE: int, float, string)
          --ads fill=R,delay=S,length=S
                               the local advertising network: share of adverts filled (0 to 1,
                               default 1), seconds a load takes (default 0.5), seconds a rewarded
                               advert plays (default 5); any of the three may be left out
          --now YYYY-MM-DDTHH:MM
                               the local date and time the shop's calendar starts from
          --stats FILE         write frame statistics as JSON when the run ends (frame times,
                               logic and drawing, allocation, collections; also for play alone)
          --graphics Q         auto (default), low or high: low skips multisampling and halves
                               shadow maps; auto takes low on a software renderer
          --help               show this text
        """;

    /// <summary>
    /// An option given twice keeps its last value, since each arm overwrites the earlier one. The
    /// help switch only sets a flag: parsing goes on, and a bad argument after it still throws.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop's own
            // i++ steps past the value. For "--seed 7 --fps", i goes from 0 to 1 here and the loop
            // continues at 2. The value is taken as it stands, even when it starts with a dash,
            // which is what lets "--seed -5" work.
            string Next()
            {
                if (i + 1 >= args.Count)
                    throw new CommandLineException($"{arg} needs a value.");
                return args[++i];
            }
            // Only the matching arm runs, so Next consumes an argument just for options that have
            // a value.
            o = arg switch
            {
                "--profile" => o with { ProfileDirectory = Next() },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = ParsePositiveInt(arg, Next()) },
                "--fixed-dt" => o with { FixedFrameTime = ParsePositiveFloat(arg, Next()) },
                "--seed" => o with { Seed = ParseInt(arg, Next()) },
                "--scene" => o with { Scene = Next() },
                "--size" => ParseSize(o, Next()),
                "--screenshot" => o with { ScreenshotPath = Next() },
                "--script" => o with { ScriptPath = Next() },
                "--dump" => o with { DumpPath = Next() },
                "--dev" => o with { DevSwitches = ParseDevSwitches(Next()) },
                "--fps" => o with { ShowFps = true },
                "--match-seconds" => o with { MatchSeconds = ParsePositiveFloat(arg, Next()) },
                "--simulate" => o with { Simulate = ParseSimulation(Next()) },
                "--map" => o with { Map = Next() },
                "--matches" => o with { Matches = ParsePositiveInt(arg, Next()) },
                "--extra-bots" => o with { ExtraBots = ParseNonNegativeInt(arg, Next()) },
                "--player-spawn" => o with { PlayerSpawn = ParsePoint(arg, Next()) },
                "--safe-area" => o with { SafeAreaInsets = ParseInsets(Next()) },
                "--offline" => o with { Offline = true },
                "--probe" => o with { ProbeHost = Next() },
                "--prefs" => o with { PrefsCommand = TakePrefsCommand(args, ref i) },
                "--ads" => o with { Ads = AdsOption.Parse(Next()) },
                "--now" => o with { Now = AdsOption.ParseNow(Next()) },
                "--stats" => o with { StatsPath = Next() },
                "--graphics" => o with { Graphics = ParseGraphics(Next()) },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new CommandLineException($"Unknown option \"{arg}\"."),
            };
        }
        // Must come after the loop: "--map X --simulate bomb" is valid although the map is read
        // before the simulation is known.
        return Check(o);
    }

    /// <summary>
    /// Checks combinations only; single values were checked while they were read. Returns the
    /// record unchanged when the combination is allowed.
    /// </summary>
    private static AppOptions Check(AppOptions o)
    {
        // The nullable properties tell "not given" from a given value, so even "--extra-bots 0" is
        // refused without a simulation.
        if (o.Simulate is null && (o.Map is not null || o.Matches is not null || o.ExtraBots is not null))
            throw new CommandLineException("--map, --matches and --extra-bots go with --simulate.");
        if (o.Simulate is not null && (o.Scene is not null || o.Frames is not null || o.PlayerSpawn is not null))
            throw new CommandLineException("--simulate plays whole matches on its map; --scene, --frames and --player-spawn do not go with it.");
        return o;
    }

    /// <summary>
    /// The match is exact and case-sensitive; the accepted text itself is stored as the match kind.
    /// </summary>
    private static string ParseSimulation(string text) =>
        text is DeathmatchSimulation or BombSimulation
            ? text
            : throw new CommandLineException($"--simulate takes {DeathmatchSimulation} or {BombSimulation}, not \"{text}\".");

    private static Engine.Hosting.GraphicsQuality ParseGraphics(string text) => text switch
    {
        "auto" => Engine.Hosting.GraphicsQuality.Auto,
        "low" => Engine.Hosting.GraphicsQuality.Low,
        "high" => Engine.Hosting.GraphicsQuality.High,
        _ => throw new CommandLineException($"--graphics takes auto, low or high, not \"{text}\"."),
    };

    /// <summary>
    /// Reads a verb and the number of arguments that verb calls for, which varies, so it works on
    /// the list and the index directly instead of through Next. The returned list starts with the
    /// verb, followed by its arguments as raw text; the type and value are not checked here.
    /// </summary>
    private static List<string> TakePrefsCommand(IReadOnlyList<string> args, ref int i)
    {
        // The bounds check keeps a trailing --prefs from reading past the end of the list.
        var verb = i + 1 < args.Count ? args[i + 1] : "";
        var count = verb switch
        {
            "get" => 2,
            "set" => 3,
            "delete" => 1,
            _ => throw new CommandLineException("--prefs takes get KEY TYPE, set KEY TYPE VALUE or delete KEY."),
        };
        // i + 1 is the verb's index, so i + 1 + count is the index of its last argument. With
        // --prefs at 0, "get KEY TYPE" needs index 3, hence at least four arguments.
        if (i + 1 + count >= args.Count)
            throw new CommandLineException($"--prefs {verb} needs {count} more argument(s).");
        var taken = new List<string>();
        // Runs to count inclusive, because k = 0 is the verb.
        for (var k = 0; k <= count; k++)
            taken.Add(args[i + 1 + k]);
        // Leaves i on the last argument taken, and the caller's i++ then reaches the next option.
        i += count + 1;
        return taken;
    }

    /// <summary>
    /// Blanks around names and empty entries are dropped, so "a, ,b" yields two names. One unknown
    /// name rejects the whole list.
    /// </summary>
    private static List<string> ParseDevSwitches(string text)
    {
        var switches = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        foreach (var name in switches)
        {
            if (!Game.Core.DevModeManager.SwitchNames.Contains(name))
                throw new CommandLineException($"--dev: unknown switch \"{name}\" (known: {string.Join(", ", Game.Core.DevModeManager.SwitchNames)}).");
        }
        return switches;
    }

    /// <summary>
    /// Returns left, top, right, bottom in the order typed. Empty entries are kept by the split, so
    /// "0,,0,0" passes the count of four and then fails as a number.
    /// </summary>
    private static (int, int, int, int) ParseInsets(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4)
            throw new CommandLineException($"--safe-area takes L,T,R,B in pixels, not \"{text}\".");
        // ToArray forces the lazy Select to run here, so a bad entry throws before any value is
        // used.
        var v = parts.Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new CommandLineException($"--safe-area takes whole numbers of pixels from 0, not \"{p}\".")).ToArray();
        return (v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Takes and returns the whole record because one option sets three properties: width, height
    /// and the mark that the size was chosen explicitly, which is set even when the numbers equal
    /// the defaults.
    /// </summary>
    private static AppOptions ParseSize(AppOptions o, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2)
            throw new CommandLineException($"--size takes WxH, not \"{text}\".");
        // Both sides must be above 0 before the upper limit is tested; 16384 itself is still
        // accepted.
        var (width, height) = (ParsePositiveInt("--size", parts[0]), ParsePositiveInt("--size", parts[1]));
        if (width > MaxWindowSide || height > MaxWindowSide)
            throw new CommandLineException($"--size: a window opens at most {MaxWindowSide}x{MaxWindowSide} pixels, not \"{text}\".");
        return o with { Width = width, Height = height, SizeGiven = true };
    }

    /// <summary>
    /// A number outside the range of int fails TryParse and gets the same message as text that is
    /// no number. Negative values pass, as seeds may be negative.
    /// </summary>
    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new CommandLineException($"{option} takes a whole number, not \"{text}\".");

    /// <summary>
    /// Text that is no number is reported by ParseInt; only a negative number reaches the message
    /// here.
    /// </summary>
    private static int ParseNonNegativeInt(string option, string text)
    {
        var v = ParseInt(option, text);
        return v >= 0 ? v : throw new CommandLineException($"{option} takes a whole number from 0, not \"{text}\".");
    }

    /// <summary>
    /// Like the variant above but zero is refused too, since a run of 0 frames, 0 matches or a
    /// window side of 0 has no use.
    /// </summary>
    private static int ParsePositiveInt(string option, string text)
    {
        var v = ParseInt(option, text);
        return v > 0 ? v : throw new CommandLineException($"{option} takes a number above 0, not \"{text}\".");
    }

    /// <summary>
    /// Reads ground coordinates, so the vector's Y holds the world z. Negative values are fine, but
    /// "NaN" and "Infinity" parse as floats and have to be turned away by the finite checks. The
    /// comma is free to separate the two because the invariant culture writes decimals with a
    /// point: "1.5,-3" gives (1.5, -3).
    /// </summary>
    private static System.Numerics.Vector2 ParsePoint(string option, string text)
    {
        var parts = text.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z) && float.IsFinite(z))
            return new System.Numerics.Vector2(x, z);
        throw new CommandLineException($"{option} takes X,Z in world units, not \"{text}\".");
    }

    /// <summary>
    /// v &gt; 0 rejects zero, negatives and NaN, for which the comparison is false; the finite
    /// check rejects infinity.
    /// </summary>
    private static float ParsePositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : throw new CommandLineException($"{option} takes a number of seconds above 0, not \"{text}\".");
}
