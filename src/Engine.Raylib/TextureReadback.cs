using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Copies a GPU texture back to packed 0xAABBGGRR pixels, top row first (for tests and tools; it stalls the GPU).</summary>
internal static unsafe class TextureReadback
{
    public static uint[] Read(Texture2D texture, bool bottomRowFirst)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            var width = image.Width;
            var height = image.Height;
            var source = new ReadOnlySpan<uint>(image.Data, width * height);
            var pixels = new uint[width * height];
            for (var y = 0; y < height; y++)
                source.Slice((bottomRowFirst ? height - 1 - y : y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
