namespace Engine.Navigation;

/// <summary>How a walkable grid is cut: cell edge and the agent radius obstacles are grown by, in world units.</summary>
public sealed record NavBakeSettings
{
    public float CellSize { get; init; } = 0.25f;
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>
    /// Keeps only the largest connected stretch of walkable ground: a pocket that no path leads out of
    /// (between cover and a tank, say) is then blocked, so nothing samples a point in it and an agent
    /// pushed in walks back out.
    /// </summary>
    public bool DropIslands { get; init; }
}
