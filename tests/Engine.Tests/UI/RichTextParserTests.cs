/*
 * Checks which markup the rich text parser accepts, how styles nest, and that escaped text cannot
 * change the style around it. The parser yields spans that point into the source string by start
 * and length, with an optional colour and a size. Describe flattens those spans into one string,
 * so a test row can compare text, span borders and styles at once.
 */
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// Colour and size are kept apart: in
    /// "&lt;color=#FF0000&gt;&lt;size=20&gt;a&lt;/color&gt;b&lt;/size&gt;c" the closing colour tag
    /// works although size was opened last, so b keeps size 20 and loses only the colour. A tag
    /// left open styles the rest of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FFD34D>Gold</color> and <size=60>big</size> text", "Gold{#FFD34D}| and |big{60}| text")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "a{#FF0000}|b{#00FF00}|c{#FF0000}|d")]
    [InlineData("<size=20>a<size=30>b</size>c</size>d", "a{20}|b{30}|c{20}|d")]
    [InlineData("<color=#FF0000><size=20>a</color>b</size>c", "a{#FF0000,20}|b{20}|c")]
    [InlineData("<color=#FF000080>x</color>", "x{#FF000080}")]
    [InlineData("<COLOR=#0000FF>x</COLOR>", "x{#0000FF}")]
    [InlineData("<size=12.5>x", "x{12.5}")]
    [InlineData("open <color=#00FF00>green", "open |green{#00FF00}")]
    [InlineData("a<br>b", "a|⏎|b")]
    [InlineData("x<y<color=#00FF00>z", "x<y|z{#00FF00}")] // a stray '<' before a tag shares its '>'
    [InlineData("<<a<br>b", "<<a|⏎|b")]
    public void Tags_style_spans_and_nest_as_stacks(string content, string expected) =>
        Assert.Equal(expected, Describe(content));

    /// <summary>
    /// Equality with the input also demands a single unstyled span, since a second one would bring
    /// in '|' and a style would add braces. Sizes must be positive and finite, so 0, -5 and 1e9999
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#GGGGGG>x")]
    [InlineData("<color=FF0000>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=1e9999>x")]
    [InlineData("</size>x</color>")]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b > c")]
    [InlineData("x<")]
    [InlineData("<color=#FF0000")]
    public void Unknown_or_malformed_tags_stay_literal(string content) =>
        Assert.Equal(content, Describe(content));

    [Fact]
    public void A_bad_tag_inside_good_ones_stays_literal_in_its_span()
    {
        Assert.Equal("a<oops>b{#00FF00}", Describe("<color=#00FF00>a<oops>b</color>"));
    }

    [Theory]
    [InlineData("<color=#FF0000>X")]
    [InlineData("</color>boss<size=200>")]
    [InlineData("a<br>b")]
    [InlineData("<lt>")]
    [InlineData("<<color=#00FF00>>")]
    [InlineData("plain")]
    public void Escaped_text_inside_a_styled_line_reads_exactly_as_typed_in_the_line_s_style(string nick)
    {
        var content = "<color=#FFD34D>" + RichTextParser.Escape(nick) + "</color>";
        var spans = new List<TextSpan>();
        new RichTextParser().Parse(content, 10f, spans);
        var shown = new StringBuilder();
        foreach (var span in spans)
        {
            // A break here would mean that a typed <br> had been taken as a tag.
            Assert.False(span.IsBreak);
            Assert.Equal(Color.FromHex("#FFD34D"), span.Color);
            Assert.Equal(10f, span.Size);
            // The text is joined before comparing because escaping may split it over several
            // spans.
            shown.Append(content.AsSpan(span.Start, span.Length));
        }
        Assert.Equal(nick, shown.ToString());
    }

    /// <summary>Spans as "text{#colour,size}" joined by '|': the colour only when set, the size only when not the base 10.</summary>
    private static string Describe(string content)
    {
        var spans = new List<TextSpan>();
        new RichTextParser().Parse(content, 10f, spans);
        var sb = new StringBuilder();
        foreach (var span in spans)
        {
            if (sb.Length > 0)
                sb.Append('|');
            // Both branches become a character span here, so the text is appended without creating
            // a substring.
            sb.Append(span.IsBreak ? "⏎" : content.AsSpan(span.Start, span.Length));
            var style = new List<string>();
            if (span.Color is { } c)
                style.Add(c.ToHex());
            // An exact comparison works because the base size is passed in as the same 10; an
            // explicit size of 10 would not show either.
            if (span.Size != 10f)
                style.Add(span.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (style.Count > 0)
                sb.Append('{').Append(string.Join(",", style)).Append('}');
        }
        return sb.ToString();
    }
}
