namespace Engine.UI;

/// <summary>What a scroll area does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,

    /// <summary>It stretches past the ends with resistance and springs back on release.</summary>
    Elastic,

    /// <summary>It stops hard at the ends.</summary>
    Clamped,
}
