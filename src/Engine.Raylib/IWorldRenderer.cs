namespace Engine.Raylib;

/// <summary>
/// Draws the 3D world into the frame before the interface goes on top (cameras and meshes plug in
/// here). Called with the window open; it clears nothing and may load its GPU resources lazily on
/// its first Draw.
/// </summary>
public interface IWorldRenderer
{
    void Draw(Runtime runtime);

    /// <summary>The window's textures, shared with the interface; the host hands them over before the first Draw.</summary>
    internal void UseTextures(GpuTextures textures)
    {
    }

    /// <summary>The window's graphics quality (Low or High), handed over before the first Draw.</summary>
    void UseQuality(Hosting.GraphicsQuality quality)
    {
    }

    /// <summary>Frees GPU resources; called once, before the window closes.</summary>
    void Unload();
}
