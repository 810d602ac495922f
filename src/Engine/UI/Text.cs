using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A block of text in its rectangle: aligned, wrapped at word boundaries when Wrap is set, broken at '\n'.
/// FontSize is the em size in canvas units. With RichText on, colour and size tags in the content style
/// parts of it (see <see cref="RichTextParser"/>); leave it off for anything a player typed, so their text
/// is shown as typed. Best fit shrinks the text to its rectangle; Overflow says what happens to the rest.
/// An outline and a drop shadow (off while their colour is clear) keep it readable over busy backgrounds.
/// Revision changes whenever something that moves glyphs changes, so renderers can keep their layout until then.
/// </summary>
public class Text : Graphic
{
    private string content = "";
    private float fontSize = 36f;
    private bool wrap = true;
    private FontStyle style = FontStyle.Normal;
    private float lineSpacing = 1f;
    private bool richText;
    private TextOverflow overflow = TextOverflow.Overflow;
    private bool bestFit;
    private float minFontSize = 10f;
    private TextLayout? measured;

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

    /// <summary>Reads colour and size tags in the content; off, the content is shown exactly as it is.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value)
                return;
            richText = value;
            Revision++;
        }
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set
        {
            if (overflow == value)
                return;
            overflow = value;
            Revision++;
        }
    }

    /// <summary>
    /// Shrinks the text (tagged sizes too) to the largest size from MinFontSize up to FontSize at which it fits the
    /// rectangle with no word cut; a word is cut only if it cannot fit even at MinFontSize.
    /// </summary>
    public bool BestFit
    {
        get => bestFit;
        set
        {
            if (bestFit == value)
                return;
            bestFit = value;
            Revision++;
        }
    }

    /// <summary>The smallest size best fit may shrink to, in canvas units (at least 1).</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            value = MathF.Max(1f, value);
            if (minFontSize == value)
                return;
            minFontSize = value;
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

    /// <summary>Changes whenever the glyph layout may change (content, size, wrap, style, spacing, tags, fitting).</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// The size the text wants, in canvas units, at FontSize (best fit and overflow aside): unwrapped when
    /// <paramref name="maxWidth"/> is infinite or Wrap is off, else wrapped to that width. Remembered until
    /// something changes, so layout code may ask every frame.
    /// </summary>
    public Vector2 Measure(IFontProvider fonts, float pixelsPerUnit, float maxWidth = float.PositiveInfinity)
    {
        measured ??= new TextLayout();
        var box = new Vector2(maxWidth * pixelsPerUnit, float.PositiveInfinity);
        if (!measured.IsCurrent(this, fonts, pixelsPerUnit, box, fitted: false))
            measured.Build(this, fonts, pixelsPerUnit, box, fitted: false);
        return new Vector2(measured.Width, measured.Height) / pixelsPerUnit;
    }
}
