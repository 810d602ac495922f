namespace Engine.Hosting;

/// <summary>The size of the window (or the headless screen) in pixels, kept current by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>True while the window is minimised or unfocused.</summary>
    public bool IsInBackground { get; set; }
}
