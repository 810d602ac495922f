using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Starts a textured primitive in the graphics library's batch. Beginning a new kind of primitive resets the
/// batch's texture to the default one, and setting a texture may open a draw that still has the old kind, so
/// the texture is set on both sides of Begin.
/// </summary>
internal static class Batch
{
    public static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(texture);
    }
}
