namespace Engine.UI;

/// <summary>
/// Where measuring finds fonts: the face a text of some em size is drawn with, exactly as the renderer
/// picks it, so a measured width is the drawn width. The window host sets the renderer's; tests set a fake.
/// </summary>
public interface IFontSource
{
    /// <summary>The face for <paramref name="emPixels"/> em; multiply its pixel metrics by <paramref name="glyphScale"/> to reach that size.</summary>
    IFontFace Face(FontStyle style, float emPixels, out float glyphScale);
}
