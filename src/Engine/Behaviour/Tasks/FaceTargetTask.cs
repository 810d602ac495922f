using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "FaceTarget": turns the owner about the vertical axis toward <see cref="target"/> (or <see cref="point"/>)
/// at <see cref="angularSpeed"/> degrees per second; succeeds once within <see cref="tolerance"/> degrees,
/// fails when the target object is gone.
/// </summary>
public sealed class FaceTargetTask : ActionTask
{
    public SharedVariable<GameObject?>? target;
    public SharedVariable<Vector3>? point;
    public SharedVariable<float> angularSpeed = 360f;
    public float tolerance = 2f;

    protected override string? OnBuild(TaskRegistry registry) =>
        target is null && point is null ? "FaceTarget needs a target or a point" : null;

    protected override BehaviourStatus OnUpdate()
    {
        Vector3 at;
        if (target is not null)
        {
            if (target.Value is not { } faced || !EngineObject.IsAlive(faced))
                return BehaviourStatus.Failure;
            at = faced.Transform.Position;
        }
        else
        {
            at = point!.Value;
        }
        var transform = Transform;
        var toward = at - transform.Position;
        if (toward.X * toward.X + toward.Z * toward.Z < 1e-8f)
            return BehaviourStatus.Success;
        var delta = EulerMath.SignedAngleY(transform.Forward, toward);
        if (MathF.Abs(delta) <= tolerance)
            return BehaviourStatus.Success;
        var step = angularSpeed.Value * Runtime.Clock.DeltaTime;
        var turned = Math.Clamp(delta, -step, step);
        transform.Rotation = EulerMath.FromEuler(0f, transform.EulerAngles.Y + turned, 0f);
        return MathF.Abs(delta - turned) <= tolerance ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
