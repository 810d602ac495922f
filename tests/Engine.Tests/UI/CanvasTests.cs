using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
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

    [Fact]
    public void Screen_pixels_and_canvas_units_convert_both_ways()
    {
        using var rt = UiTree.NewRuntime(1280, 720);
        var canvas = UiTree.Canvas("Canvas").GetComponent<Canvas>()!;

        Assert.Equal(Vector2.Zero, canvas.ScreenToCanvasPoint(new Vector2(0f, 720f)));
        Assert.Equal(new Vector2(960f, 540f), canvas.ScreenToCanvasPoint(new Vector2(640f, 360f)));
        Assert.Equal(new Vector2(1920f, 1080f), canvas.ScreenToCanvasPoint(new Vector2(1280f, 0f)));
        var back = canvas.CanvasToScreenPoint(new Vector2(300f, 150f));
        Assert.Equal(new Vector2(200f, 620f), back);
    }

    [Fact]
    public void Nested_canvas_takes_the_root_scale()
    {
        using var rt = UiTree.NewRuntime(1280, 720);
        var root = UiTree.Canvas("Root");
        var inner = UiTree.Canvas("Inner");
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

        a.SetActive(false);
        b.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(0, rt.Ui.Count);

        a.SetActive(true);
        b.GetComponent<Canvas>()!.Enabled = true;
        Assert.Equal(2, rt.Ui.Count);

        EngineObject.Destroy(a);
        rt.Step(0.02f);
        Assert.Equal(new[] { "B" }, rt.Ui.Canvases.Select(c => c.Name));
    }
}
