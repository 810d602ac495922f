namespace Engine.Behaviour.Tasks;

/// <summary>"SetBool": sets a bool variable.</summary>
public sealed class SetBoolTask : SetValueTask<bool>
{
}
