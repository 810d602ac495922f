namespace Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: fixed frame time, no drawing, no sound device. Used by tests, the
/// simulation and benchmarks; the same scenes run here as in the window.
/// </summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Steps <see cref="HostOptions.Frames"/> frames (or until <paramref name="stop"/> says so).</summary>
    public static int Run(Runtime runtime, HostOptions options, Func<bool>? stop = null)
    {
        runtime.Screen.Width = options.Width;
        runtime.Screen.Height = options.Height;
        var frameTime = options.FixedFrameTime ?? DefaultFrameTime;
        var frames = options.Frames ?? int.MaxValue;
        var stats = options.Stats;
        for (var i = 0; i < frames; i++)
        {
            if (stop?.Invoke() == true)
                break;
            stats?.BeginFrame();
            runtime.Input.Poll(runtime, options.InputDevice);
            runtime.Step(frameTime);
            stats?.EndLogic();
            stats?.EndWork();
            if (runtime.Screen.TakeScreenshotRequest() is { } path)
                runtime.Log.Write($"No screenshot headless: {path}");
        }
        stats?.Finish();
        return 0;
    }
}
