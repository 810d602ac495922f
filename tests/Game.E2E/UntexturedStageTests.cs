/*
 * Draws one small scene three times into an off-screen texture and compares the pixels. The
 * board's material has no texture in the first picture, a white one in the second and a black one
 * in the third, while camera, light and crate stay as they are. Plain and white must match pixel
 * for pixel; black must differ widely, which proves that the texture really reaches the picture
 * and that the first match is not empty. WorldFrame.Draw does the drawing and reading back, and
 * Filled makes the textures.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.E2E;

/// <summary>
/// Materials without a texture draw with a stage that skips the texture lookup: in a real GL context the
/// picture must be exactly what a white texture gives, and a material with a texture must still show it.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class UntexturedStageTests
{
    private const int Size = 64;

    [SkippableTheory]
    [InlineData(GraphicsQuality.High, Material.LitShader)]
    [InlineData(GraphicsQuality.Low, Material.LitShader)]
    [InlineData(GraphicsQuality.Low, Material.UnlitShader)]
    public void A_material_without_a_texture_draws_as_one_with_a_white_texture(GraphicsQuality quality, string shader)
    {
        GameProcess.RequireDisplay();
        using var window = new HiddenWindow(320, 240);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var target = new RenderTexture("Board", Size, Size);
        var camera = new GameObject("Camera")
        {
            Components = { new Camera { TargetTexture = target, ClearMode = CameraClear.Color, BackgroundColor = Color.Black, FieldOfView = 50f } },
        };
        camera.Transform.Position = new Vector3(0f, 6f, -4f);
        camera.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun") { Components = { new Light { Shadows = true } } }.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var material = new Material(shader) { Color = Color.FromHex("#C08040") };
        new GameObject("Board") { Components = { new MeshRenderer { Mesh = Primitives.Plane, Material = material } } }.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        new GameObject("Crate") { Components = { new MeshRenderer { Mesh = Primitives.Box, Material = new Material(shader) { Color = Color.FromHex("#4080C0") } } } }.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var renderer = new WorldRenderer();
        renderer.UseQuality(quality);
        uint[] plain, white, black;
        try
        {
            // The world is stepped once, before the first picture, and not between pictures, so a
            // difference can come from nothing but the board's texture.
            rt.Step(0.02f);
            plain = WorldFrame.Draw(window, renderer, rt, target);
            material.SetTexture(ShaderProperty.MainTexture, Filled("White", 0xFFFFFFFFu));
            white = WorldFrame.Draw(window, renderer, rt, target);
            material.SetTexture(ShaderProperty.MainTexture, Filled("Black", 0xFF000000u));
            black = WorldFrame.Draw(window, renderer, rt, target);
        }
        finally
        {
            // Unloading here, even after a failed draw, comes before the window is disposed at the
            // end of the method, so the renderer lets go of its resources while the window still
            // exists.
            renderer.Unload();
        }

        Assert.Equal(white, plain);
        // Pixels are paired by index. Of 64 x 64 = 4096 pixels more than 1024 must change, so a
        // few stray ones at an edge are not enough.
        var changed = plain.Zip(black).Count(p => p.First != p.Second);
        Assert.True(changed > plain.Length / 4, $"a black texture changed only {changed} of {plain.Length} pixels");
    }

    private static PixelTexture Filled(string name, uint colour)
    {
        // All four pixels are the same, so the place or filter of a lookup cannot alter the colour
        // it returns.
        var texture = new PixelTexture(name, 2, 2);
        Array.Fill(texture.Pixels, colour);
        return texture;
    }
}
