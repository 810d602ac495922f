namespace Game.Progression;

/// <summary>The state of one battle-pass reward.</summary>
public enum EnStateBlock
{
    RECEIVED = 0,

    /// <summary>Reached and not yet taken.</summary>
    OPENED = 1,
    LOCKED = 2,
}
