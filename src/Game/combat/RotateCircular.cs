using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Combat;

/// <summary>Spins its object about its own up axis, a whole turn every <see cref="viewRotateTime"/> seconds, for as long as it lives.</summary>
public sealed class RotateCircular : Component
{
    private const float Rad = MathF.PI / 180f;

    /// <summary>Seconds of game time per turn.</summary>
    public float viewRotateTime = 0.1f;

    private Tween? spin;

    protected override void Start()
    {
        var t = Transform;
        var rest = t.LocalRotation;
        var angle = 0f;
        spin = Runtime.Tweens.To(() => angle, a =>
            {
                angle = a;
                t.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * Rad);
            }, 360f, viewRotateTime)
            .SetEase(Ease.Linear).SetLoops(-1).SetLink(GameObject);
    }

    protected override void OnDestroy() => spin?.Kill();
}
