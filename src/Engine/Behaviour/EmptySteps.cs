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
        if (Inherited(type, "OnStart"))
            empty |= Steps.Start;
        if (Inherited(type, "OnEnd"))
            empty |= Steps.End;
        if (Inherited(type, "OnPause"))
            empty |= Steps.Pause;
        return empty;
    }

    private static bool Inherited(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType == typeof(BehaviourTask);
}
