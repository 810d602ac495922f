namespace Engine.UI;

/// <summary>
/// The colours a widget's target graphic takes in each state, and how long it takes to get there.
/// <see cref="For"/> derives a consistent set from one base colour.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    /// <summary>Brighter on hover, darker when pressed, greyed and see-through when disabled.</summary>
    public static ColorBlock For(Color normal)
    {
        var grey = (normal.R + normal.G + normal.B) / 3f;
        return new ColorBlock(
            normal,
            Color.Lerp(normal, Color.White, 0.15f).WithAlpha(normal.A),
            new Color(normal.R * 0.78f, normal.G * 0.78f, normal.B * 0.78f, normal.A),
            new Color(grey * 0.8f, grey * 0.8f, grey * 0.8f, normal.A * 0.6f));
    }

    public Color Of(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
