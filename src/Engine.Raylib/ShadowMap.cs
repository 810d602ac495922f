using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A depth-only framebuffer the main light's shadow pass draws into; remade when the resolution or the
/// lookup changes. Plain, a shader reads its depths texel by texel; comparing, a lookup compares the four
/// nearest texels with the depth it is given and blends the answers (GL's shadow samplers).
/// </summary>
internal sealed class ShadowMap
{
    private uint framebuffer;

    public uint DepthTexture { get; private set; }
    public int Size { get; private set; }
    public bool Comparing { get; private set; }

    /// <summary>Binds the map as the render target at <paramref name="size"/> texels, making it first if needed.</summary>
    public void Bind(int size, bool comparing)
    {
        if (size != Size || comparing != Comparing)
            Create(size, comparing);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
    }

    public void Unload()
    {
        if (framebuffer == 0)
            return;
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
        framebuffer = 0;
        DepthTexture = 0;
        Size = 0;
    }

    private void Create(int size, bool comparing)
    {
        Unload();
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        if (comparing)
            GlInfo.UseComparingLookup(DepthTexture);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
            throw new InvalidOperationException($"The GPU refused a {size}x{size} shadow map.");
        Rlgl.DisableFramebuffer();
        Size = size;
        Comparing = comparing;
    }
}
