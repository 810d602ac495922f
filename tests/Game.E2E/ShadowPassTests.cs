using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.E2E;

/// <summary>The shadow pass in a real GL context: every caster of a mesh drawn in one instanced call, at both qualities, and their shadows on the ground.</summary>
// One window per process at a time: running alone keeps it from opening beside the texture-camera test's.
[Collection(FocusedWindowCollection.Name)]
public class ShadowPassTests
{
    private const int Size = 96;

    [SkippableTheory]
    [InlineData(GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low)]
    public void Twelve_casters_of_two_meshes_draw_in_two_calls_and_darken_the_ground(GraphicsQuality quality)
    {
        GameProcess.RequireDisplay();
        using var window = new HiddenWindow(320, 240);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var texture = new RenderTexture("Yard", Size, Size);
        var camera = new GameObject("Camera")
        {
            Components = { new Camera { TargetTexture = texture, ClearMode = CameraClear.Color, BackgroundColor = Color.Black, FieldOfView = 50f } },
        };
        camera.Transform.Position = new Vector3(0f, 12f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun") { Components = { new Light { Shadows = true } } }.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var ground = new GameObject("Ground") { Components = { new MeshRenderer { Mesh = Primitives.Plane, Material = new Material { Color = Color.White }, CastShadows = false } } };
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        // Every part with a material of its own, as fighters' parts have: the depth pass groups by mesh alone.
        for (var i = 0; i < 6; i++)
        {
            Part(Primitives.Box, new Vector3(-5f + 2f * i, 0.5f, 1.5f));
            Part(Primitives.Sphere, new Vector3(-5f + 2f * i, 0.5f, -1.5f));
        }
        var renderer = new WorldRenderer();
        renderer.UseQuality(quality);
        uint[] lit, shadowed;
        RenderStats stats;
        try
        {
            rt.Step(0.02f);
            rt.Rendering.ShadowsEnabled = false;
            lit = WorldFrame.Draw(window, renderer, rt, texture);
            rt.Rendering.ShadowsEnabled = true;
            shadowed = WorldFrame.Draw(window, renderer, rt, texture);
            stats = renderer.LastFrame;
        }
        finally
        {
            renderer.Unload();
        }

        Assert.Equal(12, stats.ShadowCasters);
        Assert.Equal(2, stats.ShadowDrawCalls);
        var darker = 0;
        for (var i = 0; i < lit.Length; i++)
        {
            if (Brightness(shadowed[i]) < 0.8f * Brightness(lit[i]))
                darker++;
        }
        Assert.True(darker > lit.Length / 40, $"only {darker} of {lit.Length} pixels lie in shadow");
    }

    private static void Part(Mesh mesh, Vector3 position)
    {
        var go = new GameObject(mesh.Name) { Components = { new MeshRenderer { Mesh = mesh, Material = new Material { Color = Color.FromHex("#C08040") } } } };
        go.Transform.Position = position;
    }

    private static float Brightness(uint p) => (p & 0xFF) + ((p >> 8) & 0xFF) + ((p >> 16) & 0xFF);
}
