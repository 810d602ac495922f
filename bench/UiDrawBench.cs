// One frame of an interface screen with 100 texts (plain, rich, best fit) and 100 images (sprites whole and
// nine-slice, plain shapes) drawn by the real renderer in a hidden window; layouts are cached after the first
// frame. Needs a display: run under xvfb-run.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Content.Art.Icons;

namespace Bench;

[MemoryDiagnoser]
public class UiDrawBench
{
    private Runtime runtime = null!;
    private HiddenWindow window = null!;
    private UiRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The window opens before the renderer because GPU resources need its OpenGL context;
        // Cleanup disposes the renderer first for the same reason.
        window = new HiddenWindow(1280, 720);
        renderer = new UiRenderer();
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Screen.Width = 1280;
        runtime.Screen.Height = 720;
        // Must run before the loop, which looks sprites up by name.
        GameIcons.Register(runtime);
        var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
        for (var i = 0; i < 100; i++)
        {
            // Ten columns 190 units apart, rows 104 apart: i = 23 gives x = 20 + 3 * 190 = 590 and
            // y = 20 + 2 * 104 = 228.
            var x = 20f + i % 10 * 190f;
            var y = 20f + i / 10 * 104f;
            // Image and text both switch on i % 3, so their variants come in fixed pairs: 34 of
            // the first, 33 of each other. As 3 and 13 share no factor, the sprite cases still
            // reach all 13 indices, and Names must have at least that many entries.
            Add(canvas, x, y, new Vector2(80f, 80f), (i % 3) switch
            {
                0 => new Image { Sprite = runtime.Sprites.Get(GameIcons.Names[i % 13]), PreserveAspect = true },
                1 => new Image { Sprite = runtime.Sprites.Get("Frame/Button"), Type = ImageType.Sliced, Color = Color.FromHex("#5FD35A") },
                _ => new Image { Color = Color.FromHex("#3A4A6E"), CornerRadius = 16f },
            });
            Add(canvas, x + 84f, y, new Vector2(100f, 80f), (i % 3) switch
            {
                0 => new Text { Content = "Score " + i, FontSize = 28f },
                1 => new Text { Content = "<color=#FFD34D>Gold</color> <size=36>" + i + "</size>", RichText = true, FontSize = 24f },
                _ => new Text { Content = "Best fit shrinks this line", BestFit = true, MinFontSize = 8f, FontSize = 40f },
            });
        }
        // One step and one draw here keep first-frame work out of the results. Frame does not step
        // the runtime, so each iteration redraws the same state.
        runtime.Step(1f / 60f);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        window.Dispose();
        runtime.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        window.BeginFrame();
        renderer.Draw(runtime);
        window.EndFrame();
    }

    /// <summary>
    /// Takes y as a distance down from the canvas's top edge. Anchors and pivot sit at the top-left
    /// corner and y grows upwards, hence the negation: 228 becomes -228.
    /// </summary>
    private static void Add(GameObject canvas, float x, float y, Vector2 size, Graphic graphic)
    {
        var go = new GameObject("Item")
        {
            Components =
            {
                new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(x, -y), SizeDelta = size },
                graphic,
            },
        };
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
    }
}
