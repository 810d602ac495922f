/*
 * Packs a mesh into GPU buffers once, then draws it by index. The constructor interleaves the
 * vertex data, narrows the indices to 16 bits and records both buffers and the attribute layout in
 * one vertex array. Draw binds nothing itself, so the caller must have enabled VertexArray and a
 * shader first. Unload releases all three GPU objects, and the mesh must not be drawn afterwards.
 */
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>A mesh uploaded once: one interleaved vertex buffer (position, normal, uv) and 16-bit indices in a vertex array.</summary>
internal sealed unsafe class GpuMesh
{
    private const int FloatsPerVertex = 8;
    /// <summary>
    /// Bytes from one vertex to the next: 8 floats of 4 bytes, 32 in all.
    /// </summary>
    private const int Stride = FloatsPerVertex * sizeof(float);

    // The attribute slots raylib binds to vertexPosition, vertexTexCoord and vertexNormal when it links a shader.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;
    private const uint NormalSlot = 2;

    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;

    public GpuMesh(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        // Normals and uvs are read by position index, so each needs at least as many entries as
        // there are positions. Vertex 2, for example, fills data[16] to data[23].
        var data = new float[positions.Length * FloatsPerVertex];
        for (var i = 0; i < positions.Length; i++)
        {
            var o = i * FloatsPerVertex;
            data[o] = positions[i].X;
            data[o + 1] = positions[i].Y;
            data[o + 2] = positions[i].Z;
            data[o + 3] = normals[i].X;
            data[o + 4] = normals[i].Y;
            data[o + 5] = normals[i].Z;
            data[o + 6] = uvs[i].X;
            data[o + 7] = uvs[i].Y;
        }
        var source = mesh.Indices;
        var indices = new ushort[source.Length];
        for (var i = 0; i < source.Length; i++)
            indices[i] = (ushort)source[i];

        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        fixed (float* p = data)
            vertexBuffer = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        // Each attribute call captures the vertex buffer bound at that moment, so the upload has
        // to come first. Normals start at byte 12, uvs at byte 24.
        Rlgl.SetVertexAttribute(PositionSlot, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(NormalSlot, 3, Rlgl.FLOAT, false, Stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(NormalSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, Rlgl.FLOAT, false, Stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        // Loaded while the vertex array is still bound, because the array remembers its index
        // buffer; Draw can then pass a null offset.
        fixed (ushort* p = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        IndexCount = indices.Length;
    }

    public uint VertexArray { get; }
    public int IndexCount { get; }

    public void Draw() => Rlgl.DrawVertexArrayElements(0, IndexCount, null);

    public void Unload()
    {
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(VertexArray);
    }
}
