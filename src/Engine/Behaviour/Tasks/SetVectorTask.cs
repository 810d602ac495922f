namespace Engine.Behaviour.Tasks;

/// <summary>"SetVector": sets a vector variable.</summary>
public sealed class SetVectorTask : SetValueTask<System.Numerics.Vector3>
{
}
