using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly FixedWidthFace Face = new();

    [Theory]
    [InlineData("hello world", 0f, "hello world", "110")]
    [InlineData("hello world", 110f, "hello world", "110")]
    [InlineData("hello world", 60f, "hello|world", "50|50")]
    [InlineData("one two three", 75f, "one two|three", "70|50")]
    [InlineData("ab cdef", 50f, "ab|cdef", "20|40")]
    [InlineData("a  b", 25f, "a|b", "10|10")]
    [InlineData("abcdefgh", 30f, "abc|def|gh", "30|30|20")]
    [InlineData("go abcdefgh", 30f, "go|abc|def|gh", "20|30|30|20")]
    [InlineData("trailing   ", 80f, "trailing", "80")]
    [InlineData("a\nb", 0f, "a|b", "10|10")]
    [InlineData("x\n\ny", 0f, "x||y", "10|0|10")]
    [InlineData("a\r\nb", 0f, "a|b", "10|10")]
    [InlineData("", 0f, "", "0")]
    [InlineData("a\U0001F600b", 0f, "a\U0001F600b", "30")]
    public void Lines_break_at_newlines_and_wrap_at_words(string text, float maxWidth, string lines, string widths)
    {
        var layout = new TextLayout();
        layout.Build(text, Face, 1f, maxWidth == 0f ? float.PositiveInfinity : maxWidth, 1f, revision: 0);

        Assert.Equal(lines, Lines(layout));
        Assert.Equal(widths, Widths(layout));
    }

    [Fact]
    public void Scale_and_line_spacing_size_the_block()
    {
        var layout = new TextLayout();
        layout.Build("ab cd", Face, 2f, 60f, 1.5f, revision: 0);

        Assert.Equal("ab|cd", Lines(layout));
        Assert.Equal(40f, layout.Width);
        Assert.Equal(45f, layout.LineHeight);
        // First line's top to the last line's glyph box bottom.
        Assert.Equal(45f + 24f, layout.Height);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperRight, 180f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 90f, 44f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 44f)]
    [InlineData(TextAnchor.LowerCenter, 90f, 88f)]
    [InlineData(TextAnchor.LowerRight, 180f, 88f)]
    public void Alignment_places_lines_inside_the_box(TextAnchor alignment, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build("ab", Face, 1f, float.PositiveInfinity, 1f, revision: 0);

        Assert.Equal(new Vector2(x, y), layout.LineOrigin(0, alignment, new Vector2(200f, 100f)));
    }

    [Fact]
    public void Text_revision_changes_only_when_the_glyphs_may_move()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var text = new GameObject("t").Add(new Text { Content = "Score 10" });
        var revision = text.Revision;

        text.Content = "Score " + 10.ToString(CultureInfo.InvariantCulture);
        text.Color = Color.Red;
        text.Alignment = TextAnchor.LowerRight;
        Assert.Equal(revision, text.Revision);

        text.Content = "Score 11";
        Assert.NotEqual(revision, text.Revision);
        revision = text.Revision;
        text.FontSize = 48f;
        Assert.NotEqual(revision, text.Revision);
    }

    private static string Lines(TextLayout layout)
    {
        var sb = new StringBuilder();
        for (var l = 0; l < layout.LineCount; l++)
        {
            if (l > 0)
                sb.Append('|');
            var line = layout.GetLine(l);
            for (var g = line.First; g < line.First + line.Count; g++)
                sb.Append(char.ConvertFromUtf32(layout.GetGlyph(g).Codepoint));
        }
        return sb.ToString();
    }

    private static string Widths(TextLayout layout)
    {
        var parts = new string[layout.LineCount];
        for (var l = 0; l < layout.LineCount; l++)
            parts[l] = layout.GetLine(l).Width.ToString(CultureInfo.InvariantCulture);
        return string.Join("|", parts);
    }
}
