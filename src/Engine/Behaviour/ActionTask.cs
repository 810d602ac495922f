namespace Engine.Behaviour;

/// <summary>A leaf that does something: moves, waits, sets a variable, sends an event.</summary>
public abstract class ActionTask : BehaviourTask
{
}
