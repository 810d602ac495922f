using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "Patrol": walks from waypoint to waypoint for ever: the objects of <see cref="waypoints"/>, else the
/// <see cref="points"/>. In order it starts at the nearest one and goes round; with <see cref="randomOrder"/>
/// each next one is drawn (never the same twice running). Fails with no waypoints or no agent, or when it
/// gains no ground. A waypoint that cannot be reached is skipped.
/// </summary>
public sealed class PatrolTask : NavigationTask
{
    public SharedVariable<IReadOnlyList<GameObject>>? waypoints;
    public Vector3[]? points;
    public bool randomOrder;

    private int index;

    private int Count => waypoints is not null ? waypoints.Value.Count : points?.Length ?? 0;

    protected override string? OnBuild(TaskRegistry registry) =>
        waypoints is null && points is null ? "Patrol needs waypoints or points" : null;

    protected override void OnStart()
    {
        if (Count == 0 || !Prepare())
            return;
        index = randomOrder ? Runtime.Random.Range(0, Count) : Nearest();
        Agent!.SetDestination(PointAt(index));
    }

    protected override BehaviourStatus OnUpdate()
    {
        var count = Count;
        if (count == 0 || !Prepare())
            return BehaviourStatus.Failure;
        index = Math.Min(index, count - 1);
        // An unreachable waypoint leaves no path: go on to the next one.
        if (IsNear(PointAt(index)) || ReachedPathEnd() || !Agent!.HasPath)
        {
            index = Next(count);
            Agent!.SetDestination(PointAt(index));
        }
        return Stalled() ? BehaviourStatus.Failure : BehaviourStatus.Running;
    }

    private int Next(int count)
    {
        if (!randomOrder || count < 2)
            return (index + 1) % count;
        // Draw from the others: one fewer choice, shifted past the current one.
        var drawn = Runtime.Random.Range(0, count - 1);
        return drawn >= index ? drawn + 1 : drawn;
    }

    private int Nearest()
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        var here = Transform.Position;
        for (var i = 0; i < Count; i++)
        {
            var distance = FlatDistance(here, PointAt(i));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private Vector3 PointAt(int i)
    {
        if (waypoints is null)
            return points![i];
        var waypoint = waypoints.Value[i];
        return EngineObject.IsAlive(waypoint) ? waypoint.Transform.Position : Transform.Position;
    }
}
