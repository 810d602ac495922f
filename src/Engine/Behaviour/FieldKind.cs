namespace Engine.Behaviour;

/// <summary>How an authored task field is written in a tree file.</summary>
internal enum FieldKind
{
    Float,
    Int,
    Bool,
    String,
    Vector,
    Points,
    Enum,

    /// <summary>A <see cref="SharedVariable{T}"/>: a constant of its type or a variable reference.</summary>
    Shared,

    /// <summary>A <see cref="SharedVariable"/> of whatever type the file gives.</summary>
    AnyShared,
}
