using Druvo.UI;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Preferences;
using Engine.Raylib;
using Game.Content;
using Game.Content.Loading;
using Game.Core;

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

        if (options.Simulate is not null)
            return Simulate(options);

        var profile = ProfilePaths.Resolve(options.ProfileDirectory);
        using var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed ?? Environment.TickCount, ThrowOnError = false });
        runtime.Log.Sink = Console.Error.WriteLine;
        runtime.Preferences = new SqlitePreferences(Path.Combine(profile, ProfilePaths.PreferencesFile), runtime.Log.Write);

        if (options.PrefsCommand is { } command)
            return PrefsTool.Run(runtime, command, Console.Out);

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
        try
        {
            GameContent.Register(runtime);
        }
        catch (ContentDataException e)
        {
            Console.Error.WriteLine($"The game cannot start: a data file is wrong. {e.Message}");
            return 3;
        }
        var scene = options.Scene ?? SceneCatalog.Loading;
        if (!runtime.HasScene(scene))
        {
            Console.Error.WriteLine($"Unknown scene \"{scene}\".");
            return 2;
        }
        runtime.LoadScene(scene);

        ScriptedInput? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = new ScriptedInput(InputScript.Load(scriptPath));
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Console.Error.WriteLine($"The input script cannot be used: {e.Message}");
                return 2;
            }
        }

        var stats = options.StatsPath is null ? null : new FrameStats { InPlay = () => Game.Match.LevelMode.Instance?.IsGame == true };
        var host = new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            Frames = options.Frames,
            FixedFrameTime = options.FixedFrameTime,
            ScreenshotPath = options.ScreenshotPath,
            InputDevice = script,
            Stats = stats,
            Graphics = options.Graphics,
        };
        if (options.Headless && options.ScreenshotPath is not null)
            runtime.Log.Write("--screenshot needs the window; no picture is taken headless.");
        var exitCode = options.Headless ? HeadlessHost.Run(runtime, host) : WindowHost.Run(runtime, host, [new WorldRenderer()]);
        if (options.StatsPath is { } statsPath)
            stats!.Write(statsPath);
        if (options.DumpPath is { } dump)
            StateDump.Write(runtime, dump, Druvo.UI.UIManager.WriteViews);
        return exitCode;
    }

    // Each match makes its own runtime with an in-memory profile: the player's stored progress is never read or written.
    private static int Simulate(AppOptions options)
    {
        try
        {
            return SimulationCommand.Run(options, Console.Out, Console.Error);
        }
        catch (ContentDataException e)
        {
            Console.Error.WriteLine($"The game cannot start: a data file is wrong. {e.Message}");
            return 3;
        }
    }
}
