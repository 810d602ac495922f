namespace Engine.Raylib;

/// <summary>
/// What the world renderer did in its last Draw: mesh draw calls, meshes culled, shadow casters drawn, the CPU
/// time the call took, and that time split into the shadow pass, the opaque meshes (with the sky) and the
/// blended meshes with lines, trails and particles (the GPU's share only with WorldRenderer.TimePasses).
/// </summary>
public readonly record struct RenderStats(int DrawCalls, int Culled, int ShadowCasters, double CpuMilliseconds,
    double ShadowMilliseconds = 0, double OpaqueMilliseconds = 0, double BlendedMilliseconds = 0);
