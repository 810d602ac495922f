namespace Engine.Hosting;

/// <summary>How a host runs a runtime: window size, frame limit, fixed frame time, screenshot.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "";

    /// <summary>Stop after this many frames; null runs until the window closes (or, headless, forever).</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds per frame for a reproducible run; null uses measured real time (window) or 1/60 (headless).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>PNG written from the last frame before the host exits (window host only).</summary>
    public string? ScreenshotPath { get; init; }

    public int TargetFps { get; init; } = 60;

    public GraphicsQuality Graphics { get; init; } = GraphicsQuality.Auto;

    /// <summary>Frame statistics the host keeps while it runs; null keeps none.</summary>
    public Diagnostics.FrameStats? Stats { get; init; }

    /// <summary>Where input comes from; null means the window's own devices (and none headless).</summary>
    public Input.IInputDevice? InputDevice { get; init; }
}
