using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// The eagle eye's countdown over its fighter: an arrow sweeping once round clockwise over the ability's
/// time, on a disc turning from green to red as the time runs out.
/// </summary>
public sealed class SpyAbilityView : Component
{
    public Transform? arrow;
    public Image? circle;
    public Color minTimeColor = new(0f, 1f, 0f, 1f);
    public Color maxTimeColor = new(1f, 0f, 0f, 1f);

    /// <summary>Shows the share <paramref name="value"/> (0 to 1) of the ability's time gone.</summary>
    public void SetValue(float value)
    {
        if (arrow is not null)
            arrow.LocalEulerAngles = new Vector3(0f, 0f, -360f * value);
        if (circle is not null)
            circle.Color = Color.Lerp(minTimeColor, maxTimeColor, value);
    }
}
