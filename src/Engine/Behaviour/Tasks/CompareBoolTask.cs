namespace Engine.Behaviour.Tasks;

/// <summary>"CompareBool": compares two bool values (a bool is false &lt; true; usually just Equal or NotEqual).</summary>
public sealed class CompareBoolTask : CompareTask<bool>
{
}
