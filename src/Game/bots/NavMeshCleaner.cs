using System.Numerics;
using Engine;

namespace Game.Bots;

/// <summary>
/// Settings a level keeps for cleaning its walkable ground of unreachable islands when the level is
/// authored: the points known to be walkable and the slice heights. No effect while the game runs.
/// </summary>
public sealed class NavMeshCleaner : Component
{
    public List<Vector3> m_WalkablePoint = new();
    public float m_Height = 1f;
    public float m_Offset;
    public int m_MidLayerCount = 3;
}
