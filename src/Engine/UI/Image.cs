namespace Engine.UI;

/// <summary>
/// A filled rectangle, optionally with rounded corners, that can show only part of itself
/// (a bar filling sideways or upwards, or a pie for cooldowns). There is no picture yet: when sprites
/// arrive they become one more property here, drawn tinted by Color inside the same shape and fill.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Fraction shown, 0 to 1; ignored when FillMethod is None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from the origin when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in canvas units; 0 for square corners, half the short side for a pill or a circle.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }
}
