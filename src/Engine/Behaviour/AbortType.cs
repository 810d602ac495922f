namespace Engine.Behaviour;

/// <summary>
/// When a sequence or selector looks at its condition children again while something else runs.
/// </summary>
[Flags]
public enum AbortType
{
    None = 0,

    /// <summary>While one of its own later children runs: a changed condition stops that child.</summary>
    Self = 1,

    /// <summary>While a later sibling branch runs: a changed condition stops it and this branch takes over.</summary>
    LowerPriority = 2,

    Both = Self | LowerPriority,
}
