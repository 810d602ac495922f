using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Behaviour;

/// <summary>Which of <see cref="BehaviourTask"/>'s empty steps a task type does not override, looked up once per type.</summary>
internal static class EmptySteps
{
    private static readonly ConcurrentDictionary<Type, Steps> Known = new();

    public static Steps Of(Type type) => Known.GetOrAdd(type, Find);

    private static Steps Find(Type type)
    {
        var empty = Steps.None;
        if (Inherited(type, "OnStart", Type.EmptyTypes))
            empty |= Steps.Start;
        if (Inherited(type, "OnEnd", Type.EmptyTypes))
            empty |= Steps.End;
        if (Inherited(type, "OnPause", [typeof(bool)]))
            empty |= Steps.Pause;
        return empty;
    }

    // By the exact parameters, so a task's own method of the same name with others is no match.
    private static bool Inherited(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, null, parameters, null)?.DeclaringType == typeof(BehaviourTask);
}
