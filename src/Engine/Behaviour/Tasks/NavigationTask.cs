using System.Numerics;
using Engine.Navigation;

namespace Engine.Behaviour.Tasks;

/// <summary>
/// Base of the tasks that walk the owner with its <see cref="NavAgent"/>: the agent is held while the tree
/// is paused and loses its path when the task ends. Without an agent these tasks fail.
/// </summary>
public abstract class NavigationTask : ActionTask
{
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

    protected bool IsNear(Vector3 point) => FlatDistance(Transform.Position, point) <= arriveDistance.Value;

    /// <summary>Whether the agent stands at the end of its path (which may lie short of an unreachable point).</summary>
    protected bool ReachedPathEnd() => Agent!.HasPath && FlatDistance(Transform.Position, Agent.Destination) <= arriveDistance.Value;

    protected static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
