using Engine.UI;

namespace Bench;

/// <summary>A stand-in font for headless measuring: every glyph 0.6 em wide, lines 1.2 em apart.</summary>
internal sealed class FixedWidthFonts : IFontProvider, IFontFace
{
    public int Version => 0;

    public float LineBoxHeight => 10f;
    public float LineHeight => 12f;
    public float Ascent => 8f;

    public IFontFace Face(FontStyle style, float emPixels, out float scale)
    {
        scale = emPixels / LineBoxHeight;
        return this;
    }

    public int GlyphIndex(int codepoint) => codepoint;

    public float Advance(int glyph) => 6f;
}
