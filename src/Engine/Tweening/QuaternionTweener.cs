using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens a rotation along the shorter arc (spherical interpolation).</summary>
internal sealed class QuaternionTweener(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : Tweener<Quaternion>(manager, getter, setter, end, duration)
{
    private protected override Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    private protected override Quaternion Offset(Quaternion value, Quaternion from, Quaternion to, int loops)
    {
        // The turn of one loop, repeated: as axis and angle, so many loops cost no more than one.
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (turn.W < 0f)
            turn = Quaternion.Negate(turn);
        var half = MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sin = MathF.Sin(half);
        if (sin < 1e-6f)
            return value;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sin;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, 2f * half * loops) * value);
    }
}
