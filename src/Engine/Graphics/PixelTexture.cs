namespace Engine.Graphics;

/// <summary>
/// A texture whose RGBA pixels are made by code (icons, frames, gradients); row 0 is the top. Colours are stored
/// premultiplied by their alpha, so filtering and blending give no dark fringes at soft edges.
/// </summary>
public sealed class PixelTexture : Texture
{
    public PixelTexture(string name, int width, int height) : base(name, width, height)
    {
        Pixels = new uint[width * height];
    }

    /// <summary>Packed 0xAABBGGRR (bytes R, G, B, A in memory order, premultiplied), row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;
}
