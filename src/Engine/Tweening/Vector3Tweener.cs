/*
 * Supplies the 3D arithmetic that Tweener's Render calls for each frame's value.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens a 3D vector in a straight line.</summary>
internal sealed class Vector3Tweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(manager, getter, setter, end, duration)
{
    /// <summary>
    /// Nothing clamps t, so an ease that leaves 0 to 1 overshoots the ends.
    /// </summary>
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    private protected override Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int loops) => value + (to - from) * loops;
}
