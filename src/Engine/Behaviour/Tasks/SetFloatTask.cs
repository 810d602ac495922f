namespace Engine.Behaviour.Tasks;

/// <summary>"SetFloat": sets a float variable.</summary>
public sealed class SetFloatTask : SetValueTask<float>
{
}
