namespace Engine.Behaviour;

/// <summary>One node of a loaded tree file: which task, its field values and its children, and where it stands in the file.</summary>
internal sealed class TaskNode(TaskType type, string label, string path, IReadOnlyList<FieldValue> fields, IReadOnlyList<TaskNode> children, AbortType abortType)
{
    public string Path { get; } = path;

    /// <summary>Makes the node's task and its subtree, bound to <paramref name="variables"/>.</summary>
    public BehaviourTask Build(string file, TaskRegistry registry, Dictionary<string, SharedVariable> variables, BehaviourTree? owner)
    {
        var task = type.Create();
        task.Reset();
        task.Label = label;
        foreach (var field in fields)
            field.Apply(task, variables);
        switch (task)
        {
            case CompositeTask composite:
                var built = new BehaviourTask[children.Count];
                for (var i = 0; i < built.Length; i++)
                    built[i] = children[i].Build(file, registry, variables, owner);
                composite.SetChildren(built);
                if (composite is OrderedCompositeTask ordered)
                    ordered.AbortType = abortType;
                break;
            case DecoratorTask decorator:
                decorator.SetChild(children[0].Build(file, registry, variables, owner));
                break;
        }
        var problem = task.Build(registry);
        if (problem is not null)
            throw new TreeFormatException(file, Path, problem);
        if (owner is not null)
            task.Attach(owner);
        return task;
    }
}
