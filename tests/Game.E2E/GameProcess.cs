using System.Diagnostics;

namespace Game.E2E;

/// <summary>
/// Starts the real game executable (built beside the tests) with arguments, in the current display,
/// and waits for it to exit. Each run gets a fresh profile folder unless one is given, and is offline
/// unless it names a --probe host.
/// </summary>
internal sealed class GameProcess
{
    public int ExitCode { get; private init; }
    public string Output { get; private init; } = "";
    public string Errors { get; private init; } = "";

    /// <summary>Where window tests keep their pictures (beside the test build), so they can be looked at after a run.</summary>
    public static string ScreenshotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;

    /// <summary>Skips the calling test when there is no display to open a window on.</summary>
    public static void RequireDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: run the window tests under xvfb-run (see README).");

    /// <summary>Long enough for a whole short match under a software renderer on a busy machine; a hung game fails the test.</summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    public static GameProcess Run(params string[] args) => Run(asNobody: false, Timeout, args);

    /// <summary>A run longer than a short match (a whole scripted level), allowed <paramref name="timeout"/>.</summary>
    public static GameProcess Run(TimeSpan timeout, params string[] args) => Run(asNobody: false, timeout, args);

    /// <summary>
    /// Runs the game as the unprivileged user "nobody" (through setpriv), for a root test run where no
    /// file permission would hold the game back; <see cref="CanRunAsNobody"/> says whether that works here.
    /// </summary>
    public static GameProcess RunAsNobody(params string[] args) => Run(asNobody: true, Timeout, args);

    public static bool CanRunAsNobody => OperatingSystem.IsLinux() && File.Exists(SetPriv);

    private const string SetPriv = "/usr/bin/setpriv";
    private const string NobodyId = "65534";

    private static GameProcess Run(bool asNobody, TimeSpan timeout, string[] args)
    {
        var start = new ProcessStartInfo(asNobody ? SetPriv : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(ExecutablePath)!,
        };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=" + NobodyId, "--regid=" + NobodyId, "--clear-groups", "--", "dotnet" })
                start.ArgumentList.Add(a);
            // The runtime wants a home it may write its caches to.
            start.Environment["HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(ExecutablePath);
        // A test run never asks a public host whether the device is online.
        if (!args.Contains("--probe"))
            start.ArgumentList.Add("--offline");
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s. Errors: {errors.Result}");
        }
        return new GameProcess { ExitCode = process.ExitCode, Output = output.Result, Errors = errors.Result };
    }

    /// <summary>The game's main assembly in its own build folder, for the configuration these tests were built in.</summary>
    public static string ExecutablePath
    {
        get
        {
            var baseDir = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(baseDir).Parent!.Name;
            var root = new DirectoryInfo(baseDir);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "CopsAndBandits.slnx")))
                root = root.Parent;
            if (root is null)
                throw new DirectoryNotFoundException("Cannot find the repository root above " + baseDir);
            return Path.Combine(root.FullName, "src", "Game.App", "bin", configuration, "net10.0", "CopsAndBandits.dll");
        }
    }
}
