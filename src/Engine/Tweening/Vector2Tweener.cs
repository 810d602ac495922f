/*
 * Supplies the component-wise arithmetic with which Tweener blends and loops 2D values.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens a 2D vector in a straight line.</summary>
internal sealed class Vector2Tweener(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(manager, getter, setter, end, duration)
{
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Incremental loops: from (0, 0) to (10, 0), value (5, 0) in loop 2 becomes (25, 0).
    /// </summary>
    private protected override Vector2 Offset(Vector2 value, Vector2 from, Vector2 to, int loops) => value + (to - from) * loops;
}
