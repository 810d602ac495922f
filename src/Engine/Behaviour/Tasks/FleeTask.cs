using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "Flee": walks away from <see cref="target"/> until it is <see cref="fleeDistance"/> away, then succeeds
/// (also when the target is gone). Tries straight away first, then ever wider turns to either side; fails
/// when no way out is found or the way out gains no ground.
/// </summary>
public sealed class FleeTask : NavigationTask
{
    /// <summary>Turns tried off the straight way out, degrees: 0, then alternately right and left.</summary>
    private static readonly float[] Turns = [0f, 45f, -45f, 90f, -90f, 135f, -135f];

    /// <summary>How far past the flee distance each leg aims, world units.</summary>
    private const float Overshoot = 1f;

    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? target;

    public SharedVariable<float> fleeDistance = 10f;

    private bool planned;

    protected override void OnStart() => planned = false;

    protected override BehaviourStatus OnUpdate()
    {
        if (!Prepare())
            return BehaviourStatus.Failure;
        if (target!.Value is not { } danger || !EngineObject.IsAlive(danger))
            return BehaviourStatus.Success;
        var here = Transform.Position;
        var from = danger.Transform.Position;
        var distance = FlatDistance(here, from);
        if (distance >= fleeDistance.Value)
            return BehaviourStatus.Success;
        if (!planned || ReachedPathEnd() || !Agent!.HasPath)
            planned = PlanAway(here, from, fleeDistance.Value - distance + Overshoot);
        return planned && !Stalled() ? BehaviourStatus.Running : BehaviourStatus.Failure;
    }

    private bool PlanAway(Vector3 here, Vector3 from, float legLength)
    {
        var away = new Vector3(here.X - from.X, 0f, here.Z - from.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
        var grid = Runtime.Navigation.Grid;
        if (grid is null)
            return false;
        foreach (var turn in Turns)
        {
            var direction = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
            if (grid.SamplePosition(here + direction * legLength, legLength * 0.5f, Agent!.AreaMask, out var ground)
                && FlatDistance(ground, from) > FlatDistance(here, from)
                && Agent.SetDestination(ground))
                return true;
        }
        return false;
    }
}
