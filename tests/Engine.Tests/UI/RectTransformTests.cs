/*
 * Checks how anchors, pivot, position and size become canvas rectangles, and how nesting, window
 * shape, scale and rotation change the result. Canvas coordinates start at the bottom-left with y
 * pointing up, and the canvas stays 1080 units high whatever the window. Trees are built with
 * UiTree and never handed to the runtime, yet its screen size and draw walk apply to them, so the
 * tests create the runtime first. Layout is read from Rect; scale and rotation show up through
 * DisplayMatrix and ContainsCanvasPoint.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Canvas 1920 x 1080 at a 1920 x 1080 window.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 40f, 600f, 200f, 40f, 40f, 600f, 200f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -60f, -60f, 320f, 90f, 1540f, 930f, 320f, 90f)]
    [InlineData(1f, 1f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 1870f, 1030f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]
    [InlineData(0f, 0.3f, 1f, 0.3f, 0.5f, 0.5f, 0f, 70f, 0f, 60f, 0f, 364f, 1920f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 20f, -100f, -50f, 10f, 20f, 1820f, 1030f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f, 480f, 0f, 960f, 540f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var node = UiTree.Node(canvas, "Node", UiTree.Rect(minX, minY, maxX, maxY, pivotX, pivotY, x, y, w, h));

        // The size is the anchor span plus SizeDelta, and the pivot lands at the anchored
        // position, counted from the pivot's place within that span. In the row with anchors at
        // 0.3 the pivot's y is 0.3 * 1080 + 70 = 394, and half of the height 60 below it gives
        // 364. A negative SizeDelta on stretched anchors is a margin: 1920 - 40 = 1880.
        AssertRect(new Rect(ex, ey, ew, eh), node.GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_and_the_draw_walk_agrees()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var panel = UiTree.Node(canvas, "Panel", UiTree.Rect(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 800f, 400f), new Image());
        var corner = UiTree.Node(panel, "Corner", UiTree.Rect(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f), new Image());
        var inset = new RectTransform();
        inset.Stretch(5f);
        var fill = UiTree.Node(corner, "Fill", inset, new Image());
        // An object without a RectTransform hands its parent's rectangle through.
        var plain = new GameObject("Plain") { Components = { new Image() } };
        plain.Transform.SetParent(corner.Transform, worldPositionStays: false);

        AssertRect(new Rect(560f, 340f, 800f, 400f), panel.GetComponent<RectTransform>()!.Rect);
        // The panel's right edge is 560 + 800 = 1360; 10 in from it and 100 wide gives x = 1250.
        // The panel's bottom 340 plus 10 gives y = 350.
        AssertRect(new Rect(1250f, 350f, 100f, 50f), corner.GetComponent<RectTransform>()!.Rect);
        AssertRect(new Rect(1255f, 355f, 90f, 40f), fill.GetComponent<RectTransform>()!.Rect);

        var items = new List<UiDrawItem>();
        rt.Ui.CollectDrawItems(items);
        // The canvas has no graphic and adds no item. Parents come before children and siblings
        // follow in the order they were attached, so Plain is last, with Corner's rectangle.
        Assert.Equal(4, items.Count);
        AssertRect(panel.GetComponent<RectTransform>()!.Rect, items[0].Rect);
        AssertRect(corner.GetComponent<RectTransform>()!.Rect, items[1].Rect);
        AssertRect(fill.GetComponent<RectTransform>()!.Rect, items[2].Rect);
        AssertRect(corner.GetComponent<RectTransform>()!.Rect, items[3].Rect);
    }

    [Theory]
    [InlineData(1280, 720, 1920f)]
    [InlineData(1080, 1920, 607.5f)]
    [InlineData(2560, 1080, 2560f)]
    public void Canvas_width_follows_the_window_aspect(int width, int height, float canvasWidth)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var stretch = new RectTransform();
        stretch.Stretch();
        var full = UiTree.Node(canvas, "Full", stretch).GetComponent<RectTransform>()!;
        var right = UiTree.Node(canvas, "Right", UiTree.Rect(1f, 0.5f, 1f, 0.5f, 1f, 0.5f, -20f, 0f, 100f, 100f)).GetComponent<RectTransform>()!;
        AssertRect(new Rect(0f, 0f, 1920f, 1080f), full.Rect);

        // The same tree, after the window changes: nothing may be cached from before.
        rt.Screen.Width = width;
        rt.Screen.Height = height;

        // The width is 1080 * width / height: a 1080 x 1920 window gives 607.5. The same
        // RectTransform objects are read again without any refresh call.
        AssertRect(new Rect(0f, 0f, canvasWidth, 1080f), full.Rect);
        AssertRect(new Rect(canvasWidth - 120f, 490f, 100f, 100f), right.Rect);
    }

    [Fact]
    public void Parent_scale_and_rotation_move_children_about_the_parent_pivot()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var parent = UiTree.Node(canvas, "Parent", UiTree.Rect(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f));
        var child = UiTree.Node(parent, "Child", UiTree.Rect(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 0f, 10f, 10f)).GetComponent<RectTransform>()!;

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The child's centre lies 100 right of the parent's pivot at (960, 540), and doubling that
        // offset gives 960 + 200 = 1160.
        AssertPoint(new Vector2(1160f, 540f), Vector2.Transform(child.Rect.Center, child.DisplayMatrix));

        // +90 degrees about Z turns counter-clockwise on screen: right of the pivot becomes above it.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        AssertPoint(new Vector2(960f, 640f), Vector2.Transform(child.Rect.Center, child.DisplayMatrix));
    }

    [Theory]
    [InlineData(0f, 960f, 620f, false)]
    [InlineData(0f, 1040f, 540f, true)]
    [InlineData(90f, 960f, 620f, true)]
    [InlineData(90f, 1040f, 540f, false)]
    public void Hit_test_uses_the_drawn_shape(float degrees, float x, float y, bool inside)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var box = UiTree.Node(canvas, "Box", UiTree.Rect(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f));
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);

        // The box reaches 100 sideways and 50 up and down from (960, 540). The point (960, 620) is
        // 80 above the centre: outside the upright box, inside once a quarter turn makes the long
        // side vertical. The point 80 to the right behaves the other way round.
        Assert.Equal(inside, box.GetComponent<RectTransform>()!.ContainsCanvasPoint(new Vector2(x, y)));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Absorbs float rounding from the layout arithmetic; a NaN on either side compares false and
    /// fails the assertion.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-2f;
}
