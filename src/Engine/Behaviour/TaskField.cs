/*
 * Classifies a task's field by its declared type and keeps the result for setting that field
 * later. Of is the only way in: it picks the kind, resolves the type a shared value holds, checks
 * the attribute's rules, and only then calls the private constructor. Instances do not change
 * afterwards; FieldValue.Apply reads Kind and writes through Info.
 */
using System.Numerics;
using System.Reflection;

namespace Engine.Behaviour;

/// <summary>One authored field of a registered task type, found once when the type is registered.</summary>
internal sealed class TaskField
{
    private TaskField(FieldInfo info, FieldKind kind, VariableType variableType, TaskFieldAttribute? rules)
    {
        Info = info;
        Kind = kind;
        VariableType = variableType;
        Required = rules?.Required ?? false;
        VariableOnly = rules?.VariableOnly ?? false;
    }

    public FieldInfo Info { get; }
    public string Name => Info.Name;
    public FieldKind Kind { get; }

    /// <summary>For <see cref="FieldKind.Shared"/>: the variable type it holds.</summary>
    public VariableType VariableType { get; }

    public bool Required { get; }
    public bool VariableOnly { get; }

    /// <summary>The field as authored, or null for a public field of another type (not authored).</summary>
    public static TaskField? Of(FieldInfo info)
    {
        var type = info.FieldType;
        var rules = info.GetCustomAttribute<TaskFieldAttribute>();
        // Types are matched exactly, so a SharedVariable<float> field misses the SharedVariable
        // test and becomes Shared through its generic definition.
        FieldKind? kind = type == typeof(float) ? FieldKind.Float
            : type == typeof(int) ? FieldKind.Int
            : type == typeof(bool) ? FieldKind.Bool
            : type == typeof(string) ? FieldKind.String
            : type == typeof(Vector3) ? FieldKind.Vector
            : type == typeof(Vector3[]) ? FieldKind.Points
            : type.IsEnum ? FieldKind.Enum
            : type == typeof(SharedVariable) ? FieldKind.AnyShared
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SharedVariable<>) ? FieldKind.Shared
            : null;
        // The attribute decides how an unsupported type ends: a plain double field gives null,
        // while one carrying the attribute throws.
        if (kind is null)
            return rules is null ? null : throw new ArgumentException($"{info.DeclaringType?.Name}.{info.Name}: a task field cannot be a {type.Name}.");
        // Float is only a filler outside Shared: a bool or AnyShared field carries it too, so
        // check Kind before relying on VariableType.
        var variableType = VariableType.Float;
        if (kind == FieldKind.Shared)
        {
            var held = type.GetGenericArguments()[0];
            variableType = VariableTypes.Of(held) ?? throw new ArgumentException($"{info.DeclaringType?.Name}.{info.Name}: a tree value cannot be a {held.Name}.");
        }
        if (rules?.VariableOnly == true && kind is not (FieldKind.Shared or FieldKind.AnyShared))
            throw new ArgumentException($"{info.DeclaringType?.Name}.{info.Name}: only a shared value can be bound to a variable.");
        return new TaskField(info, kind.Value, variableType, rules);
    }
}
