namespace Game.Progression;

/// <summary>The state of one battle-pass level.</summary>
public enum EnStateLevel
{
    /// <summary>Passed.</summary>
    OPENED = 0,
    CURRENT = 1,
    LOCKED = 2,
}
