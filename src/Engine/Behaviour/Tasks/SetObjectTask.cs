namespace Engine.Behaviour.Tasks;

/// <summary>"SetObject": sets a object (null clears it) variable.</summary>
public sealed class SetObjectTask : SetValueTask<GameObject?>
{
}
