namespace Engine.Hosting;

/// <summary>The size of the window (or the headless screen) in pixels, kept current by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>True while the window is minimised or unfocused.</summary>
    public bool IsInBackground { get; set; }

    /// <summary>A picture the window should save after drawing the current frame (a script's "screenshot").</summary>
    public string? PendingScreenshot { get; private set; }

    public void RequestScreenshot(string path) => PendingScreenshot = path;

    /// <summary>The host takes the request when it saves the picture.</summary>
    public string? TakeScreenshotRequest()
    {
        var path = PendingScreenshot;
        PendingScreenshot = null;
        return path;
    }
}
