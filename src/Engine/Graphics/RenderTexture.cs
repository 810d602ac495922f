namespace Engine.Graphics;

/// <summary>A texture the renderer draws into from a camera (portraits, icons of 3D models).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name, width, height)
    {
    }

    /// <summary>Asks the renderer to draw it again on the next frame.</summary>
    public void Invalidate() => Version++;
}
