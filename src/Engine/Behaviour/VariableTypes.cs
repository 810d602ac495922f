/*
 * Ties each variable type to its word in tree files, its C# type and a way to create a variable of
 * it. TreeReader parses and prints the words, and TreeDefinition makes its variables through
 * Create. A new enum member needs its place in Words, Of and Create alike.
 */
using System.Numerics;

namespace Engine.Behaviour;

/// <summary>The C# type, file word and default value of each <see cref="VariableType"/>.</summary>
internal static class VariableTypes
{
    /// <summary>
    /// Indexed by the enum's number, so the order must follow VariableType: Bool is 2 and Words[2]
    /// is "bool".
    /// </summary>
    private static readonly string[] Words = ["float", "int", "bool", "vector", "object", "objects"];

    public static string Word(VariableType type) => Words[(int)type];

    /// <summary>
    /// An unknown word has index -1, which Math.Max lifts to 0, so type then reads Float; only the
    /// false result tells it from a real "float".
    /// </summary>
    public static bool TryParse(string word, out VariableType type)
    {
        var index = Array.IndexOf(Words, word);
        type = (VariableType)Math.Max(index, 0);
        return index >= 0;
    }

    /// <summary>
    /// Compares exact types, so List&lt;GameObject&gt; gives null although it implements the list
    /// interface.
    /// </summary>
    public static VariableType? Of(Type type) =>
        type == typeof(float) ? VariableType.Float
        : type == typeof(int) ? VariableType.Int
        : type == typeof(bool) ? VariableType.Bool
        : type == typeof(Vector3) ? VariableType.Vector
        : type == typeof(GameObject) ? VariableType.Object
        : type == typeof(IReadOnlyList<GameObject>) ? VariableType.ObjectList
        : null;

    /// <summary>A new variable of <paramref name="type"/>; a null <paramref name="value"/> gives the type's default.</summary>
    public static SharedVariable Create(VariableType type, string name, object? value) => type switch
    {
        VariableType.Float => new SharedVariable<float>(name, value is float f ? f : 0f),
        VariableType.Int => new SharedVariable<int>(name, value is int i ? i : 0),
        VariableType.Bool => new SharedVariable<bool>(name, value is true),
        VariableType.Vector => new SharedVariable<Vector3>(name, value is Vector3 v ? v : Vector3.Zero),
        VariableType.Object => new SharedVariable<GameObject?>(name, value as GameObject),
        _ => new SharedVariable<IReadOnlyList<GameObject>>(name, value as IReadOnlyList<GameObject> ?? []),
    };
}
