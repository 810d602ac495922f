using Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Engine.Graphics.Texture;
using EngineRenderTexture = Engine.Graphics.RenderTexture;

namespace Engine.Raylib;

/// <summary>
/// The GPU side of the engine's textures, shared by every renderer of one window: pixels made by code are
/// uploaded on first use and again only when their Version changes; a render texture gets a target on first
/// use that a camera draws into (<see cref="Target"/>) and the interface samples (<see cref="Sample"/>).
/// Both hold premultiplied colour. Everything is freed with the window.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Render targets are stored bottom row first: samplers must flip them.</summary>
    public static bool IsUpsideDown(EngineTexture texture) => texture is EngineRenderTexture;

    /// <summary>The texture to sample for <paramref name="texture"/>, brought up to date first.</summary>
    public Texture2D Sample(EngineTexture texture)
    {
        switch (texture)
        {
            case PixelTexture pixels:
                return Upload(pixels);
            case EngineRenderTexture target:
                return Target(target).Texture;
            default:
                throw new NotSupportedException($"No GPU side for {texture.GetType().Name}.");
        }
    }

    /// <summary>
    /// The render target of <paramref name="texture"/>, made on first use. The camera that fills it draws when
    /// <paramref name="texture"/>'s Version differs from what it drew last.
    /// </summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var target = Rl.LoadRenderTexture(texture.Width, texture.Height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            entry = new Entry { Target = target, Texture = target.Texture, IsTarget = true };
            entries.Add(texture, entry);
        }
        return entry.Target;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.IsTarget)
                Rl.UnloadRenderTexture(entry.Target);
            else
                Rl.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }

    private Texture2D Upload(PixelTexture texture)
    {
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry.Texture;
            fixed (uint* data = texture.Pixels)
                Rl.UpdateTexture(entry.Texture, data);
        }
        else
        {
            uint id;
            fixed (uint* data = texture.Pixels)
                id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            entry = new Entry
            {
                Texture = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            entries.Add(texture, entry);
            Rl.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
        }
        // Mipmaps keep pictures drawn well below their painted size smooth; premultiplied pixels average cleanly.
        var gpu = entry.Texture;
        Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, TextureFilter.Trilinear);
        entry.Texture = gpu;
        entry.Version = texture.Version;
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
    }
}
