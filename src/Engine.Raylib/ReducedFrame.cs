using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A colour and depth target smaller than the window that the window's cameras draw the world into, stretched
/// over the window with bilinear filtering before the interface goes on top at full resolution. A software
/// renderer pays for every pixel it shades, so fewer world pixels buy most of its frame back while text stays
/// sharp. Remade when the window's size changes.
/// </summary>
internal sealed class ReducedFrame
{
    private RenderTexture2D target;

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>The pixel size of the world for a window of <paramref name="width"/> by <paramref name="height"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Makes the target the size <paramref name="size"/> if needed, binds it and clears it black, as the window is cleared.</summary>
    public void Begin((int Width, int Height) size)
    {
        if (target.Id == 0 || Width != size.Width || Height != size.Height)
        {
            Unload();
            target = Rl.LoadRenderTexture(size.Width, size.Height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Bind();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws into the target again (after a pass that drew elsewhere).</summary>
    public void Bind()
    {
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>
    /// Copies the target over the whole window (screen units, the interface's projection current), colour and
    /// alpha as they are: blending off, so the window holds what drawing straight into it would have left.
    /// </summary>
    public void Present(int screenWidth, int screenHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // Targets are stored bottom row first: a negative source height turns the picture upright.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, Width, -Height), new Rectangle(0f, 0f, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (target.Id != 0)
            Rl.UnloadRenderTexture(target);
        target = default;
    }
}
