/*
 * Builds a busy screen (a column of rows with buttons and toggles, a clipped scrolling list, a
 * focused input field) and checks that drawing it again costs no managed allocation. Sweep runs
 * twice over the same screen: the first pass warms it up, the second is measured by the thread's
 * allocation counter. Player advances the runtime a frame at a time, and each frame is followed by
 * collecting the draw items, so input, update and draw collection are all counted.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class InterfaceFrameAllocationTests
{
    [Fact]
    public void A_laid_out_screen_costs_no_allocation_a_frame_at_rest_or_under_a_moving_mouse_with_a_caret_blinking()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        rt.Ui.Fonts = new FixedWidthFonts();
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var column = UiTree.Node(canvas, "Column", UiTree.Rect(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 600f, 0f), new Image());
        column.Add(new VerticalLayoutGroup { Padding = new Padding(10f), Spacing = 6f, ChildForceExpandHeight = false });
        column.Add(new CanvasGroup { Alpha = 0.8f });
        var group = column.Add(new ToggleGroup());
        for (var i = 0; i < 20; i++)
        {
            var row = UiTree.Node(column, "Row", graphic: new Image());
            row.Add(new HorizontalLayoutGroup { Spacing = 4f });
            row.Add(new LayoutElement { PreferredHeight = 40f });
            UiTree.Node(row, "Button", graphic: new Image()).Add(new Button());
            UiTree.Node(row, "Toggle", graphic: new Image()).Add(new Toggle { Group = group });
            UiTree.Node(row, "Label", graphic: new Text { Content = "Row", FontSize = 10f });
        }
        // Anchored to the right edge and stretched over the full height, so the moving mouse
        // crosses it after the column on the left.
        var viewport = UiTree.Node(canvas, "Viewport", UiTree.Rect(1f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 600f, 0f), new Image());
        viewport.Add(new RectClip());
        var content = UiTree.Node(viewport, "Content", UiTree.Rect(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f));
        content.Add(new VerticalLayoutGroup());
        content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>() });
        for (var i = 0; i < 40; i++)
            UiTree.Node(content, "Item", graphic: new Text { Content = "Item", FontSize = 10f });
        var fieldText = UiTree.Node(UiTree.Node(canvas, "Field", graphic: new Image()), "Text", graphic: new Text { FontSize = 10f });
        var field = fieldText.Transform.Parent!.GameObject.Add(new InputField { TextComponent = fieldText.GetComponent<Text>(), Text = "typed" });
        field.ActivateInputField();
        // Shared by both sweeps, so its backing array has already grown to size when counting
        // starts.
        var items = new List<UiDrawItem>();
        // The same sweep once before counting, so every pointer and every path has been seen.
        Sweep(player, rt, items);

        var builds = rt.Ui.Layout.RebuildCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(player, rt, items);
        // Taken before the asserts, whose own allocations would otherwise be counted. The counter
        // covers this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(builds, rt.Ui.Layout.RebuildCount);
        Assert.True(field.IsFocused);
        // Guards against an empty pass: the column gives 1 + 20 x 4 = 81 graphics, so the list's
        // items must be drawn too.
        Assert.True(items.Count > 100);
    }

    /// <summary>The mouse across the whole screen, then half a second of frames at rest with the caret blinking.</summary>
    private static void Sweep(Player player, Runtime rt, List<UiDrawItem> items)
    {
        // 148 hover frames, from x = 0 to 1911.
        for (var x = 0f; x < 1920f; x += 13f)
        {
            player.Hover(new Vector2(x, 500f));
            rt.Ui.CollectDrawItems(items);
        }
        for (var i = 0; i < 30; i++)
        {
            player.Frame();
            rt.Ui.CollectDrawItems(items);
        }
    }
}
