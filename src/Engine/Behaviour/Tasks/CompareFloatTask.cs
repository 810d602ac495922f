namespace Engine.Behaviour.Tasks;

/// <summary>"CompareFloat": compares two float values.</summary>
public sealed class CompareFloatTask : CompareTask<float>
{
}
