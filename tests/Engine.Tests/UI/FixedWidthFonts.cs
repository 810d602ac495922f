using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Fonts of one fixed-width face at every size: a glyph is exactly as wide as the em; counts requests.</summary>
internal sealed class FixedWidthFonts : IFontProvider
{
    private readonly FixedWidthFace face = new();

    public int Version { get; set; }

    /// <summary>Em pixel sizes asked for, in order.</summary>
    public List<float> Requests { get; } = new();

    public IFontFace Face(FontStyle style, float emPixels, out float scale)
    {
        Requests.Add(emPixels);
        scale = emPixels / FixedWidthFace.Em;
        return face;
    }
}
