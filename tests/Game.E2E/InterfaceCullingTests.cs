using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;

namespace Game.E2E;

/// <summary>
/// The interface renderer leaves out graphics wholly outside the window, so off-screen overhead displays cost
/// nothing; whatever could colour a pixel of the window must still be drawn, text running past its box included.
/// </summary>
[Collection(FocusedWindowCollection.Name)]
public class InterfaceCullingTests
{
    private const int Width = 320;
    private const int Height = 240;

    [SkippableTheory]
    // Boxes in window pixels from the top-left: x, y, width, height.
    [InlineData("image inside", 10f, 10f, 50f, 50f, true)]
    [InlineData("image across the right edge", 300f, 10f, 50f, 50f, true)]
    [InlineData("image past the right edge", 330f, 10f, 50f, 50f, false)]
    [InlineData("image below the window", 10f, 400f, 50f, 50f, false)]
    [InlineData("image above the window", 10f, -80f, 50f, 50f, false)]
    [InlineData("text inside", 10f, 10f, 200f, 40f, true)]
    [InlineData("text left of the window running into it", -240f, 100f, 100f, 40f, true)]
    [InlineData("text far left of the window", -2000f, 100f, 100f, 40f, false)]
    [InlineData("text just below the window", 10f, 250f, 200f, 40f, false)]
    [InlineData("outlined text just below the window, its outline reaching in", 10f, 250f, 200f, 40f, true)]
    public void Graphics_wholly_outside_the_window_are_left_out_and_the_rest_drawn(string what, float x, float y, float w, float h, bool drawn)
    {
        GameProcess.RequireDisplay();
        using var window = new HiddenWindow(Width, Height);
        using var renderer = new UiRenderer();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = Width;
        rt.Screen.Height = Height;
        rt.Ui.Fonts = renderer.Fonts;
        // One canvas unit to a window pixel.
        var canvas = new GameObject("Canvas") { Components = { new Canvas { ReferenceResolution = new Vector2(Width, Height) }, new RectTransform() } };
        Graphic graphic = what.StartsWith("image", StringComparison.Ordinal)
            ? new Image { Color = Color.FromHex("#3A4A6E"), CornerRadius = 8f }
            : new Text { Content = "A line that runs well past its box", FontSize = 30f, Color = Color.White, Wrap = false };
        if (what.StartsWith("outlined", StringComparison.Ordinal))
        {
            // Its glyphs start below the window; only the wide outline above them could touch it.
            ((Text)graphic).OutlineColor = Color.Black;
            ((Text)graphic).OutlineWidth = 12f;
        }
        var go = new GameObject("Item")
        {
            Components =
            {
                new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(x, -y), SizeDelta = new Vector2(w, h) },
                graphic,
            },
        };
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        try
        {
            rt.Step(1f / 60f);
            window.BeginFrame();
            renderer.Draw(rt);
            window.EndFrame();
        }
        finally
        {
            rt.Ui.Fonts = null;
        }

        Assert.Equal(drawn ? new InterfaceStats(1, 0) : new InterfaceStats(0, 1), renderer.LastFrame);
    }
}
