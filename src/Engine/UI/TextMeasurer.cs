using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Lays texts out the way the renderer will, for layout (preferred sizes) and editing (caret places),
/// through the registry's font source. Each text keeps one cached layout, rebuilt only when the text or
/// the width changes. Without a font source every text measures as empty.
/// </summary>
public sealed class TextMeasurer
{
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();

    internal TextMeasurer(UiRegistry ui) => Ui = ui;

    private UiRegistry Ui { get; }

    /// <summary>
    /// The text's layout at <paramref name="pixelsPerUnit"/> (its canvas's scale), wrapped to
    /// <paramref name="maxWidth"/> canvas units when it wraps; positions are pixels. Null without a font source.
    /// </summary>
    public TextLayout? Layout(Text text, float maxWidth, float pixelsPerUnit)
    {
        if (Ui.Fonts is not { } fonts)
            return null;
        var face = fonts.Face(text.Style, text.FontSize * pixelsPerUnit, out var glyphScale);
        var maxPixels = text.Wrap ? maxWidth * pixelsPerUnit : float.PositiveInfinity;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        if (!layout.IsCurrent(text.Revision, face, glyphScale, maxPixels))
            layout.Build(text.Content, face, glyphScale, maxPixels, text.LineSpacing, text.Revision);
        return layout;
    }

    /// <summary>Width and height the text needs in canvas units, wrapped to <paramref name="maxWidth"/> when it wraps.</summary>
    public Vector2 PreferredSize(Text text, float maxWidth, float pixelsPerUnit)
    {
        var layout = Layout(text, maxWidth, pixelsPerUnit);
        return layout is null ? Vector2.Zero : new Vector2(layout.Width, layout.Height) / pixelsPerUnit;
    }
}
