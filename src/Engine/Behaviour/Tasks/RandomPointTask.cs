using System.Numerics;
using Engine.Navigation;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "RandomPoint": draws a walkable point between <see cref="minDistance"/> and <see cref="maxDistance"/> of
/// <see cref="center"/> (the owner when left out), no farther than <see cref="maxFromOwner"/> from the owner
/// when that is above 0, at least <see cref="clearance"/> from every other agent, and stores it in
/// <see cref="storeResult"/>; fails when a few draws find none. Walk there with "MoveTo". Searches the
/// areas of the owner's agent, or all without one.
/// </summary>
public sealed class RandomPointTask : ActionTask
{
    /// <summary>Draws before giving up.</summary>
    private const int Tries = 8;

    /// <summary>How far a drawn point may be pulled onto walkable ground, world units.</summary>
    private const float Snap = 0.5f;

    public SharedVariable<GameObject?>? center;
    public SharedVariable<float> minDistance = 0f;
    public SharedVariable<float> maxDistance = 3f;
    public SharedVariable<float> maxFromOwner = 0f;

    /// <summary>Room kept from other agents, world units, so a group spreads out instead of bunching.</summary>
    public SharedVariable<float> clearance = 0f;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<Vector3>? storeResult;

    private NavAgent? agent;

    protected override void OnAwake() => agent = GameObject.GetComponent<NavAgent>();

    protected override BehaviourStatus OnUpdate()
    {
        var grid = Runtime.Navigation.Grid;
        if (grid is null)
            return BehaviourStatus.Failure;
        var here = Transform.Position;
        var middle = here;
        if (center is not null)
        {
            if (center.Value is not { } around || !EngineObject.IsAlive(around))
                return BehaviourStatus.Failure;
            middle = around.Transform.Position;
        }
        var areaMask = agent?.AreaMask ?? NavGrid.AllAreas;
        var inner = MathF.Max(0f, minDistance.Value);
        var outer = MathF.Max(inner, maxDistance.Value);
        var random = Runtime.Random;
        for (var i = 0; i < Tries; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            // Uniform over the ring's area, not bunched at its inner edge.
            var distance = MathF.Sqrt(random.Range(inner * inner, outer * outer));
            var drawn = new Vector3(middle.X + MathF.Sin(angle) * distance, 0f, middle.Z + MathF.Cos(angle) * distance);
            if (!grid.SamplePosition(drawn, Snap, areaMask, out var ground))
                continue;
            if (maxFromOwner.Value > 0f && Flat(ground, here) > maxFromOwner.Value)
                continue;
            if (clearance.Value > 0f && Crowded(ground))
                continue;
            storeResult!.Value = ground;
            return BehaviourStatus.Success;
        }
        return BehaviourStatus.Failure;
    }

    private bool Crowded(Vector3 point)
    {
        var agents = Runtime.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] != agent && Flat(agents[i].Transform.Position, point) < clearance.Value)
                return true;
        }
        return false;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
