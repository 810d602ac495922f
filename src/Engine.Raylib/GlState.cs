using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Small pieces of GL state shared by the world passes: face culling in our winding, blending that
/// keeps the target's alpha right, and colour conversion.
/// </summary>
internal static class GlState
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    /// <summary>
    /// Culls the faces we see from behind. Our meshes are clockwise seen from the front (left-handed
    /// axes), and the projection keeps that on screen, where GL counts counter-clockwise as front:
    /// so GL's "front" is our back.
    /// </summary>
    public static void CullBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }

    /// <summary>Culls the faces turned to the viewer (the shadow pass keeps the far sides, so lit faces do not shadow themselves).</summary>
    public static void CullFrontFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
    }

    /// <summary>Back to raylib's defaults for the interface: GL back faces culled, plain alpha blending.</summary>
    public static void Restore()
    {
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Alpha blends mix colour but add coverage to the target's alpha (so render textures keep a correct alpha); additive leaves alpha alone.</summary>
    public static void UseBlend(Engine.Rendering.BlendMode blend)
    {
        switch (blend)
        {
            case Engine.Rendering.BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
