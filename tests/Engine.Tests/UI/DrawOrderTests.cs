/*
 * Checks the order in which the runtime hands out graphics for drawing, and which ones it leaves
 * out. Each test builds a small tree of canvases and named nodes, then compares the names returned
 * by the DrawOrder helper. Canvases are sorted first; within one canvas a parent comes before its
 * children and siblings follow in the order they were added.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Canvases_by_sort_order_then_hierarchy_depth_first()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var front = UiTree.Canvas("Front", sortOrder: 5);
        var a = UiTree.Node(front, "a", graphic: new Image());
        UiTree.Node(a, "a.1", graphic: new Text());
        // The node a.2 has no graphic, so it yields no entry itself, but its child is still
        // reached in its place.
        UiTree.Node(UiTree.Node(a, "a.2"), "a.2.1", graphic: new Image());
        UiTree.Node(front, "b", graphic: new Image());
        var back = UiTree.Canvas("Back", sortOrder: -1);
        UiTree.Node(back, "c", graphic: new Image());
        // Shares sort order 5 with Front. The tie is settled by order of creation, so d follows
        // everything in Front.
        var tie = UiTree.Canvas("Tie", sortOrder: 5);
        UiTree.Node(tie, "d", graphic: new Image());

        Assert.Equal(new[] { "c", "a", "a.1", "a.2.1", "b", "d" }, DrawOrder(rt));

        // The new order shows in the next collection without a step in between.
        back.GetComponent<Canvas>()!.SortOrder = 9;
        Assert.Equal(new[] { "a", "a.1", "a.2.1", "b", "d", "c" }, DrawOrder(rt));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_drawn()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var hidden = UiTree.Node(canvas, "hidden", graphic: new Image());
        UiTree.Node(hidden, "hidden.child", graphic: new Image());
        // A disabled graphic drops out alone and its child is still drawn, whereas the inactive
        // object takes its whole subtree with it.
        var off = new Image { Enabled = false };
        var disabled = UiTree.Node(canvas, "disabled", graphic: off);
        UiTree.Node(disabled, "disabled.child", graphic: new Text());
        hidden.SetActive(false);

        Assert.Equal(new[] { "disabled.child" }, DrawOrder(rt));

        hidden.SetActive(true);
        off.Enabled = true;
        Assert.Equal(new[] { "hidden", "hidden.child", "disabled", "disabled.child" }, DrawOrder(rt));

        canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.Empty(DrawOrder(rt));
    }

    [Fact]
    public void Nested_canvas_draws_in_its_own_turn()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var outer = UiTree.Canvas("Outer");
        UiTree.Node(outer, "before", graphic: new Image());
        var popup = UiTree.Canvas("Popup", sortOrder: 10);
        popup.Transform.SetParent(outer.Transform, worldPositionStays: false);
        UiTree.Node(popup, "popup.item", graphic: new Image());
        UiTree.Node(outer, "after", graphic: new Image());
        var hud = UiTree.Canvas("Hud", sortOrder: 1);
        UiTree.Node(hud, "hud.item", graphic: new Image());

        // Popup is a child of Outer, but its sort order of 10 counts against all canvases, so it
        // comes after Hud. Its item is taken out of Outer's run, which leaves before and after
        // next to one another.
        Assert.Equal(new[] { "before", "after", "hud.item", "popup.item" }, DrawOrder(rt));

        // A disabled inner canvas hides its content rather than falling back into the outer one.
        popup.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(new[] { "before", "after", "hud.item" }, DrawOrder(rt));
    }

    /// <summary>
    /// Collects into a new list on every call, so two calls in one test cannot mix, and reduces the
    /// items to names in drawing order.
    /// </summary>
    private static string[] DrawOrder(Runtime rt)
    {
        var items = new List<UiDrawItem>();
        rt.Ui.CollectDrawItems(items);
        return items.Select(i => i.Graphic.Name).ToArray();
    }
}
