namespace Engine.Behaviour;

/// <summary>
/// A leaf that tests something and answers Success or Failure within one update. Keep it cheap and
/// harmless to repeat: a sequence or selector with an <see cref="AbortType"/> evaluates it again while
/// other tasks run.
/// </summary>
public abstract class ConditionalTask : BehaviourTask
{
    public sealed override bool IsCondition => true;
}
