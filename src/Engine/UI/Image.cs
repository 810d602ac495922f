using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A rectangle, optionally with rounded corners, filled with a colour or a sprite tinted by Color. Without a
/// sprite it can show only part of itself (a bar filling sideways or upwards, or a pie for cooldowns) whatever
/// its Type; with one, Type chooses between the whole sprite, nine-slice and the same fills.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>The picture to show; null for a plain colour shape.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite is drawn; plain colour shapes ignore it.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple and filled sprites keep their shape, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Applies to plain colour shapes and to sprites of type Filled.</summary>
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
