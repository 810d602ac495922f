using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The GLSL of a mesh shader registered by name. Fragment is appended to a shared prelude (version,
/// inputs fragWorldPos/fragNormal/fragTexCoord/fragLocalPos, output finalColor, and the Lighting and
/// Fog functions); Vertex defaults to the standard one. Defaults lists every material property the
/// shader reads with the value used when a material does not set it.
/// </summary>
public sealed record ShaderSource(string Fragment)
{
    public string Vertex { get; init; } = Glsl.StandardVertex;

    public Material Defaults { get; init; } = new();
}
