namespace Engine.UI;

/// <summary>
/// Hands out font faces by style and pixel size, so a text whose runs differ in size gets a face per run.
/// The renderer implements it over its font atlases; tests use a fake one.
/// </summary>
public interface IFontProvider
{
    /// <summary>
    /// A face for text of <paramref name="emPixels"/> em; <paramref name="scale"/> is what to multiply the face's
    /// pixel metrics by to reach that size.
    /// </summary>
    IFontFace Face(FontStyle style, float emPixels, out float scale);

    /// <summary>Changes whenever a face handed out earlier may have been released, so layouts holding one rebuild.</summary>
    int Version { get; }
}
