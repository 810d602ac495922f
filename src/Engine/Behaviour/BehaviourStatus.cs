namespace Engine.Behaviour;

/// <summary>What a task reports from one update.</summary>
public enum BehaviourStatus
{
    /// <summary>Done, and it worked.</summary>
    Success,

    /// <summary>Done, and it did not work.</summary>
    Failure,

    /// <summary>Not done yet: the task is updated again next frame.</summary>
    Running,
}
