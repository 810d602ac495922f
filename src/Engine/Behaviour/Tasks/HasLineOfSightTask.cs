using Engine.Navigation;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "HasLineOfSight": succeeds while the straight line from the owner to <see cref="target"/> crosses only
/// walkable ground (of the owner's agent's areas, or any), so nothing solid stands between them; fails
/// when something does or the target is gone. Without a walkable grid nothing is in the way. Either end
/// may stand a little off the walkable ground (a body shoved against a wall): the line runs from the
/// walkable ground next to it.
/// </summary>
public sealed class HasLineOfSightTask : ConditionalTask
{
    /// <summary>How far an end may lie off the walkable ground, world units.</summary>
    private const float Snap = 1f;

    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? target;

    private NavAgent? agent;

    protected override void OnAwake() => agent = GameObject.GetComponent<NavAgent>();

    protected override BehaviourStatus OnUpdate()
    {
        if (target!.Value is not { } seen || !EngineObject.IsAlive(seen))
            return BehaviourStatus.Failure;
        var grid = Runtime.Navigation.Grid;
        if (grid is null)
            return BehaviourStatus.Success;
        var areaMask = agent?.AreaMask ?? NavGrid.AllAreas;
        var clear = grid.SamplePosition(Transform.Position, Snap, areaMask, out var from)
            && grid.SamplePosition(seen.Transform.Position, Snap, areaMask, out var to)
            && grid.HasLineOfSight(from, to, areaMask);
        return clear ? BehaviourStatus.Success : BehaviourStatus.Failure;
    }
}
