/*
 * Checks which object receives presses, clicks, drags, wheel turns, hovers and selection. Box
 * places a graphic with a Probe, which writes "name:event" into the shared log; Player then feeds
 * pointer input frame by frame, and the test compares the log, often narrowed to one kind of event
 * by Events. Log order is arrival order, so the comparisons check sequence as well as receiver.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the log starts empty.
    /// </summary>
    private readonly List<string> log = new();

    // Canvas units equal window pixels at 1920 x 1080; y is flipped (pixel y = 1080 - canvas y).
    private GameObject Box(GameObject parent, string name, float x, float y, float w = 200f, float h = 100f)
    {
        var go = UiTree.Node(parent, name, UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, x, y, w, h), new Image());
        go.Add(new Probe(log));
        return go;
    }

    /// <summary>
    /// The colon is part of the match, so asking for "select" does not also return "deselect".
    /// </summary>
    private List<string> Events(string kind) => log.Where(e => e.EndsWith(":" + kind, StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_top_most_graphic_gets_the_press_across_siblings_and_canvases()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var front = UiTree.Canvas("Front", sortOrder: 2);
        var back = UiTree.Canvas("Back", sortOrder: 1);
        // Along x, under covers 100 to 300, over 150 to 350 and overlay 280 to 480. At 175 the
        // later sibling wins, at 300 the canvas with the higher sort order wins although it was
        // created first, and at 120 only under is there.
        Box(back, "under", 100f, 0f);
        Box(back, "over", 150f, 0f);
        Box(front, "overlay", 280f, 0f);

        player.Tap(new Vector2(175f, 1030f));
        player.Tap(new Vector2(300f, 1030f));
        player.Tap(new Vector2(120f, 1030f));

        Assert.Equal(new[] { "over:click", "overlay:click", "under:click" }, Events("click"));
        Assert.Equal(new[] { "over:down", "overlay:down", "under:down" }, Events("down"));
    }

    /// <summary>
    /// Full transparency does not stop a group from taking the press; only BlocksRaycasts = false
    /// lets it through to the box behind. A group that is not interactable still blocks, so nobody
    /// gets the click.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, "top")]
    [InlineData(0f, true, true, "top")]
    [InlineData(1f, false, true, "bottom")]
    [InlineData(0f, false, true, "bottom")]
    [InlineData(1f, true, false, "")]
    public void An_opacity_group_blocks_lets_through_or_swallows(float alpha, bool blocks, bool interactable, string receiver)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        Box(canvas, "bottom", 0f, 0f, 400f, 400f);
        var panel = UiTree.Node(canvas, "panel", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 400f));
        panel.Add(new CanvasGroup { Alpha = alpha, BlocksRaycasts = blocks, Interactable = interactable });
        Box(panel, "top", 0f, 0f, 400f, 400f);

        player.Tap(new Vector2(200f, 880f));

        Assert.Equal(receiver == "" ? [] : new[] { receiver + ":click" }, Events("click"));
        // Holds in all cases, even when the click was swallowed, because a graphic still lies
        // under the pointer.
        Assert.True(rt.Ui.Pointer.IsPointerOverUi(0));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_object()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        // Puts dragging out of reach, so the 500 pixel move cannot cancel the click and only the
        // change of object can.
        rt.Ui.Pointer.DragThreshold = 10_000f;
        var canvas = UiTree.Canvas("Canvas");
        Box(canvas, "a", 0f, 0f);
        Box(canvas, "b", 500f, 0f);

        player.Down(new Vector2(100f, 1030f));
        player.MoveTo(new Vector2(600f, 1030f));
        player.Up();

        Assert.Empty(Events("click"));
        // The release goes to the object that was pressed, not to the one under the finger.
        Assert.Equal(new[] { "a:down", "a:up" }, log.Where(e => e.EndsWith("down") || e.EndsWith("up")));
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(40f, false)]
    public void Wandering_past_the_drag_threshold_cancels_the_click(float wander, bool clicks)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        // Wide enough that the finger is still on the button at x = 140, so leaving it cannot be
        // the reason the click is lost. The default threshold is in force here.
        Box(canvas, "button", 0f, 0f, 400f, 200f);

        // Out and back: only the farthest point counts, not where the finger ends.
        player.Down(new Vector2(100f, 1000f));
        player.MoveTo(new Vector2(100f + wander, 1000f));
        player.MoveTo(new Vector2(100f, 1000f));
        player.Up();

        Assert.Equal(clicks ? new[] { "button:click" } : [], Events("click"));
    }

    [Fact]
    public void A_drag_stays_with_the_object_that_began_it_and_bubbles_to_the_nearest_handler()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var list = Box(canvas, "list", 0f, 0f, 600f, 600f);
        // A plain graphic without handlers inside the list: presses on it bubble to the list.
        UiTree.Node(list, "row", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 600f, 100f), new Image());
        Box(canvas, "other", 800f, 0f);

        // Steps of 200 pixels visit x = 300, 500, 700 and 900: the third is past the list's edge
        // at 600 and the last is over "other".
        player.Drag(new Vector2(100f, 1050f), new Vector2(900f, 1050f), steps: 4);

        Assert.Equal(new[] { "list:begin" }, Events("begin"));
        // One drag event for each of the four moves, including the one that began the drag.
        Assert.Equal(4, Events("drag").Count(e => e == "list:drag"));
        Assert.DoesNotContain(Events("drag"), e => e != "list:drag");
        Assert.Equal(new[] { "list:end" }, Events("end"));
        Assert.Empty(Events("click"));
        // Hover still follows the pointer during a drag, so enter and exit are the only events
        // "other" may get.
        Assert.DoesNotContain(log, e => e.StartsWith("other:", StringComparison.Ordinal) && !e.EndsWith("enter") && !e.EndsWith("exit"));
    }

    [Fact]
    public void Every_finger_is_routed_on_its_own()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        Box(canvas, "left", 0f, 0f);
        Box(canvas, "right", 500f, 0f);

        // Finger 1 stays down while finger 2 makes a whole tap, so the left box must not click
        // until its own finger lifts.
        player.Down(new Vector2(100f, 1030f), finger: 1);
        player.Tap(new Vector2(600f, 1030f), finger: 2);
        Assert.Equal(new[] { "right:click" }, Events("click"));
        player.Up(finger: 1);

        Assert.Equal(new[] { "right:click", "left:click" }, Events("click"));
    }

    [Fact]
    public void A_clip_hides_what_lies_outside_it_from_the_pointer()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        Box(canvas, "behind", 0f, 0f, 800f, 800f);
        var viewport = UiTree.Node(canvas, "viewport", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 400f));
        viewport.Add(new RectClip());
        // Runs past the viewport's right edge.
        Box(viewport, "row", 0f, 0f, 800f, 100f);

        player.Tap(new Vector2(300f, 1030f));
        // Inside the row's own rectangle (0 to 800) but outside the viewport's 400, so the press
        // falls through to the box behind.
        player.Tap(new Vector2(600f, 1030f));

        Assert.Equal(new[] { "row:click", "behind:click" }, Events("click"));
    }

    [Theory]
    [InlineData(true, "inner:scroll")]
    [InlineData(false, "inner:scroll,outer:scroll")]
    public void The_wheel_goes_to_the_handler_under_the_pointer_and_up_while_unused(bool innerUses, string expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var outer = Box(canvas, "outer", 0f, 0f, 800f, 800f);
        var inner = UiTree.Node(outer, "inner", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 400f), new Image());
        inner.Add(new Probe(log, useScroll: innerUses));

        player.Wheel(new Vector2(100f, 1000f), 1f);
        // At x = 600 the pointer is past inner's edge at 400, so this turn reaches outer alone,
        // which is the "outer:scroll" appended to both expectations.
        player.Wheel(new Vector2(600f, 1000f), -1f);

        Assert.Equal(expected.Split(',').Append("outer:scroll"), Events("scroll"));
    }

    [Fact]
    public void Hover_enters_and_exits_only_where_the_chains_differ()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var panel = Box(canvas, "panel", 0f, 0f, 800f, 400f);
        var child = UiTree.Node(panel, "child", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 200f, 200f), new Image());
        child.Add(new Probe(log));

        player.Hover(new Vector2(600f, 1000f));
        // The panel is an ancestor of the child and stays in the hovered chain, so it gets neither
        // an exit here nor a second enter on the way back.
        player.Hover(new Vector2(100f, 1000f));
        player.Hover(new Vector2(600f, 1000f));
        player.Hover(new Vector2(1500f, 500f));

        Assert.Equal(new[] { "panel:enter", "child:enter", "child:exit", "panel:exit" }, log);
    }

    [Fact]
    public void Pressing_selects_the_pressed_handler_and_pressing_elsewhere_deselects_it()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var field = Box(canvas, "field", 0f, 0f);

        player.Tap(new Vector2(100f, 1030f));
        Assert.Same(field, rt.Ui.Pointer.Selected);
        // Nothing lies at this point, and pressing there is enough to clear the selection.
        player.Tap(new Vector2(1000f, 500f));

        Assert.Null(rt.Ui.Pointer.Selected);
        // A plain substring match, unlike Events, so that both select and deselect are kept, in
        // order.
        Assert.Equal(new[] { "field:select", "field:deselect" }, log.Where(e => e.Contains("select")));
    }

    [Fact]
    public void A_turned_and_scaled_graphic_is_hit_where_it_is_drawn()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        // 400 x 40 bar centred at (960, 540), turned upright: it now covers x 940..980, y 340..740.
        var bar = Box(canvas, "bar", 760f, 520f, 400f, 40f);
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The anchored position places the pivot, so moving the pivot to the middle needs the
        // position moved by half the size, (200, 20), to leave the bar where it was. The turn is
        // then about its centre.
        bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(960f, 540f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Canvas y is 1080 - 400 = 680, which only the upright bar covers; lying flat it would
        // span 520 to 560. The second tap is the reverse: x = 1100 would hit the flat bar (760 to
        // 1160) but misses the upright one.
        player.Tap(new Vector2(960f, 400f));
        player.Tap(new Vector2(1100f, 540f));

        Assert.Equal(new[] { "bar:click" }, Events("click"));
    }
}
