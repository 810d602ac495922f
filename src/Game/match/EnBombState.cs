namespace Game.Match;

/// <summary>Where the one bomb of a bomb match is.</summary>
public enum EnBombState
{
    /// <summary>No match running: the loading, and after the finish.</summary>
    NONE = 0,

    /// <summary>A bomb waits at a spawner.</summary>
    SPAWNER = 1,

    /// <summary>The bomb lies on the ground where its carrier died.</summary>
    FREE = 2,

    /// <summary>Someone carries it.</summary>
    CHARACTER = 3,
}
