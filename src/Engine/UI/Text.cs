using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A block of plain text in its rectangle: aligned, wrapped at word boundaries when Wrap is set,
/// broken at '\n'. FontSize is the em size in canvas units. An outline and a drop shadow (off while
/// their colour is clear) keep it readable over busy backgrounds. Revision changes whenever something
/// that moves glyphs changes, so renderers can keep their layout until then. No rich text yet.
/// </summary>
public class Text : Graphic
{
    private string content = "";
    private float fontSize = 36f;
    private bool wrap = true;
    private FontStyle style = FontStyle.Normal;
    private float lineSpacing = 1f;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (string.Equals(content, value, StringComparison.Ordinal))
                return;
            content = value;
            Revision++;
        }
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            value = MathF.Max(0f, value);
            if (fontSize == value)
                return;
            fontSize = value;
            Revision++;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap at word boundaries to the rectangle's width; off, lines run past its edges.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            Revision++;
        }
    }

    public FontStyle Style
    {
        get => style;
        set
        {
            if (style == value)
                return;
            style = value;
            Revision++;
        }
    }

    /// <summary>Multiplier on the font's own line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (lineSpacing == value)
                return;
            lineSpacing = value;
            Revision++;
        }
    }

    /// <summary>Outline around every glyph; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Drop shadow behind the glyphs; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y up, so negative y falls below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>Changes whenever the glyph layout may change (content, size, wrap, style, spacing).</summary>
    public int Revision { get; private set; }
}
