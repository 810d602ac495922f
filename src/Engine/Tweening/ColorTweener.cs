/*
 * Supplies the colour arithmetic for the generic tweener, blending without clamping so that curves
 * which overshoot carry past either end.
 */
namespace Engine.Tweening;

/// <summary>Tweens a colour component by component, alpha included.</summary>
internal sealed class ColorTweener(TweenManager manager, Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(manager, getter, setter, end, duration)
{
    private protected override Color Interpolate(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    /// <summary>
    /// Adds the whole from-to change once per loop: alpha going 0.2 to 0.5 with loops 2 gains 0.6.
    /// </summary>
    private protected override Color Offset(Color value, Color from, Color to, int loops) =>
        new(value.R + (to.R - from.R) * loops, value.G + (to.G - from.G) * loops, value.B + (to.B - from.B) * loops, value.A + (to.A - from.A) * loops);
}
