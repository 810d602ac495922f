/*
 * Draws four coloured blocks through a camera that targets a 64x64 texture, then probes the pixels
 * read back to see where each colour landed. The blocks sit right, left, above and below the
 * centre, so a flipped or mirrored image puts a wrong colour under a probe. The renderer draws
 * between the hidden window's BeginFrame and EndFrame, and the read-back has to happen before the
 * renderer is unloaded.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.E2E;

/// <summary>A camera drawing into a texture, read back in this process: upright, not mirrored, with registered and unknown shaders.</summary>
public class RenderTextureTests
{
    [SkippableFact]
    public void A_texture_camera_draws_upright_and_unmirrored_and_reads_back_top_row_first()
    {
        GameProcess.RequireDisplay();
        using var window = new HiddenWindow(320, 240);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var texture = new RenderTexture("Portrait", 64, 64);
        var camera = new GameObject("Camera")
        {
            Components = { new Camera { TargetTexture = texture, ClearMode = CameraClear.Color, BackgroundColor = Color.Black, FieldOfView = 40f } },
        };
        camera.Transform.Position = new Vector3(0f, 0f, -6f);
        new GameObject("Sun") { Components = { new Light() } }.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
        var tinted = new Material("Tinted");
        tinted.SetColor("_Tint", Color.Blue);
        Block(new Vector3(1.2f, 0f, 0f), new Material { Color = Color.Red });
        Block(new Vector3(-1.2f, 0f, 0f), tinted);
        Block(new Vector3(0f, 1.2f, 0f), new Material("NoSuchShader") { Color = Color.Green });
        Block(new Vector3(0f, -1.2f, 0f), new Material("Tinted"));
        var renderer = new WorldRenderer();
        var defaults = new Material();
        defaults.SetColor("_Tint", new Color(1f, 0f, 1f));
        renderer.Shaders.Register("Tinted", new ShaderSource("uniform vec4 _Tint; void main() { finalColor = vec4(_Tint.rgb, 1.0); }") { Defaults = defaults });
        uint[] pixels;
        try
        {
            rt.Step(0.02f);
            window.BeginFrame();
            renderer.Draw(rt);
            window.EndFrame();
            pixels = renderer.ReadPixels(texture);
        }
        finally
        {
            // Runs even when the step or the draw throws, and before the window is disposed at the
            // end of the method.
            renderer.Unload();
        }

        Assert.Equal(64 * 64, pixels.Length);
        // At distance 6 a 40 degree view is 6 * tan(20°), about 2.18 units, from centre to edge,
        // or 32 pixels. A block 1.2 units out is therefore centred near pixel 17.6, and an offset
        // of 17 lands on it.
        var right = Pixel(pixels, 32 + 17, 32);
        var left = Pixel(pixels, 32 - 17, 32);
        var top = Pixel(pixels, 32, 32 - 17);
        var bottom = Pixel(pixels, 32, 32 + 17);
        // Loose bounds leave room for shading; the exact checks below can hold because the
        // registered shader writes _Tint straight out.
        Assert.True(right.R > 100 && right.B < 40, $"+X block is not on the right: {right}");
        Assert.True(left.B > 100 && left.R < 40, $"-X block is not on the left: {left}");
        Assert.True(top.G > 100 && top.R < 40, $"+Y block is not in the top rows: {top}");
        // A material of an unknown shader still draws, lit, and the log says so once.
        Assert.Single(rt.Log.Lines, l => l.Contains("NoSuchShader", StringComparison.Ordinal));
        // A registered shader: the material's value where set (blue, left), the shader's default where not.
        Assert.Equal((255, 0, 0), (left.B, left.R, left.G));
        Assert.Equal((255, 0, 255), bottom);
        Assert.Equal((0, 0, 0), Pixel(pixels, 2, 2));
    }

    private static void Block(Vector3 position, Material material)
    {
        var go = new GameObject("Block") { Components = { new MeshRenderer { Mesh = Primitives.Box, Material = material } } };
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(0.8f);
    }

    private static (int R, int G, int B) Pixel(uint[] pixels, int x, int y)
    {
        var p = pixels[y * 64 + x];
        // Red is the lowest byte, then green, then blue; the top byte is dropped. For example
        // 0xFFFF0000 gives (0, 0, 255).
        return ((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF));
    }
}
