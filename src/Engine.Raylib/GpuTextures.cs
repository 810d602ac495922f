using Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The GPU side of engine textures, made on first use: code-made pixels uploaded (again whenever
/// their Version changes) and render textures given a framebuffer. Every texture is stored with its
/// top row first, render textures included (cameras draw into them upside down for that), so
/// whoever samples one uses v = 0 at the top. Share one instance between the world and interface
/// renderers. Needs an open window.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<PixelTexture, (Texture2D Gpu, int Version)> uploaded = new();
    private readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, int DrawnVersion)> targets = new();

    /// <summary>The GL texture to sample for <paramref name="texture"/>; 0 for none.</summary>
    public uint GetId(Texture? texture) => texture switch
    {
        PixelTexture pixels => Upload(pixels).Id,
        RenderTexture target => Target(target).Texture.Id,
        _ => 0,
    };

    /// <summary>The pixels a camera drew, packed 0xAABBGGRR from the top row down like <see cref="PixelTexture.Pixels"/>.</summary>
    public uint[] ReadPixels(RenderTexture texture)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromTexture(Target(texture).Texture);
        try
        {
            var pixels = new uint[image.Width * image.Height];
            new ReadOnlySpan<uint>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            Rl.UnloadTexture(gpu);
        foreach (var (gpu, _) in targets.Values)
            Rl.UnloadRenderTexture(gpu);
        uploaded.Clear();
        targets.Clear();
    }

    internal RenderTexture2D Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var entry))
            return entry.Gpu;
        var gpu = Rl.LoadRenderTexture(texture.Width, texture.Height);
        Rl.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        // Never drawn yet, whatever the texture's version.
        targets[texture] = (gpu, texture.Version - 1);
        return gpu;
    }

    /// <summary>Whether the texture was invalidated since a camera last drew it.</summary>
    internal bool IsStale(RenderTexture texture) => !targets.TryGetValue(texture, out var entry) || entry.DrawnVersion != texture.Version;

    internal void MarkDrawn(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var entry))
            targets[texture] = (entry.Gpu, texture.Version);
    }

    private Texture2D Upload(PixelTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry.Gpu;
            fixed (uint* p = texture.Pixels)
                Rl.UpdateTexture(entry.Gpu, p);
            uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (uint* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }
}
