namespace Engine.Navigation;

/// <summary>How a walkable grid is cut: cell edge and the agent radius obstacles are grown by, in world units.</summary>
public sealed record NavBakeSettings
{
    public float CellSize { get; init; } = 0.25f;
    public float AgentRadius { get; init; } = 0.5f;
}
