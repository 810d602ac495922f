/*
 * Pins down how text becomes lines, glyphs and runs, and when a finished layout or measurement may
 * be reused. Placement tests build a layout through Lay and read it back with Lines and Widths,
 * which join the lines with '|'. The expected numbers rest on the test fonts: a glyph is 1 em
 * wide, its box 1.2 em high, and lines are 1.5 em apart at default spacing, so two lines at size
 * 10 take 15 + 12 = 27. The reuse tests call Build, IsCurrent or Measure directly to keep the same
 * objects between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// An infinite width never forces a wrap, even with wrapping on, so just newlines break lines.
    /// </summary>
    private const float Unbounded = float.PositiveInfinity;

    /// <summary>
    /// A maxWidth of 0 stands for wrapping switched off. Spaces at a wrap or at the end of a
    /// wrapped text do not count: "hello world" in 60 leaves "hello" at 50. A word wider than the
    /// box is cut between glyphs, and an emoji stored as two chars counts as one glyph. Empty text
    /// still has one line, of width 0; with no lines at all the widths string would be empty.
    /// </summary>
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
    public void Lines_break_at_newlines_and_wrap_at_words(string content, float maxWidth, string lines, string widths)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = content, FontSize = 10f, Wrap = maxWidth > 0f }, new Vector2(maxWidth, Unbounded));

        Assert.Equal(lines, Lines(layout));
        Assert.Equal(widths, Widths(layout));
    }

    [Fact]
    public void Size_and_line_spacing_size_the_block()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = "ab cd", FontSize = 20f, LineSpacing = 1.5f }, new Vector2(60f, Unbounded));

        Assert.Equal("ab|cd", Lines(layout));
        Assert.Equal(40f, layout.Width);
        // The step between lines is 1.5 em times the spacing: 20 * 1.5 * 1.5 = 45.
        Assert.Equal(45f, layout.GetLine(1).Top);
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
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = "ab", FontSize = 10f, Wrap = false }, new Vector2(200f, 100f));

        // The line is 20 wide and 12 high. Layout y grows downwards, so the middle is (100 - 12) /
        // 2 = 44 and the bottom 100 - 12 = 88.
        Assert.Equal(new Vector2(x, y), layout.LineOrigin(0, alignment, new Vector2(200f, 100f)));
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_baseline_and_the_line_takes_the_largest()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = "<size=20>A</size>b\nc", FontSize = 10f, RichText = true }, new Vector2(Unbounded, Unbounded));

        Assert.Equal("Ab|c", Lines(layout));
        var big = layout.GetGlyph(0);
        var small = layout.GetGlyph(1);
        Assert.Equal((0f, 20f), (big.X, big.Advance));
        Assert.Equal((20f, 10f), (small.X, small.Advance));
        // Ascents 20 and 10: both baselines 20 px below the line's top.
        Assert.Equal(20f, big.Y + layout.GetRun(big.Run).Ascent);
        Assert.Equal(20f, small.Y + layout.GetRun(small.Run).Ascent);
        // The step comes from the largest run, 20 * 1.5 = 30, while the last line adds just its
        // own glyph box of 12 for size 10.
        Assert.Equal(30f, layout.GetLine(1).Top);
        Assert.Equal(30f + 12f, layout.Height);
    }

    [Fact]
    public void Rich_runs_carry_their_colour_and_wrap_like_one_text()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = "aa <color=#FF0000><size=20>bb</size></color>", FontSize = 10f, RichText = true }, new Vector2(50f, Unbounded));

        // "aa " takes 30 and "bb" at size 20 takes 40; together they exceed 50, so the break falls
        // at the space although the style changes there.
        Assert.Equal("aa|bb", Lines(layout));
        Assert.Equal(40f, layout.GetLine(1).Width);
        Assert.Null(layout.GetRun(layout.GetGlyph(0).Run).Color);
        // Line.First is an index into the glyphs of the whole layout, and a glyph names its run,
        // which holds the colour. A run without a colour tag has null.
        Assert.Equal(Color.Red, layout.GetRun(layout.GetGlyph(layout.GetLine(1).First).Run).Color);
    }

    [Fact]
    public void Markup_stays_literal_while_rich_text_is_off()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        const string Nickname = "<color=#FF0000>Boss</color><size=90>";
        var layout = Lay(new Text { Content = Nickname, FontSize = 10f }, new Vector2(Unbounded, Unbounded));

        Assert.Equal(Nickname, Lines(layout));
        // A single run shows that neither tag split the text.
        Assert.Equal(1, layout.RunCount);
        Assert.Null(layout.GetRun(0).Color);
    }

    [Theory]
    // Fits already: stays at its size.
    [InlineData("ok", 20f, 5f, 100f, 100f, true, "ok", 20f, 20f)]
    // The title case: shrinks until BANDITS fits one line (7 glyphs in 500 px) instead of being cut.
    [InlineData("COPS & BANDITS", 150f, 10f, 500f, 400f, true, "COPS &|BANDITS", 70.9f, 71.43f)]
    // The height limits it: one glyph per line, four lines of 5.7 em in 60 px.
    [InlineData("a b c d", 20f, 2f, 20f, 60f, true, "a|b|c|d", 10f, 10.53f)]
    // Without wrapping the one line has to fit the width.
    [InlineData("hello world", 20f, 1f, 55f, 100f, false, "hello world", 4.5f, 5f)]
    // A word too long even at the smallest size is cut there.
    [InlineData("abcdefghij", 20f, 5f, 40f, 100f, true, "abcdefgh|ij", 5f, 5f)]
    public void Best_fit_takes_the_largest_size_that_fits_without_cutting_words(
        string content, float size, float min, float width, float height, bool wrap, string lines, float smallest, float largest)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var text = new Text { Content = content, FontSize = size, MinFontSize = min, BestFit = true, Wrap = wrap };
        var layout = Lay(text, new Vector2(width, height));

        Assert.Equal(lines, Lines(layout));
        // The upper bound is the exact limit, such as 500 / 7 = 71.43 for BANDITS or 60 / 5.7 =
        // 10.53 for four lines (three steps of 1.5 em plus a box of 1.2 em). The lower bound lets
        // the chosen size end slightly below it. When even MinFontSize does not fit, that minimum
        // is used and the word is cut.
        Assert.InRange(layout.FontSize, smallest, largest);
    }

    [Fact]
    public void Best_fit_shrinks_tagged_sizes_with_the_rest()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var text = new Text { Content = "<size=40>A</size>b", FontSize = 20f, MinFontSize = 1f, BestFit = true, RichText = true };
        var layout = Lay(text, new Vector2(30f, 100f));

        // At full size the line is 40 + 20 = 60 wide. Fitting it into 30 halves everything, so the
        // base size drops from 20 to 10 and the tagged one to 20, still twice as large.
        Assert.InRange(layout.FontSize, 9.5f, 10f);
        Assert.Equal(2f, layout.GetGlyph(0).Advance / layout.GetGlyph(1).Advance, 3);
        Assert.True(layout.Width <= 30f);
    }

    /// <summary>
    /// Height decides how many lines stay: 30 holds two lines (27) but not three (42). The mark
    /// needs room as well, so eight b's that fill 80 lose one to make space for it. The first line
    /// stays even in a box only 5 high. Truncate and Overflow leave the lines of the layout
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("one two three four", TextOverflow.Ellipsis, 80f, 30f, true, "one two|three…", "70|60")]
    [InlineData("aaaa bbbbbbbb cc", TextOverflow.Ellipsis, 80f, 27f, true, "aaaa|bbbbbbb…", "40|80")]
    [InlineData("hello world", TextOverflow.Ellipsis, 60f, 100f, false, "hello…", "60")]
    [InlineData("a\nb", TextOverflow.Ellipsis, 100f, 5f, true, "a…", "20")]
    [InlineData("hi", TextOverflow.Ellipsis, 100f, 100f, true, "hi", "20")]
    [InlineData("a\nb\nc", TextOverflow.Truncate, 100f, 5f, true, "a|b|c", "10|10|10")]
    [InlineData("a\nb\nc", TextOverflow.Overflow, 100f, 5f, true, "a|b|c", "10|10|10")]
    public void Ellipsis_drops_what_does_not_fit_and_marks_the_cut(
        string content, TextOverflow overflow, float width, float height, bool wrap, string lines, string widths)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var layout = Lay(new Text { Content = content, FontSize = 10f, Overflow = overflow, Wrap = wrap }, new Vector2(width, height));

        Assert.Equal(lines, Lines(layout));
        Assert.Equal(widths, Widths(layout));
    }

    [Fact]
    public void Layout_is_current_until_content_fonts_or_box_change()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fonts = new FixedWidthFonts();
        var text = new Text { Content = "Score 10", FontSize = 10f };
        var box = new Vector2(200f, 50f);
        var layout = new TextLayout();
        layout.Build(text, fonts, 1f, box);

        text.Color = Color.Red;
        text.Alignment = TextAnchor.LowerRight;
        // Built at run time, this is a different string object with equal characters, so the
        // layout must compare by value.
        text.Content = "Score " + 10.ToString(CultureInfo.InvariantCulture);
        Assert.True(layout.IsCurrent(text, fonts, 1f, box));

        // Wrapped text ignores its box's height, until best fit needs it.
        Assert.True(layout.IsCurrent(text, fonts, 1f, box + Vector2.UnitY));
        Assert.False(layout.IsCurrent(text, fonts, 1f, box + Vector2.UnitX));
        Assert.False(layout.IsCurrent(text, fonts, 2f, box));
        text.BestFit = true;
        // Switching best fit on makes the old layout stale by itself. Building again first means
        // the next check fails to be current because of the height alone.
        layout.Build(text, fonts, 1f, box);
        Assert.False(layout.IsCurrent(text, fonts, 1f, box + Vector2.UnitY));
        // The box is back to the one built with, so the font version is the sole difference left.
        fonts.Version++;
        Assert.False(layout.IsCurrent(text, fonts, 1f, box));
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
        // Rich text is already off, and assigning the same value must not count as a change.
        text.RichText = false;
        Assert.Equal(revision, text.Revision);

        foreach (var change in new Action[]
        {
            () => text.Content = "Score 11",
            () => text.FontSize = 48f,
            () => text.RichText = true,
            () => text.Overflow = TextOverflow.Ellipsis,
            () => text.BestFit = true,
            () => text.MinFontSize = 20f,
        })
        {
            change();
            Assert.NotEqual(revision, text.Revision);
            // Taken anew after each step, so every property has to raise the revision by itself.
            // The steps build on one another: MinFontSize changes while best fit is already on.
            revision = text.Revision;
        }
    }

    [Fact]
    public void Measure_gives_the_natural_size_in_canvas_units()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fonts = new FixedWidthFonts();
        // Best fit and ellipsis belong to drawing in a rectangle, not to the size a text asks for.
        var text = new Text { Content = "hello world", FontSize = 10f, BestFit = true, Overflow = TextOverflow.Ellipsis };

        // The scale of 2 does not show in the result: 11 glyphs of 10 give 110, not 220. With a
        // limit of 60 the text wraps to "hello" and "world", 50 wide and 15 + 12 = 27 high.
        Assert.Equal(new Vector2(110f, 12f), text.Measure(fonts, 2f));
        Assert.Equal(new Vector2(50f, 27f), text.Measure(fonts, 2f, maxWidth: 60f));
        text.Wrap = false;
        Assert.Equal(new Vector2(110f, 12f), text.Measure(fonts, 2f, maxWidth: 60f));
    }

    [Fact]
    public void Measuring_again_unchanged_asks_no_font_and_allocates_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fonts = new FixedWidthFonts();
        var text = new Text { Content = "<size=20>Gold</size> and silver", FontSize = 10f, RichText = true };
        // This first call does the font work and fills whatever is reused, so it stays outside the
        // counted loop.
        var first = text.Measure(fonts, 1f, 100f);
        var requests = fonts.Requests.Count;

        var same = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            same &= text.Measure(fonts, 1f, 100f) == first;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(same);
        Assert.Equal(0, allocated);
        Assert.Equal(requests, fonts.Requests.Count);
        // Guards against reuse that ignores the content.
        text.Content = "other";
        Assert.NotEqual(first, text.Measure(fonts, 1f, 100f));
    }

    private static TextLayout Lay(Text text, Vector2 box)
    {
        var layout = new TextLayout();
        // Scale 1 makes layout units equal canvas units, and fresh fonts and a fresh layout keep
        // tests independent.
        layout.Build(text, new FixedWidthFonts(), 1f, box);
        return layout;
    }

    private static string Lines(TextLayout layout)
    {
        var sb = new StringBuilder();
        for (var l = 0; l < layout.LineCount; l++)
        {
            if (l > 0)
                sb.Append('|');
            var line = layout.GetLine(l);
            // Walks only the glyphs assigned to the line, so spaces dropped at a wrap do not
            // appear. Converting from the code point restores characters that need two chars.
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
