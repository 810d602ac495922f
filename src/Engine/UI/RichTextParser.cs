using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Splits a rich-text content into styled spans. Understands &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;/color&gt;,
/// &lt;size=N&gt; (canvas units), &lt;/size&gt;, &lt;br&gt; and &lt;lt&gt; (a literal '&lt;'); colour and size nest as
/// separate stacks, so a closing tag restores what was in effect before its opening one. Anything else in angle
/// brackets, or a closing tag with nothing open, is kept as literal text. The spans point into the content: no
/// strings are made. <see cref="Escape"/> makes outside text (a player's nickname) show as typed inside a rich text.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color?> colors = new();
    private readonly List<float> sizes = new();

    private enum TagKind
    {
        None,
        Color,
        EndColor,
        Size,
        EndSize,
        Break,
        LessThan,
    }

    /// <summary>
    /// <paramref name="text"/> made safe to put into a rich text: every '&lt;' becomes &lt;lt&gt;, so nothing in it
    /// can open or close a tag, and it reads exactly as typed.
    /// </summary>
    public static string Escape(string text) => text.Contains('<', StringComparison.Ordinal) ? text.Replace("<", "<lt>", StringComparison.Ordinal) : text;

    /// <summary>Fills <paramref name="spans"/> (cleared first) with the styled stretches of <paramref name="content"/>.</summary>
    public void Parse(string content, float baseSize, List<TextSpan> spans)
    {
        spans.Clear();
        colors.Clear();
        sizes.Clear();
        Color? color = null;
        var size = baseSize;
        var runStart = 0;
        // The next '>' after the current '<', found once for every '<' before it: a text full of stray
        // '<' is still read in one pass, not once per '<'.
        var close = -1;
        for (var i = 0; i < content.Length; i++)
        {
            if (content[i] != '<')
                continue;
            if (close <= i)
                close = content.IndexOf('>', i + 1);
            if (close < 0)
                break;
            var kind = Read(content.AsSpan(i + 1, close - i - 1), out var newColor, out var newSize);
            if (kind == TagKind.None)
                continue;
            if (i > runStart)
                spans.Add(new TextSpan(runStart, i - runStart, size, color));
            switch (kind)
            {
                case TagKind.Color:
                    colors.Add(color);
                    color = newColor;
                    break;
                case TagKind.EndColor:
                    color = colors[^1];
                    colors.RemoveAt(colors.Count - 1);
                    break;
                case TagKind.Size:
                    sizes.Add(size);
                    size = newSize;
                    break;
                case TagKind.EndSize:
                    size = sizes[^1];
                    sizes.RemoveAt(sizes.Count - 1);
                    break;
                case TagKind.Break:
                    spans.Add(new TextSpan(i, 0, size, color, IsBreak: true));
                    break;
                case TagKind.LessThan:
                    // The tag's own '<' stands for the character.
                    spans.Add(new TextSpan(i, 1, size, color));
                    break;
            }
            runStart = close + 1;
            i = close;
        }
        if (content.Length > runStart)
            spans.Add(new TextSpan(runStart, content.Length - runStart, size, color));
    }

    private TagKind Read(ReadOnlySpan<char> tag, out Color color, out float size)
    {
        color = default;
        size = 0f;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase))
            return TagKind.Break;
        if (tag.Equals("lt", StringComparison.OrdinalIgnoreCase))
            return TagKind.LessThan;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return colors.Count > 0 ? TagKind.EndColor : TagKind.None;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            return sizes.Count > 0 ? TagKind.EndSize : TagKind.None;
        if (tag.StartsWith("color=#", StringComparison.OrdinalIgnoreCase))
            return Color.TryParseHex(tag[6..], out color) ? TagKind.Color : TagKind.None;
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(tag[5..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
            && size > 0f && float.IsFinite(size))
            return TagKind.Size;
        return TagKind.None;
    }
}
