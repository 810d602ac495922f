using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// A backing plate that comes and goes with its text: fully opaque while the text is at least
/// <see cref="opaqueFrom"/> visible (so a plate popping in over another hides it completely), fading out with
/// the text below that.
/// </summary>
public sealed class TextPlate : Component
{
    public Text? text;
    public Image? plate;

    /// <summary>The plate's alpha while the text shows.</summary>
    public float alpha = 1f;

    /// <summary>Text alpha from which the plate is fully opaque.</summary>
    public float opaqueFrom = 0.5f;

    // After the tweens have moved the text for this frame.
    protected override void LateUpdate()
    {
        if (text is null || plate is null)
            return;
        var a = alpha * Math.Clamp(text.Color.A / opaqueFrom, 0f, 1f);
        if (plate.Color.A != a)
            plate.Color = plate.Color.WithAlpha(a);
    }
}
