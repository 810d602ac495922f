/*
 * Checks what the draw list says about opacity and clipping. The tests build a small tree, collect
 * its draw items through Items without stepping a frame, and compare the alpha or clip rectangle
 * that each graphic ends up with. Items are looked up by graphic name, so names within a tree must
 * be unique.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class OpacityGroupTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.4f, true, 0.4f)]
    [InlineData(1f, 0.8f, false, 0.8f)]
    public void Nested_groups_multiply_unless_one_ignores_its_parents(float outer, float inner, bool ignore, float expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var screen = UiTree.Node(canvas, "screen", graphic: new Image());
        screen.Add(new CanvasGroup { Alpha = outer });
        var panel = UiTree.Node(screen, "panel");
        panel.Add(new CanvasGroup { Alpha = inner, IgnoreParentGroups = ignore });
        // The row between has no group of its own, so the label must find its opacity further up:
        // 0.5 x 0.5 = 0.25, or just 0.4 where the inner group ignores its parents.
        UiTree.Node(UiTree.Node(panel, "row"), "label", graphic: new Text());

        var alphas = Items(rt).ToDictionary(i => i.Graphic.Name, i => i.Alpha);

        Assert.Equal(outer, alphas["screen"], 4);
        Assert.Equal(expected, alphas["label"], 4);
    }

    [Fact]
    public void A_faded_out_subtree_is_not_drawn_but_a_popup_canvas_inside_it_fades_with_it()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var screen = UiTree.Node(canvas, "screen", graphic: new Image());
        var group = screen.Add(new CanvasGroup { Alpha = 0f });
        var popup = UiTree.Node(screen, "popup");
        // A nested canvas sorts on its own but still takes the opacity of the group above it.
        popup.Add(new Canvas { SortOrder = 10 });
        UiTree.Node(popup, "sheet", graphic: new Image());

        Assert.Empty(Items(rt));
        group.Alpha = 0.5f;
        // The popup's sort order of 10 puts its sheet after the screen.
        Assert.Equal(new[] { ("screen", 0.5f), ("sheet", 0.5f) }, Items(rt).Select(i => (i.Graphic.Name, i.Alpha)));
    }

    [Fact]
    public void Clips_intersect_and_graphics_wholly_outside_are_left_out()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var canvas = UiTree.Canvas("Canvas");
        var outer = UiTree.Node(canvas, "outer", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 100f, 100f, 400f, 400f), new Image());
        outer.Add(new RectClip());
        // Positions add up: inner covers 300 to 700 on both axes, and outer's 100 to 500 cuts that
        // to 300 to 500.
        var inner = UiTree.Node(outer, "inner", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 200f, 200f, 400f, 400f), new Image());
        inner.Add(new RectClip());
        UiTree.Node(inner, "seen", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 50f, 50f), new Image());
        // Starts at x = 600, inside inner's own rectangle but past the shared clip's edge at 500.
        UiTree.Node(inner, "gone", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 300f, 0f, 50f, 50f), new Image());

        var items = Items(rt).ToDictionary(i => i.Graphic.Name);

        Assert.Equal(new[] { "outer", "inner", "seen" }, items.Keys);
        // The clip object itself is drawn whole; its children are cut to it.
        Assert.False(items["outer"].IsClipped);
        Assert.Equal(new Rect(100f, 100f, 400f, 400f), items["inner"].Clip);
        Assert.Equal(new Rect(300f, 300f, 200f, 200f), items["seen"].Clip);
    }

    private static List<UiDrawItem> Items(Runtime rt)
    {
        var items = new List<UiDrawItem>();
        rt.Ui.CollectDrawItems(items);
        return items;
    }
}
