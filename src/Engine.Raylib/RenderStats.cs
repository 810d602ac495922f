namespace Engine.Raylib;

/// <summary>
/// What the world renderer did in its last Draw: mesh draw calls of the camera passes, meshes culled, shadow
/// casters and the draw calls that drew them (one per mesh), the CPU time the call took, and that time split
/// into the shadow pass, the opaque meshes (with the sky) and the blended meshes with lines, trails and
/// particles, and the stretch of a reduced world over the window (the GPU's share only with WorldRenderer.TimePasses).
/// </summary>
public readonly record struct RenderStats(int DrawCalls, int Culled, int ShadowCasters, int ShadowDrawCalls, double CpuMilliseconds,
    double ShadowMilliseconds = 0, double OpaqueMilliseconds = 0, double BlendedMilliseconds = 0, double PresentMilliseconds = 0);
