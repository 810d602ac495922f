namespace Engine.Behaviour.Tasks;

/// <summary>"CompareInt": compares two int values.</summary>
public sealed class CompareIntTask : CompareTask<int>
{
}
