using Engine.UI;

namespace Bench;

/// <summary>A stand-in font for headless measuring: every glyph 0.6 em wide, lines 1.2 em apart.</summary>
internal sealed class FixedWidthFonts : IFontSource, IFontFace
{
    public float LineBoxHeight => 10f;
    public float LineHeight => 12f;

    public IFontFace Face(FontStyle style, float emPixels, out float glyphScale)
    {
        glyphScale = emPixels / LineBoxHeight;
        return this;
    }

    public int GlyphIndex(int codepoint) => codepoint;

    public float Advance(int glyph) => 6f;
}
