using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates and indices, kept unchanged once made so
/// the renderer uploads a mesh once and shares it between every renderer that shows it. Triangles are
/// wound clockwise seen from the side their normals face (our axes are left-handed). At most 65,536
/// vertices; merge bigger floors in several meshes. It holds no GPU resources itself.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65536;

    private static int nextId;
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly int[] indices;

    /// <summary>Copies the arrays; <paramref name="uvs"/> may be empty (all zero).</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh \"{name}\" has {positions.Length} vertices; at most {MaxVertices} fit.", nameof(positions));
        if (normals.Length != positions.Length)
            throw new ArgumentException($"Mesh \"{name}\" needs one normal per vertex.", nameof(normals));
        if (uvs.Length != 0 && uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh \"{name}\" needs one texture coordinate per vertex, or none.", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{name}\" has {indices.Length} indices, not whole triangles.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Mesh \"{name}\" refers to vertex {i} of {positions.Length}.", nameof(indices));
        }
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        this.positions = positions.ToArray();
        this.normals = normals.ToArray();
        this.uvs = uvs.Length == 0 ? new Vector2[positions.Length] : uvs.ToArray();
        this.indices = indices.ToArray();
        Bounds = Measure(this.positions);
    }

    public string Name { get; }

    /// <summary>Unique per mesh, for sorting draws.</summary>
    public int Id { get; }

    public Bounds Bounds { get; }
    public int VertexCount => positions.Length;
    public int IndexCount => indices.Length;
    public int TriangleCount => indices.Length / 3;
    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>
    /// The same shape in fewer triangles, drawn instead where the quality is low: a software renderer shades and
    /// bins every triangle on the processor, and small rounded parts lose nothing visible at a match's distance.
    /// </summary>
    public Mesh? LowDetail { get; private set; }

    /// <summary>Gives the mesh its <see cref="LowDetail"/> form; returns the mesh.</summary>
    internal Mesh WithLowDetail(Mesh lowDetail)
    {
        LowDetail = lowDetail;
        return this;
    }

    public override string ToString() => Name;

    private static Bounds Measure(Vector3[] points)
    {
        if (points.Length == 0)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
