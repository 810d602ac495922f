using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// Keeps its object at <see cref="followOffset"/> from <see cref="target"/>, easing after it with a
/// critically damped spring, and looks along the offset at the target. The camera itself sits on a child,
/// so a shake of that child is not undone here.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public Vector3 followOffset = new(0f, 12f, -6f);

    /// <summary>Seconds the camera takes to catch up, roughly; 0 sticks to the target.</summary>
    public float damping = 0.2f;

    private Vector3 velocity;
    private bool placed;

    /// <summary>Jumps to the target at once (a level's first frame, rather than a glide from wherever it stood).</summary>
    public void Snap()
    {
        if (target is null)
            return;
        velocity = Vector3.Zero;
        Transform.Position = target.Position + followOffset;
        Aim();
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
            return;
        if (!placed)
        {
            Snap();
            return;
        }
        Transform.Position = SmoothDamp(Transform.Position, target.Position + followOffset, ref velocity, damping, Time.DeltaTime);
        Aim();
    }

    private void Aim()
    {
        if (followOffset != Vector3.Zero)
            Transform.LookAt(Transform.Position - followOffset);
    }

    private static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (smoothTime <= 0f || dt <= 0f)
        {
            velocity = Vector3.Zero;
            return smoothTime <= 0f ? goal : current;
        }
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return goal + (change + temp) * decay;
    }
}
