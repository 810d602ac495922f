using System.Numerics;
using Engine.Navigation;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// Base of the tasks that walk the owner with its <see cref="NavAgent"/>: the agent is held while the tree
/// is paused and loses its path when the task ends. Without an agent these tasks fail, and so does a walk
/// that gains no ground for <see cref="StallTime"/> (blocked by others, or pressed against a body the
/// grid does not know), so the tree can choose something else.
/// </summary>
public abstract class NavigationTask : ActionTask
{
    /// <summary>Seconds of the tree's time a walk may stay within <see cref="StallDistance"/> of one spot.</summary>
    public const double StallTime = 1.0;

    /// <summary>How far the owner must get from where it stood for the walk to count as going somewhere, world units.</summary>
    public const float StallDistance = 0.25f;

    private Vector3 standingAt;
    private double standingSince;
    private bool watching;

    /// <summary>The agent's top speed while the task runs, read every frame; left out: the agent's own.</summary>
    public SharedVariable<float>? speed;

    /// <summary>How close counts as there, world units on the ground plane.</summary>
    public SharedVariable<float> arriveDistance = 0.5f;

    /// <summary>The owner's agent, found when the tree is made.</summary>
    protected NavAgent? Agent { get; private set; }

    protected override void OnAwake()
    {
        Agent = GameObject.GetComponent<NavAgent>();
        if (Agent is null)
            Runtime.Log.Write($"{Label} on \"{GameObject.Name}\" needs a NavAgent");
    }

    protected override void OnPause(bool paused)
    {
        if (Agent is not null)
            Agent.IsStopped = paused;
    }

    protected override void OnEnd()
    {
        watching = false;
        if (Agent is null)
            return;
        Agent.IsStopped = false;
        Agent.ResetPath();
    }

    /// <summary>Applies the authored speed; false without an agent.</summary>
    protected bool Prepare()
    {
        if (Agent is null || !Agent.IsActiveAndEnabled)
            return false;
        if (speed is not null)
            Agent.Speed = speed.Value;
        return true;
    }

    /// <summary>Starts the watch on progress again from here: for a task that stands where it wants to be.</summary>
    protected void StandStill()
    {
        standingAt = Transform.Position;
        standingSince = Tree.Time;
        watching = true;
    }

    /// <summary>Whether the walk has stayed near one spot for longer than <see cref="StallTime"/>.</summary>
    protected bool Stalled()
    {
        if (!watching || FlatDistance(Transform.Position, standingAt) >= StallDistance)
        {
            StandStill();
            return false;
        }
        return Tree.Time - standingSince > StallTime;
    }

    protected bool IsNear(Vector3 point) => FlatDistance(Transform.Position, point) <= arriveDistance.Value;

    /// <summary>Whether the agent stands at the end of its path (which may lie short of an unreachable point).</summary>
    protected bool ReachedPathEnd() => Agent!.HasPath && FlatDistance(Transform.Position, Agent.Destination) <= arriveDistance.Value;

    protected static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
