namespace Engine.Rendering;

/// <summary>Whether particles stay where they were emitted (World) or move along with their emitter (Local).</summary>
public enum SimulationSpace
{
    World,
    Local,
}
