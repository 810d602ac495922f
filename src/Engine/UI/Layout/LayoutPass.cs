namespace Engine.UI.Layout;

/// <summary>
/// What one rebuild shares: the canvas scale texts are measured at, through the registry's fonts. It
/// also reads an object's layout sizes: from its layout group, else its text (nothing without fonts),
/// then overridden by its layout element.
/// </summary>
internal sealed class LayoutPass(UiRegistry ui)
{
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Minimum, preferred (at least the minimum) and flexible size of an object along an axis.</summary>
    public (float Min, float Preferred, float Flexible) SizesOf(GameObject go, int axis)
    {
        float min = 0f, preferred = 0f, flexible = 0f;
        LayoutElement? element = null;
        LayoutGroup? group = null;
        Text? text = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case LayoutElement { Enabled: true } e:
                    element = e;
                    break;
                case LayoutGroup { Enabled: true } g:
                    group ??= g;
                    break;
                case Text { Enabled: true } t:
                    text ??= t;
                    break;
            }
        }
        if (group is not null)
        {
            (min, preferred, flexible) = group.SizesAlong(axis);
        }
        else if (text is not null && ui.Fonts is { } fonts)
        {
            // Unwrapped for the width; for the height, wrapped to the width it was just given.
            preferred = axis == 0
                ? text.Measure(fonts, PixelsPerUnit).X
                : text.Measure(fonts, PixelsPerUnit, RectTransform.RectOf(go).Width).Y;
        }
        if (element is not null)
        {
            min = element.Min(axis) >= 0f ? element.Min(axis) : min;
            preferred = element.Preferred(axis) >= 0f ? element.Preferred(axis) : preferred;
            flexible = element.Flexible(axis) >= 0f ? element.Flexible(axis) : flexible;
        }
        return (min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>True when the object sits out of its parent's layout.</summary>
    public static bool Ignores(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is LayoutElement { Enabled: true, IgnoreLayout: true })
                return true;
        }
        return false;
    }
}
