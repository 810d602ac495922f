using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "Seek": follows <see cref="target"/> for as long as it lives, planning again when it has moved more than
/// <see cref="repathDistance"/>. Keeps running (standing by it within the arrive distance); fails when the
/// target is gone or cannot be reached, or the chase gains no ground.
/// </summary>
public sealed class SeekTask : NavigationTask
{
    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? target;

    public float repathDistance = 0.5f;

    private Vector3 plannedTo;
    private bool planned;

    protected override void OnStart() => planned = false;

    protected override BehaviourStatus OnUpdate()
    {
        if (!Prepare() || target!.Value is not { } chased || !EngineObject.IsAlive(chased))
            return BehaviourStatus.Failure;
        var at = chased.Transform.Position;
        if (IsNear(at))
        {
            if (Agent!.HasPath)
                Agent.ResetPath();
            planned = false;
            StandStill();
            return BehaviourStatus.Running;
        }
        if (!planned || FlatDistance(at, plannedTo) > repathDistance)
        {
            if (!Agent!.SetDestination(at))
                return BehaviourStatus.Failure;
            plannedTo = at;
            planned = true;
        }
        return Stalled() ? BehaviourStatus.Failure : BehaviourStatus.Running;
    }
}
