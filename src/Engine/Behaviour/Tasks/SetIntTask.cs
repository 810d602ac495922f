namespace Engine.Behaviour.Tasks;

/// <summary>"SetInt": sets a int variable.</summary>
public sealed class SetIntTask : SetValueTask<int>
{
}
