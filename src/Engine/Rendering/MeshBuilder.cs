using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/> (primitives, merged map floors). Each
/// triangle is turned to face its vertices' normals, so callers may list corners in either order
/// and the result always follows the mesh winding rule. Degenerate triangles are dropped.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-14f)
            return;
        // Clockwise seen from outside in left-handed axes means this cross product points outward.
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over corners given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/> (for merging static props and floors).</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform)
    {
        var first = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        for (var i = 0; i < p.Length; i++)
            AddVertex(Vector3.Transform(p[i], transform), Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)), uv[i]);
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
            AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
