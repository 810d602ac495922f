namespace Engine.UI;

/// <summary>What a text does with what does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle's edges.</summary>
    Overflow,

    /// <summary>Glyphs are cut at the rectangle's edges.</summary>
    Truncate,

    /// <summary>Lines below the rectangle are dropped and the last one kept ends in "…"; so does a line too wide to fit.</summary>
    Ellipsis,
}
