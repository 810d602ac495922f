using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A font face where every glyph is 10 px wide at scale 1 (an em of 10 px); the glyph index is the codepoint.</summary>
internal sealed class FixedWidthFace : IFontFace
{
    public const float Em = 10f;

    public float LineBoxHeight => 12f;
    public float LineHeight => 15f;
    public float Ascent => 10f;

    public int GlyphIndex(int codepoint) => codepoint;

    public float Advance(int glyph) => 10f;
}
