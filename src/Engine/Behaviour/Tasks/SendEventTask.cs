namespace Engine.Behaviour.Tasks;

/// <summary>"SendEvent": sends the tree event <see cref="eventName"/>, with <see cref="argument"/> when set; succeeds.</summary>
public sealed class SendEventTask : ActionTask
{
    [TaskField(Required = true)]
    public string eventName = "";

    public SharedVariable? argument;

    protected override BehaviourStatus OnUpdate()
    {
        if (argument is null)
            Tree.SendEvent(eventName);
        else
            argument.SendAsEvent(Tree, eventName);
        return BehaviourStatus.Success;
    }
}
