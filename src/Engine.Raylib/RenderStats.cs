namespace Engine.Raylib;

/// <summary>What the world renderer did in its last Draw: mesh draw calls, meshes culled, shadow casters drawn, and the CPU time the call took.</summary>
public readonly record struct RenderStats(int DrawCalls, int Culled, int ShadowCasters, double CpuMilliseconds);
