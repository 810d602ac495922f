using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One loaded font atlas at one pixel size: its texture, glyph rectangles and metrics, with a
/// codepoint lookup that needs no native call. It lays out nothing; it only answers for its glyphs.
/// </summary>
internal sealed unsafe class FontFace : IFontFace, IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Dictionary<int, int> indexByCodepoint;
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly float[] advances;
    private readonly int fallback;

    private FontFace(Font font, bool owned, float lineBoxHeight, float lineHeight, float ascent, float extraSpacing)
    {
        this.font = font;
        this.owned = owned;
        LineBoxHeight = lineBoxHeight;
        LineHeight = lineHeight;
        Ascent = ascent;
        var count = font.GlyphCount;
        indexByCodepoint = new Dictionary<int, int>(count);
        sources = new Rectangle[count];
        offsets = new Vector2[count];
        advances = new float[count];
        var pad = font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            indexByCodepoint.TryAdd(glyph.Value, i);
            // The atlas keeps a padding ring around each glyph; sample it too so bilinear edges stay soft.
            sources[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            offsets[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
            advances[i] = (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) + extraSpacing;
        }
        fallback = indexByCodepoint.TryGetValue('?', out var q) ? q : 0;
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public float LineBoxHeight { get; }
    public float LineHeight { get; }
    public float Ascent { get; }

    /// <summary>Pixel height of the glyph box the atlas was rendered at.</summary>
    public int PixelHeight => font.BaseSize;

    public uint TextureId => font.Texture.Id;
    public int TextureWidth => font.Texture.Width;
    public int TextureHeight => font.Texture.Height;

    /// <summary>Frame counter of the last use, for evicting faces nobody draws with.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>A face over a TrueType file already in memory, rendered at <paramref name="pixelHeight"/>; null if it fails.</summary>
    public static FontFace? Load(byte[] file, TrueTypeMetrics metrics, int pixelHeight, int[] codepoints)
    {
        var font = Rl.LoadFontFromMemory(".ttf", file, pixelHeight, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (font.GlyphCount > 0)
                Rl.UnloadFont(font);
            return null;
        }
        var lineHeight = pixelHeight * metrics.LinePerEm / metrics.BoxPerEm;
        var ascent = pixelHeight * metrics.Ascender / (float)(metrics.Ascender - metrics.Descender);
        return new FontFace(font, owned: true, pixelHeight, lineHeight, ascent, extraSpacing: 0f);
    }

    /// <summary>The small bitmap font built into the graphics library, for machines without any TrueType font.</summary>
    public static FontFace BuiltIn()
    {
        var font = Rl.GetFontDefault();
        var size = font.BaseSize;
        // The bitmap font's capitals fill its box down to about a fifth from the bottom.
        return new FontFace(font, owned: false, size, size * 1.25f, size * 0.8f, extraSpacing: MathF.Max(1f, size / 10f));
    }

    public int GlyphIndex(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var index) ? index : fallback;

    public float Advance(int glyph) => advances[glyph];

    /// <summary>The glyph's atlas rectangle, padding included.</summary>
    public Rectangle Source(int glyph) => sources[glyph];

    /// <summary>Where the source rectangle's top-left sits relative to the pen at the line's top, in atlas pixels.</summary>
    public Vector2 Offset(int glyph) => offsets[glyph];

    public void Dispose()
    {
        if (owned)
            Rl.UnloadFont(font);
    }
}
