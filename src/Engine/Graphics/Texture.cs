namespace Engine.Graphics;

/// <summary>
/// A picture the renderer can draw: pixels made by code (<see cref="PixelTexture"/>) or drawn by a camera
/// (<see cref="RenderTexture"/>). The renderer uploads or allocates the GPU side itself.
/// </summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Changes whenever the content changes, so the renderer knows to upload again.</summary>
    public int Version { get; protected set; }
}
