namespace Engine.Hosting;

/// <summary>
/// How much the window's picture costs: High multisamples and keeps full shadow maps, Low draws single
/// samples and smaller shadow maps, Auto chooses Low on a software renderer and High on a real GPU.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    Low,
    High,
}
