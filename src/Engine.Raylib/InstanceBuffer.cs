using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// World matrices of many copies of one mesh, drawn in one call: a dynamic vertex buffer refilled each pass,
/// read by a vertex shader's mat4 input at <see cref="Slot"/> once per instance. It grows, never shrinks; the
/// matrices go up as they lie in memory, which GLSL reads as the transposed (column-vector) matrix.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    /// <summary>The first of the four attribute slots of the instance matrix (the shaders' layout(location = 10)); raylib's own attributes sit below it.</summary>
    public const uint Slot = 10;

    private const int MatrixBytes = 16 * sizeof(float);

    private Matrix4x4[] matrices = new Matrix4x4[256];
    private uint buffer;
    private int capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 world)
    {
        if (Count == matrices.Length)
            Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = world;
    }

    /// <summary>Sends the matrices added since the last Clear to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0)
            return;
        if (capacity < matrices.Length)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
            capacity = matrices.Length;
            buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        }
        fixed (Matrix4x4* p = matrices)
            Rlgl.UpdateVertexBuffer(buffer, p, Count * MatrixBytes, 0);
    }

    /// <summary>Draws <paramref name="count"/> copies of the bound mesh, with the matrices from <paramref name="first"/> on.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexBuffer(buffer);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(Slot + column, 4, Rlgl.FLOAT, false, MatrixBytes, first * MatrixBytes + (int)column * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(Slot + column);
            Rlgl.SetVertexAttributeDivisor(Slot + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
        // The mesh's vertex array serves plain draws too: leave nothing of this buffer switched on in it.
        for (uint column = 0; column < 4; column++)
            Rlgl.DisableVertexAttribute(Slot + column);
    }

    public void Unload()
    {
        if (buffer != 0)
            Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        capacity = 0;
        Count = 0;
    }
}
