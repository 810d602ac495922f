namespace Engine.UI;

/// <summary>How an image with a sprite shows it in its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or fitted inside it with PreserveAspect).</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size (in canvas units), the middle stretches.</summary>
    Sliced,

    /// <summary>The sprite, shown only in part by the image's fill method and amount.</summary>
    Filled,
}
