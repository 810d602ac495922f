using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Game.Bots;

/// <summary>
/// Tree action for a bomb carrier's walk: while the nearest bomb spawn is strictly nearer than the own host,
/// the next point is <see cref="nearestBombWaypoint"/>'s position, otherwise the host itself. Succeeds.
/// </summary>
public sealed class BomberNextWaypoint : ActionTask
{
    [TaskField(Required = true)]
    public SharedVariable<Vector3>? characterPosition;

    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? nearestBombSpawn;

    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? nearestBombWaypoint;

    [TaskField(Required = true)]
    public SharedVariable<Vector3>? bombHost;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<Vector3>? returnedPosition;

    protected override void OnReset()
    {
        nearestBombSpawn = null;
        nearestBombWaypoint = null;
    }

    protected override BehaviourStatus OnUpdate()
    {
        var here = characterPosition!.Value;
        var host = bombHost!.Value;
        var toHost = Vector3.Distance(here, host);
        // Without a spawn or a waypoint to go by, the host is the only way left.
        if (nearestBombSpawn!.Value is { } spawn && EngineObject.IsAlive(spawn)
            && nearestBombWaypoint!.Value is { } waypoint && EngineObject.IsAlive(waypoint)
            && Vector3.Distance(here, spawn.Transform.Position) < toHost)
            returnedPosition!.Value = waypoint.Transform.Position;
        else
            returnedPosition!.Value = host;
        return BehaviourStatus.Success;
    }
}
