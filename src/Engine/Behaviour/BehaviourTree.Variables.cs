using System.Numerics;

namespace Engine.Behaviour;

// The tree's shared variables by name, as the file declares them. Reading an absent one gives the type's
// default and writing one is ignored, with a line in the developer log: the tree file is what is wrong.
public sealed partial class BehaviourTree
{
    private readonly Dictionary<string, SharedVariable> variables = new(StringComparer.Ordinal);

    /// <summary>The variable itself, to keep and read or write without a name lookup; null when absent or of another type.</summary>
    public SharedVariable<T>? FindVariable<T>(string name) => variables.GetValueOrDefault(name) as SharedVariable<T>;

    /// <summary>The variable's value; the type's default when absent or of another type.</summary>
    public T GetVariable<T>(string name)
    {
        if (Lookup<T>(name) is { } variable)
            return variable.Value;
        return default!;
    }

    public void SetVariable(string name, float value) => Set(name, value);
    public void SetVariable(string name, int value) => Set(name, value);
    public void SetVariable(string name, bool value) => Set(name, value);
    public void SetVariable(string name, Vector3 value) => Set(name, value);
    public void SetVariable(string name, GameObject? value) => Set(name, value);

    /// <summary>The tree keeps the list given, it does not copy it.</summary>
    public void SetVariable(string name, IReadOnlyList<GameObject> value) => Set(name, value);

    private void Set<T>(string name, T value)
    {
        if (Lookup<T>(name) is { } variable)
            variable.Value = value;
    }

    private SharedVariable<T>? Lookup<T>(string name)
    {
        if (!variables.TryGetValue(name, out var found))
        {
            Runtime.Log.Write($"Behaviour tree \"{definition?.Name}\" on \"{Name}\" has no variable \"{name}\"");
            return null;
        }
        if (found is SharedVariable<T> typed)
            return typed;
        Runtime.Log.Write($"Behaviour tree \"{definition?.Name}\" on \"{Name}\": variable \"{name}\" holds {VariableTypes.Word(found.Type)}, not {Word(typeof(T))}");
        return null;
    }

    private static string Word(Type type) => VariableTypes.Of(type) is { } known ? VariableTypes.Word(known) : type.Name;
}
