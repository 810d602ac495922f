using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Fonts for headless measuring: every glyph 10/12 em wide, a line box of one em, lines 1.25 em apart.</summary>
internal sealed class FixedFonts : IFontSource
{
    private readonly FixedWidthFace face = new();

    public IFontFace Face(FontStyle style, float emPixels, out float glyphScale)
    {
        glyphScale = emPixels / face.LineBoxHeight;
        return face;
    }
}
