namespace Engine.Hosting;

/// <summary>The size of the window (or the headless screen) in pixels, kept current by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// Pixels cut off each edge by a notch or rounded corners (left, top, right, bottom); zero on a
    /// desktop window unless a notch is simulated.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) SafeAreaInsets { get; set; }

    /// <summary>The part of the screen free of notches, in pixels, measured from the bottom-left corner.</summary>
    public (float X, float Y, float Width, float Height) SafeArea
    {
        get
        {
            var (l, t, r, b) = SafeAreaInsets;
            return (l, b, Math.Max(0, Width - l - r), Math.Max(0, Height - t - b));
        }
    }

    /// <summary>The screen must not dim or sleep while the game runs.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>The window mode the game asks for; the window host follows it (a headless screen ignores it).</summary>
    public WindowMode Mode { get; set; }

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
