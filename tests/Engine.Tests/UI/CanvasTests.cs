/*
 * Checks how a canvas derives its scale and size from the window, converts between window pixels
 * and canvas units, and enters or leaves the runtime's list of canvases. Each test opens a runtime
 * with a given window size, adds canvases through UiTree and reads their properties. Window points
 * count down from the top-left corner, canvas points count up from the bottom-left.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the window height over 1080 and the canvas is the window divided by it, so the
    /// canvas height stays 1080. For 1080 x 1920 the scale is 1920 / 1080 = 16/9 and the width 1080
    /// / (16/9) = 607.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f, 1920f)]
    [InlineData(1920, 1080, 1f, 1920f)]
    [InlineData(1080, 1920, 16f / 9f, 607.5f)]
    public void Scale_follows_the_window_height(int width, int height, float scale, float canvasWidth)
    {
        using var rt = UiTree.NewRuntime(width, height);
        var canvas = UiTree.Canvas("Canvas").GetComponent<Canvas>()!;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(1080f, canvas.Size.Y, 2);
    }

    /// <summary>
    /// The interface scale multiplies the height scale: 720 / 1080 * 0.8 = 0.5333, and 1280 /
    /// 0.5333 = 2400 units of width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.8f, 2400f, 1350f)]
    [InlineData(1280, 720, 1.5f, 1280f, 720f)]
    [InlineData(720, 1280, 1.5f, 405f, 720f)]
    public void The_interface_scale_makes_units_larger_and_the_canvas_smaller(int width, int height, float interfaceScale, float canvasWidth, float canvasHeight)
    {
        using var rt = UiTree.NewRuntime(width, height);
        rt.Ui.Scale = interfaceScale;
        var canvas = UiTree.Canvas("Canvas").GetComponent<Canvas>()!;

        Assert.Equal(height / 1080f * interfaceScale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
        // The top-right corner of the canvas is the window's.
        Assert.True(Vector2.Distance(new Vector2(width, 0f), canvas.CanvasToScreenPoint(canvas.Size)) < 0.01f);
    }

    /// <summary>
    /// The kept range is 0.5 to 2. NaN compares false with both bounds, so an ordinary clamp would
    /// let it through; it has to become 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(9f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void An_interface_scale_out_of_range_is_held_to_it(float wanted, float kept)
    {
        using var rt = UiTree.NewRuntime(1280, 720);
        rt.Ui.Scale = wanted;
        Assert.Equal(kept, rt.Ui.Scale);
    }

    [Fact]
    public void Screen_pixels_and_canvas_units_convert_both_ways()
    {
        using var rt = UiTree.NewRuntime(1280, 720);
        var canvas = UiTree.Canvas("Canvas").GetComponent<Canvas>()!;

        Assert.Equal(Vector2.Zero, canvas.ScreenToCanvasPoint(new Vector2(0f, 720f)));
        Assert.Equal(new Vector2(960f, 540f), canvas.ScreenToCanvasPoint(new Vector2(640f, 360f)));
        Assert.Equal(new Vector2(1920f, 1080f), canvas.ScreenToCanvasPoint(new Vector2(1280f, 0f)));
        // At a scale of 2/3, x is 300 * 2/3 = 200, and y is measured from the other edge: 720 -
        // 150 * 2/3 = 620.
        var back = canvas.CanvasToScreenPoint(new Vector2(300f, 150f));
        Assert.Equal(new Vector2(200f, 620f), back);
    }

    [Fact]
    public void Nested_canvas_takes_the_root_scale()
    {
        using var rt = UiTree.NewRuntime(1280, 720);
        var root = UiTree.Canvas("Root");
        var inner = UiTree.Canvas("Inner");
        // On its own this height would give 720 / 600 = 1.2. Once nested, the canvas must report
        // the root's 2/3 instead.
        inner.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(800f, 600f);
        inner.Transform.SetParent(root.Transform, worldPositionStays: false);

        Assert.False(inner.GetComponent<Canvas>()!.IsRootCanvas);
        Assert.Equal(2f / 3f, inner.GetComponent<Canvas>()!.ScaleFactor, 4);
    }

    [Fact]
    public void Canvases_are_listed_only_while_enabled_and_alive()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var a = UiTree.Canvas("A");
        var b = UiTree.Canvas("B");
        Assert.Equal(2, rt.Ui.Count);

        // The two canvases leave the list by different routes, one with its object and one through
        // its component. Both must come back when switched on again.
        a.SetActive(false);
        b.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(0, rt.Ui.Count);

        a.SetActive(true);
        b.GetComponent<Canvas>()!.Enabled = true;
        Assert.Equal(2, rt.Ui.Count);

        EngineObject.Destroy(a);
        // The list is read after one step, which lets the destruction take effect.
        rt.Step(0.02f);
        Assert.Equal(new[] { "B" }, rt.Ui.Canvases.Select(c => c.Name));
    }
}
