namespace Engine.Graphics;

/// <summary>
/// A region of a texture, in texture pixels from the top-left, with optional borders (left, bottom, right,
/// top) that stay unscaled when the sprite is stretched (nine-slice frames).
/// </summary>
public sealed record Sprite(string Name, Texture Texture, int X, int Y, int Width, int Height)
{
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }

    public static Sprite Whole(string name, Texture texture) => new(name, texture, 0, 0, texture.Width, texture.Height);
}
