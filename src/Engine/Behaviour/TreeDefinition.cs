namespace Engine.Behaviour;

/// <summary>
/// A loaded, checked tree file (<see cref="TreeLoader"/>), shared by every <see cref="BehaviourTree"/> that
/// runs it: each of those builds its own tasks and variables from it.
/// </summary>
public sealed class TreeDefinition
{
    private readonly TaskNode root;
    private readonly TaskRegistry registry;

    internal TreeDefinition(string name, IReadOnlyList<VariableDeclaration> variables, bool restartWhenComplete, TaskNode root, TaskRegistry registry)
    {
        Name = name;
        Variables = variables;
        RestartWhenComplete = restartWhenComplete;
        this.root = root;
        this.registry = registry;
    }

    /// <summary>The display name the file was loaded under.</summary>
    public string Name { get; }

    public IReadOnlyList<VariableDeclaration> Variables { get; }

    /// <summary>The file's "restartWhenComplete": whether a finished tree starts over on the next frame.</summary>
    public bool RestartWhenComplete { get; }

    /// <summary>
    /// Refuses the file with a <see cref="TreeFormatException"/> unless it declares <paramref name="name"/> of
    /// <paramref name="type"/>: for the variables the game reads or writes, checked when the tree is loaded.
    /// </summary>
    public void RequireVariable(string name, VariableType type)
    {
        foreach (var declaration in Variables)
        {
            if (declaration.Name != name)
                continue;
            if (declaration.Type != type)
                throw new TreeFormatException(Name, "variables." + name, $"must be of type \"{VariableTypes.Word(type)}\", not \"{VariableTypes.Word(declaration.Type)}\"");
            return;
        }
        throw new TreeFormatException(Name, "variables." + name, $"is missing: the game needs it, of type \"{VariableTypes.Word(type)}\"");
    }

    internal Dictionary<string, SharedVariable> CreateVariables()
    {
        var made = new Dictionary<string, SharedVariable>(Variables.Count, StringComparer.Ordinal);
        foreach (var declaration in Variables)
            made.Add(declaration.Name, VariableTypes.Create(declaration.Type, declaration.Name, declaration.InitialValue));
        return made;
    }

    /// <summary>A fresh task tree; without an owner only for checking the file.</summary>
    internal BehaviourTask Instantiate(BehaviourTree? owner, Dictionary<string, SharedVariable> variables) =>
        root.Build(Name, registry, variables, owner);
}
