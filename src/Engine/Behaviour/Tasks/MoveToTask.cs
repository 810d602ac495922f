using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "MoveTo": walks to <see cref="target"/> (where the object stood when the task started) or, without one,
/// to <see cref="point"/>; succeeds within the arrive distance, fails when there is no way there, the
/// target object is gone or the walk gains no ground. To follow an object that moves, use "Seek".
/// </summary>
public sealed class MoveToTask : NavigationTask
{
    public SharedVariable<GameObject?>? target;
    public SharedVariable<Vector3>? point;

    private Vector3 goal;
    private bool planned;

    protected override string? OnBuild(TaskRegistry registry) =>
        target is null && point is null ? "MoveTo needs a target or a point" : null;

    protected override void OnStart()
    {
        planned = false;
        if (!Prepare())
            return;
        if (target is not null)
        {
            if (target.Value is not { } goalObject || !EngineObject.IsAlive(goalObject))
                return;
            goal = goalObject.Transform.Position;
        }
        else
        {
            goal = point!.Value;
        }
        planned = Agent!.SetDestination(goal);
    }

    protected override BehaviourStatus OnUpdate()
    {
        if (!planned || !Prepare())
            return BehaviourStatus.Failure;
        // Switching the agent off drops its path; plan again once it is back.
        if (!Agent!.HasPath && !Agent.SetDestination(goal))
            return BehaviourStatus.Failure;
        if (IsNear(goal) || ReachedPathEnd())
            return BehaviourStatus.Success;
        return Stalled() ? BehaviourStatus.Failure : BehaviourStatus.Running;
    }
}
