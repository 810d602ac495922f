using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A font face where every glyph is 10 px wide; the glyph index is the codepoint.</summary>
internal sealed class FixedWidthFace : IFontFace
{
    public float LineBoxHeight => 12f;
    public float LineHeight => 15f;

    public int GlyphIndex(int codepoint) => codepoint;

    public float Advance(int glyph) => 10f;
}
