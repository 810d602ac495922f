using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines and glyph positions of a text for one font face, scale and width: breaks at '\n', wraps
/// greedily at spaces (a word longer than the line is cut), trailing spaces do not count toward a
/// line's width. Positions are pixels, x right, y down from the block's top-left. It keeps the inputs
/// it was built from, so callers rebuild only when <see cref="IsCurrent"/> says so; buffers are reused.
/// It draws nothing and knows nothing of canvases.
/// </summary>
public sealed class TextLayout
{
    private Glyph[] glyphs = new Glyph[32];
    private Line[] lines = new Line[4];
    private int builtRevision = -1;
    private IFontFace? builtFace;
    private float builtScale;
    private float builtMaxWidth;

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }

    /// <summary>Widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's glyph box bottom, in pixels.</summary>
    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    public Glyph GetGlyph(int index) => glyphs[index];

    public Line GetLine(int index) => lines[index];

    public bool IsCurrent(int revision, IFontFace face, float scale, float maxWidth) =>
        revision == builtRevision && ReferenceEquals(face, builtFace) && scale == builtScale && maxWidth == builtMaxWidth;

    /// <summary>Lays out <paramref name="text"/>; pass float.PositiveInfinity as the width for no wrapping.</summary>
    public void Build(string text, IFontFace face, float scale, float maxWidth, float lineSpacing, int revision)
    {
        builtRevision = revision;
        builtFace = face;
        builtScale = scale;
        builtMaxWidth = maxWidth;
        GlyphCount = 0;
        LineCount = 0;
        Width = 0f;
        LineHeight = face.LineHeight * scale * lineSpacing;

        var lineStart = 0;
        var x = 0f;
        // The last run of spaces on this line that a wrap may replace: its first glyph and the glyph after it.
        var spaceRunStart = -1;
        var afterSpaces = -1;
        var previousWasSpace = false;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (codepoint == '\r')
                continue;
            if (codepoint == '\n')
            {
                EndLine(lineStart, GlyphCount);
                lineStart = GlyphCount;
                x = 0f;
                spaceRunStart = afterSpaces = -1;
                previousWasSpace = false;
                continue;
            }
            var isSpace = codepoint == ' ' || codepoint == '\t';
            if (isSpace)
                codepoint = ' ';
            var index = face.GlyphIndex(codepoint);
            var advance = face.Advance(index) * scale;
            if (!isSpace && x + advance > maxWidth && GlyphCount > lineStart)
            {
                if (spaceRunStart > lineStart)
                {
                    EndLine(lineStart, spaceRunStart);
                    var shift = afterSpaces < GlyphCount ? glyphs[afterSpaces].X : x;
                    for (var k = afterSpaces; k < GlyphCount; k++)
                        glyphs[k].X -= shift;
                    x -= shift;
                    lineStart = afterSpaces;
                }
                else
                {
                    EndLine(lineStart, GlyphCount);
                    lineStart = GlyphCount;
                    x = 0f;
                }
                spaceRunStart = afterSpaces = -1;
            }
            if (isSpace && !previousWasSpace)
                spaceRunStart = GlyphCount;
            Add(new Glyph(codepoint, index, x, advance));
            x += advance;
            if (isSpace)
                afterSpaces = GlyphCount;
            previousWasSpace = isSpace;
        }
        EndLine(lineStart, GlyphCount);
        Height = (LineCount - 1) * LineHeight + face.LineBoxHeight * scale;
    }

    /// <summary>Top-left of a line inside a box of <paramref name="boxSize"/> pixels, for the given alignment.</summary>
    public Vector2 LineOrigin(int line, TextAnchor alignment, Vector2 boxSize)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var free = boxSize.X - lines[line].Width;
        var x = column == 0 ? 0f : column == 1 ? free * 0.5f : free;
        var top = row == 0 ? 0f : row == 1 ? (boxSize.Y - Height) * 0.5f : boxSize.Y - Height;
        return new Vector2(x, top + line * LineHeight);
    }

    private void Add(Glyph glyph)
    {
        if (GlyphCount == glyphs.Length)
            Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[GlyphCount++] = glyph;
    }

    private void EndLine(int start, int end)
    {
        // Trailing spaces hang past the edge: they neither count toward the width nor get drawn.
        while (end > start && glyphs[end - 1].Codepoint == ' ')
            end--;
        var width = end > start ? glyphs[end - 1].X + glyphs[end - 1].Advance : 0f;
        if (LineCount == lines.Length)
            Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new Line(start, end - start, width);
        if (width > Width)
            Width = width;
    }

    /// <summary>One placed glyph: its codepoint, the face's glyph index, pen x within its line and advance, in pixels.</summary>
    public record struct Glyph(int Codepoint, int Index, float X, float Advance);

    /// <summary>A run of glyphs drawn on one line and its width in pixels.</summary>
    public readonly record struct Line(int First, int Count, float Width);
}
