/*
 * Reflects once over a task class when it is registered, so that building a tree needs only the
 * stored factory and field list. TaskRegistry keeps one instance per name, and TaskNode calls
 * Create for each node it builds.
 */
using System.Reflection;

namespace Engine.Behaviour;

/// <summary>A registered task: its name in tree files, how to make one, and its authored fields.</summary>
internal sealed class TaskType
{
    private readonly Func<BehaviourTask> create;

    public TaskType(string name, Type type, Func<BehaviourTask> create)
    {
        Name = name;
        this.create = create;
        var fields = new List<TaskField>();
        foreach (var info in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A public field for which TaskField.Of gives null is left out, so Field cannot find
            // it by name either.
            var field = TaskField.Of(info);
            if (field is not null)
                fields.Add(field);
        }
        Fields = fields;
        IsComposite = typeof(CompositeTask).IsAssignableFrom(type);
        IsDecorator = typeof(DecoratorTask).IsAssignableFrom(type);
        TakesAbort = typeof(OrderedCompositeTask).IsAssignableFrom(type);
    }

    public string Name { get; }
    public IReadOnlyList<TaskField> Fields { get; }
    public bool IsComposite { get; }
    public bool IsDecorator { get; }
    public bool TakesAbort { get; }

    /// <summary>
    /// Matches the exact name, case included; null means the task has no such authored field.
    /// </summary>
    public TaskField? Field(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    /// <summary>
    /// Runs the registered factory on each call, so nodes of the same type do not share task state.
    /// </summary>
    public BehaviourTask Create() => create();
}
