// The gallery stage filled up to 200 mesh renderers, drawn by the world renderer in a real window
// (run under xvfb-run): a whole frame (draw and swap), and the CPU-side culling and sorting alone.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Game.Content.Samples;

namespace Bench;

[MemoryDiagnoser]
public class WorldRenderBench
{
    private const int MeshRenderers = 200;

    private HiddenWindow window = null!;
    private Runtime runtime = null!;
    private WorldRenderer renderer = null!;
    private DrawList list = null!;
    private Camera camera = null!;
    private Engine.Rendering.Material fallback = null!;

    [Params(true, false)]
    public bool Shadows { get; set; }

    /// <summary>The window host asks for 4x multisampling; software GL pays for it in fill.</summary>
    [Params(true, false)]
    public bool Msaa { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new HiddenWindow(1280, 720, Msaa);
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var stage = GalleryStage.Build();
        var crate = new Engine.Rendering.Material { Color = Engine.Color.FromHex("#9A6B3F") };
        // Props round the edge of the stage until the count is reached.
        for (var i = 0; runtime.Rendering.MeshRenderers.Count < MeshRenderers; i++)
        {
            var prop = new GameObject("Prop") { Components = { new MeshRenderer { Mesh = i % 2 == 0 ? Primitives.Box : Primitives.Cylinder, Material = crate } } };
            var angle = i * 0.37f;
            var radius = 9f + i % 5;
            prop.Transform.Position = new Vector3(MathF.Sin(angle) * radius, 0.4f, 3f + MathF.Cos(angle) * radius);
            prop.Transform.LocalScale = new Vector3(0.8f);
            prop.Transform.SetParent(stage.Transform);
        }
        runtime.Rendering.ShadowsEnabled = Shadows;
        runtime.Step(1f / 60f);
        renderer = new WorldRenderer();
        list = new DrawList();
        camera = Camera.Main!;
        fallback = new Engine.Rendering.Material();
        // Uploads meshes and compiles shaders outside the measurement.
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Unload();
        runtime.Dispose();
        window.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        window.BeginFrame();
        renderer.Draw(runtime);
        window.EndFrame();
    }

    [Benchmark]
    public void CullAndSort() =>
        list.Build(runtime.Rendering, new Frustum(camera.ViewProjectionMatrix), camera.CullingMask, camera.Transform.Position, camera.Transform.Forward, fallback);
}
