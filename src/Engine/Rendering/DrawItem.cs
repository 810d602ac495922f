using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this pass, with what its sorting and drawing need.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
}
