/*
 * Reaches a task's children by casting, so a task of the wrong kind throws.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

internal static class TaskTreeExtensions
{
    public static IReadOnlyList<BehaviourTask> Children(this BehaviourTask task) => ((CompositeTask)task).Children;

    public static BehaviourTask Child(this BehaviourTask task) => ((DecoratorTask)task).Child;
}
