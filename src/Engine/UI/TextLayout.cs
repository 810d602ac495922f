using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines and glyph positions of a text for a font provider, canvas scale and box: breaks at '\n' (and &lt;br&gt;
/// in rich text), wraps greedily at spaces (a word longer than the line is cut), trailing spaces do not count
/// toward a line's width. Rich text gives runs of their own size and colour; a line is as tall as its largest
/// run and its runs share one baseline. Best fit shrinks the whole text until it fits without cutting a word;
/// Ellipsis drops the lines below the box and ends the last one with "…". Positions are pixels, x right, y down
/// from the block's top-left. It remembers what it was built from, so callers rebuild only when
/// <see cref="IsCurrent"/> says so; buffers are reused. It draws nothing and knows nothing of canvases.
/// </summary>
public sealed class TextLayout
{
    private const int Ellipsis = 0x2026;
    private const float Slack = 0.01f;

    // Below this the search for a fitting size stops: finer steps are not visible.
    private const float FitPrecision = 0.5f;

    private readonly RichTextParser parser = new();
    private readonly List<TextSpan> spans = new();
    private Run[] runs = new Run[1];
    private Glyph[] glyphs = new Glyph[32];
    private Line[] lines = new Line[4];
    private bool splitWord;

    private Text? builtText;
    private int builtRevision = -1;
    private IFontProvider? builtFonts;
    private int builtFontsVersion;
    private float builtPixelsPerUnit;
    private Vector2 builtBox;
    private bool builtFitted;

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }
    public int RunCount => spans.Count;

    /// <summary>Widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's glyph box bottom, in pixels.</summary>
    public float Height { get; private set; }

    /// <summary>The em size the text was laid out at, in canvas units: its FontSize unless best fit shrank it.</summary>
    public float FontSize { get; private set; }

    public Glyph GetGlyph(int index) => glyphs[index];

    public Line GetLine(int index) => lines[index];

    public Run GetRun(int index) => runs[index];

    public bool IsCurrent(Text text, IFontProvider fonts, float pixelsPerUnit, Vector2 box) =>
        IsCurrent(text, fonts, pixelsPerUnit, box, fitted: true);

    /// <summary>
    /// Lays out <paramref name="text"/> for a box of <paramref name="box"/> pixels at <paramref name="pixelsPerUnit"/>
    /// pixels per canvas unit, with its wrapping, best fit and overflow.
    /// </summary>
    public void Build(Text text, IFontProvider fonts, float pixelsPerUnit, Vector2 box) =>
        Build(text, fonts, pixelsPerUnit, box, fitted: true);

    /// <summary>Top-left of a line inside a box of <paramref name="boxSize"/> pixels, for the given alignment.</summary>
    public Vector2 LineOrigin(int line, TextAnchor alignment, Vector2 boxSize)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var free = boxSize.X - lines[line].Width;
        var x = column == 0 ? 0f : column == 1 ? free * 0.5f : free;
        var top = row == 0 ? 0f : row == 1 ? (boxSize.Y - Height) * 0.5f : boxSize.Y - Height;
        return new Vector2(x, top + lines[line].Top);
    }

    internal bool IsCurrent(Text text, IFontProvider fonts, float pixelsPerUnit, Vector2 box, bool fitted) =>
        ReferenceEquals(text, builtText) && text.Revision == builtRevision
        && ReferenceEquals(fonts, builtFonts) && fonts.Version == builtFontsVersion
        && pixelsPerUnit == builtPixelsPerUnit && Relevant(text, box, fitted) == builtBox && fitted == builtFitted;

    /// <summary>The box with the sides this text's layout ignores set to infinity, so resizing them keeps the layout.</summary>
    private static Vector2 Relevant(Text text, Vector2 box, bool fitted)
    {
        var fits = fitted && (text.BestFit || text.Overflow == TextOverflow.Ellipsis);
        return new Vector2(text.Wrap || fits ? box.X : float.PositiveInfinity, fits ? box.Y : float.PositiveInfinity);
    }

    /// <summary>As <see cref="Build(Text, IFontProvider, float, Vector2)"/>; unfitted ignores best fit and overflow (natural size).</summary>
    internal void Build(Text text, IFontProvider fonts, float pixelsPerUnit, Vector2 box, bool fitted)
    {
        box = Relevant(text, box, fitted);
        builtText = text;
        builtRevision = text.Revision;
        builtFonts = fonts;
        builtFontsVersion = fonts.Version;
        builtPixelsPerUnit = pixelsPerUnit;
        builtBox = box;
        builtFitted = fitted;

        var size = text.FontSize;
        if (text.RichText)
            parser.Parse(text.Content, size, spans);
        else
            spans.Clear();
        if (spans.Count == 0)
            spans.Add(new TextSpan(0, text.Content.Length, size, null));
        if (runs.Length < spans.Count)
            runs = new Run[Math.Max(spans.Count, runs.Length * 2)];

        var maxWidth = text.Wrap ? box.X : float.PositiveInfinity;
        var chosen = size;
        if (fitted && text.BestFit && size > 0f)
            chosen = FindFittingSize(text, fonts, pixelsPerUnit, box, maxWidth);
        ResolveRuns(text, fonts, pixelsPerUnit, chosen / MathF.Max(size, 1e-6f), exactFaces: true);
        Lay(text.Content, maxWidth);
        FontSize = chosen;
        if (fitted && text.Overflow == TextOverflow.Ellipsis)
            ApplyEllipsis(box);
    }

    /// <summary>
    /// The largest size from MinFontSize to FontSize at which the text fits the box with no word cut. Trials scale
    /// the faces of the full size rather than asking for a face per trial size (each may be a new atlas); the
    /// winner is checked with its own faces and nudged down if their rounding makes it spill.
    /// </summary>
    private float FindFittingSize(Text text, IFontProvider fonts, float pixelsPerUnit, Vector2 box, float maxWidth)
    {
        var size = text.FontSize;
        var min = Math.Clamp(text.MinFontSize, 0f, size);
        var content = text.Content;
        bool FitsAt(float candidate, bool exact)
        {
            ResolveRuns(text, fonts, pixelsPerUnit, candidate / size, exact);
            Lay(content, maxWidth);
            return !splitWord && Width <= box.X + Slack && Height <= box.Y + Slack;
        }

        if (FitsAt(size, exact: true))
            return size;
        if (!FitsAt(min, exact: false))
            return min;
        float low = min, high = size;
        while (high - low > FitPrecision)
        {
            var middle = (low + high) * 0.5f;
            if (FitsAt(middle, exact: false))
                low = middle;
            else
                high = middle;
        }
        for (var tries = 0; tries < 4 && low > min && !FitsAt(low, exact: true); tries++)
            low = MathF.Max(min, low * 0.97f);
        return low;
    }

    private void ResolveRuns(Text text, IFontProvider fonts, float pixelsPerUnit, float ratio, bool exactFaces)
    {
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var em = span.Size * pixelsPerUnit;
            var face = fonts.Face(text.Style, exactFaces ? em * ratio : em, out var scale);
            if (!exactFaces)
                scale *= ratio;
            runs[i] = new Run(face, scale, span.Color, face.Ascent * scale, face.LineBoxHeight * scale, face.LineHeight * scale * text.LineSpacing);
        }
    }

    private void Lay(string text, float maxWidth)
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = 0f;
        splitWord = false;

        var lineStart = 0;
        var x = 0f;
        // The last run of spaces on this line that a wrap may replace: its first glyph and the glyph after it.
        var spaceRunStart = -1;
        var afterSpaces = -1;
        var previousWasSpace = false;
        var run = 0;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            run = s;
            if (span.IsBreak)
            {
                EndLine(lineStart, GlyphCount, run);
                lineStart = GlyphCount;
                x = 0f;
                spaceRunStart = afterSpaces = -1;
                previousWasSpace = false;
                continue;
            }
            var face = runs[s].Face;
            var scale = runs[s].Scale;
            var end = span.Start + span.Length;
            for (var i = span.Start; i < end; i++)
            {
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                {
                    codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (codepoint == '\r')
                    continue;
                if (codepoint == '\n')
                {
                    EndLine(lineStart, GlyphCount, run);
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
                        EndLine(lineStart, spaceRunStart, run);
                        var shift = afterSpaces < GlyphCount ? glyphs[afterSpaces].X : x;
                        for (var k = afterSpaces; k < GlyphCount; k++)
                            glyphs[k].X -= shift;
                        x -= shift;
                        lineStart = afterSpaces;
                    }
                    else
                    {
                        splitWord = true;
                        EndLine(lineStart, GlyphCount, run);
                        lineStart = GlyphCount;
                        x = 0f;
                    }
                    spaceRunStart = afterSpaces = -1;
                }
                if (isSpace && !previousWasSpace)
                    spaceRunStart = GlyphCount;
                Add(new Glyph(codepoint, index, x, 0f, advance, s));
                x += advance;
                if (isSpace)
                    afterSpaces = GlyphCount;
                previousWasSpace = isSpace;
            }
        }
        EndLine(lineStart, GlyphCount, run);
        UpdateHeight();
    }

    private void Add(Glyph glyph)
    {
        if (GlyphCount == glyphs.Length)
            Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[GlyphCount++] = glyph;
    }

    /// <summary>Closes a line; <paramref name="emptyRun"/> sizes it when it has no glyphs.</summary>
    private void EndLine(int start, int end, int emptyRun)
    {
        // Trailing spaces hang past the edge: they neither count toward the width nor get drawn.
        while (end > start && glyphs[end - 1].Codepoint == ' ')
            end--;
        var width = end > start ? glyphs[end - 1].X + glyphs[end - 1].Advance : 0f;
        float ascent = 0f, descent = 0f, advance = 0f;
        if (end == start)
            Grow(runs[emptyRun], ref ascent, ref descent, ref advance);
        for (var g = start; g < end; g++)
            Grow(runs[glyphs[g].Run], ref ascent, ref descent, ref advance);
        for (var g = start; g < end; g++)
            glyphs[g].Y = ascent - runs[glyphs[g].Run].Ascent;
        if (LineCount == lines.Length)
            Array.Resize(ref lines, lines.Length * 2);
        var top = LineCount == 0 ? 0f : lines[LineCount - 1].Top + lines[LineCount - 1].Advance;
        lines[LineCount++] = new Line(start, end - start, width, top, ascent, ascent + descent, advance);
        if (width > Width)
            Width = width;
    }

    private static void Grow(in Run run, ref float ascent, ref float descent, ref float advance)
    {
        ascent = MathF.Max(ascent, run.Ascent);
        descent = MathF.Max(descent, run.BoxHeight - run.Ascent);
        advance = MathF.Max(advance, run.LineHeight);
    }

    private void UpdateHeight()
    {
        var last = lines[LineCount - 1];
        Height = last.Top + last.BoxHeight;
    }

    /// <summary>Keeps the lines that fit the box's height (at least one) and ends a cut or too-wide line with "…".</summary>
    private void ApplyEllipsis(Vector2 box)
    {
        var keep = LineCount;
        while (keep > 1 && lines[keep - 1].Top + lines[keep - 1].BoxHeight > box.Y + Slack)
            keep--;
        var cut = keep < LineCount;
        LineCount = keep;
        Width = 0f;
        for (var l = 0; l < keep; l++)
        {
            if (lines[l].Width > box.X + Slack || (cut && l == keep - 1))
                EndWithEllipsis(l, box.X);
            Width = MathF.Max(Width, lines[l].Width);
        }
        UpdateHeight();
    }

    private void EndWithEllipsis(int lineIndex, float maxWidth)
    {
        var line = lines[lineIndex];
        var end = line.First + line.Count;
        var run = end > line.First ? glyphs[end - 1].Run : 0;
        var face = runs[run].Face;
        var index = face.GlyphIndex(Ellipsis);
        var advance = face.Advance(index) * runs[run].Scale;
        while (end > line.First && (glyphs[end - 1].Codepoint == ' ' || glyphs[end - 1].X + glyphs[end - 1].Advance + advance > maxWidth + Slack))
            end--;
        var x = end > line.First ? glyphs[end - 1].X + glyphs[end - 1].Advance : 0f;
        // A too-wide line gave up at least one glyph; a cut last line owns the slots of the lines dropped after it.
        if (end == glyphs.Length)
            Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[end] = new Glyph(Ellipsis, index, x, line.Ascent - runs[run].Ascent, advance, run);
        GlyphCount = Math.Max(GlyphCount, end + 1);
        lines[lineIndex] = line with { Count = end + 1 - line.First, Width = x + advance };
    }

    /// <summary>
    /// One placed glyph: its codepoint, the face's glyph index, pen x within its line, the top of its glyph box
    /// below the line's top, its advance (pixels) and the run that styles it.
    /// </summary>
    public record struct Glyph(int Codepoint, int Index, float X, float Y, float Advance, int Run);

    /// <summary>
    /// Glyphs drawn on one line, its width, its top below the block's top, its baseline below its top, the height of
    /// its glyph box and the distance to the next line's top (pixels).
    /// </summary>
    public readonly record struct Line(int First, int Count, float Width, float Top, float Ascent, float BoxHeight, float Advance);

    /// <summary>
    /// The face and style of one span: its face and the factor on its metrics, its colour (null: the text's own),
    /// and its ascent, glyph box height and line advance in pixels.
    /// </summary>
    public readonly record struct Run(IFontFace Face, float Scale, Color? Color, float Ascent, float BoxHeight, float LineHeight);
}
