using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The GLSL of a mesh shader registered by name. Fragment is appended to a shared prelude (version,
/// inputs fragWorldPos/fragNormal/fragTexCoord/fragLocalPos, output finalColor, and the Lighting and
/// Fog functions); Vertex defaults to the standard one. Defaults lists every material property the
/// shader reads with the value used when a material does not set it. Untextured, when given, is the
/// fragment stage used instead for materials without a main texture; it must draw exactly what the
/// textured one draws with a white texture.
/// </summary>
public sealed record ShaderSource(string Fragment)
{
    public string Vertex { get; init; } = Glsl.StandardVertex;

    public string? Untextured { get; init; }

    public Material Defaults { get; init; } = new();
}
