/*
 * Turns the command line into one run and its exit status. Main goes from cheap checks to costly
 * set-up: it parses, answers help, checks paths, and hands --simulate away before a runtime
 * exists. Otherwise it opens the profile, and either runs a key store command or registers the
 * content, checks scene and input script, and runs a host. Refused input ends with status 2 and a
 * wrong data file with 3; otherwise the host, the key tool or the simulation gives the status.
 * Stats and the final dump are written only after the host has returned.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Preferences;
using Engine.Raylib;
using Game.Content;
using Game.Content.Loading;
using Game.Core;
using Game.Services;
using Lumo;

namespace Game.App;

/// <summary>Entry point: reads the command line, sets up the runtime and runs it in the window or headless.</summary>
internal static class Program
{
    public const string Title = "Cops & Bandits";

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            // Only a parse failure prints the usage text as well; later refusals go through
            // Refuse, which prints just the message.
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Checked before the --simulate branch, so a wrong path also stops a simulation before its
        // first match.
        if (LaunchPaths.Problem(options) is { } pathProblem)
            return Refuse(pathProblem);
        if (options.Simulate is not null)
            return Simulate(options);

        var profile = ProfilePaths.Resolve(options.ProfileDirectory);
        // Without --seed the tick count is the seed, so two runs differ; give --seed to repeat
        // one.
        using var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed ?? Environment.TickCount, ThrowOnError = false });
        // Log lines go to standard error, which leaves standard output to the key tool's results.
        // PrefsTool.Run puts its own sink in place of this one.
        runtime.Log.Sink = Console.Error.WriteLine;
        runtime.Preferences = new SqlitePreferences(Path.Combine(profile, ProfilePaths.PreferencesFile), runtime.Log.Write);

        // Needs runtime.Preferences, set just above, and returns before analytics start and
        // content is registered, so a key command touches neither.
        if (options.PrefsCommand is { } command)
            return PrefsTool.Run(runtime, command, Console.Out, Console.Error);

        runtime.Screen.SafeAreaInsets = options.SafeAreaInsets;
        runtime.Device.LaunchBrowser = !options.Headless;
        LaunchSettings.Current = new LaunchSettings
        {
            DevSwitches = options.DevSwitches,
            ShowFps = options.ShowFps,
            Offline = options.Offline,
            ProbeHost = options.ProbeHost,
            MatchSeconds = options.MatchSeconds,
            PlayerSpawn = options.PlayerSpawn,
        };
        ServicesSettings.Current = Services(options);
        // A profile that cannot be written is read as it lies: no analytics or crash files beside it either.
        using var analytics = AnalyticsService.Start(runtime, runtime.Preferences.IsReadOnly ? null : profile, Console.Error.WriteLine);
        // A crash that ends the run is written down before the process goes.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // ExceptionObject is typed as object, so the pattern is needed before it can be
            // recorded as an exception.
            if (e.ExceptionObject is Exception crash)
                analytics.RecordException(crash, fatal: true, "unhandled");
        };
        try
        {
            GameContent.Register(runtime);
        }
        catch (ContentDataException e)
        {
            return RefuseData(e);
        }
        // The name is checked against the runtime itself, and the refusal lists the names it
        // knows. This stays after GameContent.Register and before LoadFirstScene, which gets the
        // checked name.
        var scene = options.Scene ?? SceneCatalog.Loading;
        if (!runtime.HasScene(scene))
            return Refuse($"Unknown scene \"{scene}\". The scenes are: {string.Join(", ", runtime.SceneNames)}.");

        // Stays null without --script, and the host then gets no input device from here.
        ScriptedInput? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            InputScript lines;
            try
            {
                lines = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                return Refuse($"The input script cannot be used: {e.Message}");
            }
            // The script file itself was checked at the start, but the pictures and dumps its
            // lines name are known only once it is loaded. Checking them here stops a bad line
            // before the first frame rather than midway.
            if (LaunchPaths.Problem(lines) is { } lineProblem)
                return Refuse($"The input script cannot be used: {lineProblem}");
            // The callback gets its path from the script and writes the runtime's state as it is
            // at the moment of the call, apart from the --dump written after the run.
            script = new ScriptedInput(lines, path => StateDump.Write(runtime, path, Druvo.UI.UIManager.WriteViews));
        }
        GameContent.LoadFirstScene(runtime, scene);

        var (width, height) = WindowSize(options, runtime.Preferences);
        // InPlay is a callback, so the match state is read at each call and not here. With no
        // LevelMode the comparison with true turns null into false.
        var stats = options.StatsPath is null ? null : new FrameStats { InPlay = () => Game.Match.LevelMode.Instance?.IsGame == true };
        var host = new HostOptions
        {
            Width = width,
            Height = height,
            Title = Title,
            Frames = options.Frames,
            FixedFrameTime = options.FixedFrameTime,
            ScreenshotPath = options.ScreenshotPath,
            InputDevice = script,
            Stats = stats,
            Graphics = options.Graphics,
        };
        // Not a refusal: the run goes on without the picture, and only a log line tells.
        if (options.Headless && options.ScreenshotPath is not null)
            runtime.Log.Write("--screenshot needs the window; no picture is taken headless.");
        int exitCode;
        try
        {
            exitCode = options.Headless ? HeadlessHost.Run(runtime, host) : WindowHost.Run(runtime, host, [new WorldRenderer()]);
        }
        catch (InputScriptException e)
        {
            // Returning here skips both the stats and the final dump, so a stopped script leaves
            // neither.
            return Refuse($"The input script stopped: {e.Message}");
        }
        // The stats object was created under this same condition, so it is not null here.
        if (options.StatsPath is { } statsPath)
            stats!.Write(statsPath);
        if (options.DumpPath is { } dump)
            StateDump.Write(runtime, dump, Druvo.UI.UIManager.WriteViews);
        return exitCode;
    }

    /// <summary>A command line the game cannot run with: the message alone, status 2.</summary>
    /// <summary>A remembered window smaller than this a side is not reopened.</summary>
    private const int MinRememberedSide = 320;

    /// <summary>The --size given, else the size the player last gave the window (a sane one), else the default.</summary>
    private static (int Width, int Height) WindowSize(AppOptions options, IPreferences preferences)
    {
        if (options.SizeGiven)
            return (options.Width, options.Height);
        // Missing keys fall back to the options' size. Both sides must lie from MinRememberedSide
        // to MaxWindowSide, or both are dropped: a stored 1000 by 200 fails on 200 and gives
        // options.Width by options.Height.
        var width = preferences.GetInt(GameContent.ProjectPrefix + WindowSettings.WidthKey, options.Width);
        var height = preferences.GetInt(GameContent.ProjectPrefix + WindowSettings.HeightKey, options.Height);
        return width is >= MinRememberedSide and <= CommandLine.MaxWindowSide && height is >= MinRememberedSide and <= CommandLine.MaxWindowSide
            ? (width, height)
            : (options.Width, options.Height);
    }

    private static int Refuse(string message)
    {
        // Hands back the status so that Main can return the call directly.
        Console.Error.WriteLine(message);
        return 2;
    }

    /// <summary>The one way a start-up with a wrong data file ends: the file and the field, status 3.</summary>
    private static int RefuseData(ContentDataException e)
    {
        Console.Error.WriteLine($"The game cannot start: a data file is wrong. {e.Message}");
        return 3;
    }

    private static ServicesSettings Services(AppOptions options)
    {
        // Without --ads the three ad values keep the defaults of ServicesSettings; with it, the
        // copy made by "with" still carries Now.
        var settings = new ServicesSettings { Now = options.Now };
        return options.Ads is { } ads ? settings with { AdFillRate = ads.Fill, AdLoadDelay = ads.Delay, AdLength = ads.Length } : settings;
    }

    // Each match makes its own runtime with an in-memory profile: the player's stored progress is never read or written.
    private static int Simulate(AppOptions options)
    {
        // Main branches here before its own handler for data errors, so the same status 3 has to
        // be produced in this method.
        try
        {
            return SimulationCommand.Run(options, Console.Out, Console.Error);
        }
        catch (ContentDataException e)
        {
            return RefuseData(e);
        }
    }
}
