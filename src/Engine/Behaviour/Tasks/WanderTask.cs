using System.Numerics;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// "Wander": walks to random reachable points within <see cref="radius"/> of where it stands, one after
/// another, for ever; fails when none of a frame's tries finds walkable ground with a way to it, or when it
/// gains no ground.
/// </summary>
public sealed class WanderTask : NavigationTask
{
    /// <summary>Draws per pick before giving up for this frame.</summary>
    private const int Tries = 8;

    /// <summary>How far a drawn point may be pulled onto walkable ground, world units.</summary>
    private const float Snap = 1f;

    public SharedVariable<float> radius = 8f;

    protected override void OnStart()
    {
        if (Prepare())
            Pick();
    }

    protected override BehaviourStatus OnUpdate()
    {
        if (!Prepare())
            return BehaviourStatus.Failure;
        if ((ReachedPathEnd() || !Agent!.HasPath) && !Pick())
            return BehaviourStatus.Failure;
        return Stalled() ? BehaviourStatus.Failure : BehaviourStatus.Running;
    }

    private bool Pick()
    {
        var grid = Runtime.Navigation.Grid;
        if (grid is null)
            return false;
        var random = Runtime.Random;
        var here = Transform.Position;
        for (var i = 0; i < Tries; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = radius.Value * MathF.Sqrt(random.Value);
            var drawn = here + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            if (grid.SamplePosition(drawn, Snap, Agent!.AreaMask, out var ground) && Agent.SetDestination(ground))
                return true;
        }
        return false;
    }
}
