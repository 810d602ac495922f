/*
 * Supplies the float arithmetic for the generic tweener, unclamped: from 2 to 6, t = 1.1 gives
 * 6.4, and an offset of 3 loops adds 12.
 */
namespace Engine.Tweening;

/// <summary>Tweens a float linearly between its ends (after easing).</summary>
internal sealed class FloatTweener(TweenManager manager, Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(manager, getter, setter, end, duration)
{
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;

    private protected override float Offset(float value, float from, float to, int loops) => value + (to - from) * loops;
}
