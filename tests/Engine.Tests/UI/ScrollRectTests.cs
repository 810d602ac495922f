/*
 * Drives a scroll list with simulated wheel, drag and tap input and checks where its content ends
 * up. List builds the viewport and content, Player sends the input and lets time pass, and
 * Scrolled reads the resulting offset. Player takes window pixels with y pointing down, while the
 * content offset is in canvas units that grow as the list moves towards its end. At 1920 x 1080
 * one pixel equals one unit, so pointer distances and offsets compare directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400 x 400 viewport at the canvas's bottom-left (window pixels x 0..400, y 680..1080) over
    // content 1000 high: it can scroll 600 units.
    private static ScrollRect List(GameObject canvas, ScrollMovement movement = ScrollMovement.Elastic, float contentHeight = 1000f)
    {
        var viewport = UiTree.Node(canvas, "Viewport", UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 400f), new Image());
        viewport.Add(new RectClip());
        // Anchored to the viewport's top edge with a top-left pivot, so an offset of 0 shows the
        // start. The width follows the viewport, which leaves nothing to scroll sideways.
        var content = UiTree.Node(viewport, "Content", UiTree.Rect(0f, 1f, 1f, 1f, 0f, 1f, 0f, 0f, 0f, contentHeight));
        return viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>(), Movement = movement });
    }

    private static float Scrolled(ScrollRect list) => list.Content!.AnchoredPosition.Y;

    [Theory]
    [InlineData(-1f, 60f, true)]
    [InlineData(-4f, 240f, true)]
    [InlineData(-30f, 600f, true)]
    [InlineData(2f, 0f, false)]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends(float notches, float expected, bool used)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var list = List(canvas);
        var outer = new List<string>();
        canvas.Add(new Probe(outer));

        player.Wheel(new Vector2(200f, 900f), notches);
        player.Wait(0.5f);

        // One notch moves 60 units. Thirty notches would be 1800 but stop at 1000 - 400 = 600;
        // scrolling up from the start moves nothing.
        Assert.Equal(expected, Scrolled(list), 3);
        Assert.Equal(1f - expected / 600f, list.VerticalNormalizedPosition, 3);
        // Unused at an end, the wheel passes on to whatever scrolls around the list.
        Assert.Equal(used ? [] : new[] { "Canvas:scroll" }, outer.Where(e => e.EndsWith(":scroll", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pulled_past_the_top_it_stretches_less_than_the_finger_and_springs_back_exactly()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var list = List(UiTree.Canvas("Canvas"));

        player.Down(new Vector2(200f, 700f));
        player.MoveTo(new Vector2(200f, 750f));
        player.MoveTo(new Vector2(200f, 900f));
        var stretched = Scrolled(list);
        player.Up();
        player.Wait(1f);

        // The pointer moved 200 down, so following it fully would give -200; the range demands a
        // visible but weaker stretch.
        Assert.InRange(stretched, -150f, -10f);
        Assert.Equal(0f, Scrolled(list), 3);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void A_flick_glides_on_after_release_slows_and_stays_inside()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var list = List(UiTree.Canvas("Canvas"), contentHeight: 4000f);

        player.Down(new Vector2(200f, 1000f));
        for (var y = 940f; y >= 760f; y -= 60f)
            player.MoveTo(new Vector2(200f, y));
        var followed = Scrolled(list);
        player.Up();
        player.Wait(0.2f);
        var gliding = Scrolled(list);
        player.Wait(5f);

        // Four moves of 60 add up to the full 1000 - 760 = 240, so the distance covered before the
        // drag was recognised is not lost.
        Assert.Equal(240f, followed, 1);
        Assert.True(gliding > followed + 50f, $"no glide: {followed} -> {gliding}");
        // The furthest offset is 4000 - 400 = 3600. Gliding may not run backwards or past that
        // end.
        Assert.InRange(Scrolled(list), gliding, 3600f);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped, 600f)]
    [InlineData(ScrollMovement.Unrestricted, 900f)]
    public void Clamped_stops_hard_and_unrestricted_follows_the_finger(ScrollMovement movement, float expected)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var list = List(UiTree.Canvas("Canvas"), movement);
        // Without inertia nothing moves after the release, so the offset is the drag's own result.
        // The pointer travels 900 up, and the clamped list stops at 600.
        list.Inertia = false;

        player.Drag(new Vector2(200f, 1070f), new Vector2(200f, 170f), steps: 6);

        Assert.Equal(expected, Scrolled(list), 1);
    }

    [Fact]
    public void Dragging_a_button_in_the_list_scrolls_the_list_and_does_not_click()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var list = List(UiTree.Canvas("Canvas"));
        list.Inertia = false;
        // The top row, window pixels y 680..780.
        var row = UiTree.Node(list.Content!.GameObject, "Row", UiTree.Rect(0f, 1f, 1f, 1f, 0f, 1f, 0f, 0f, 0f, 100f), new Image());
        var clicks = 0;
        row.Add(new Button()).OnClick.AddListener(() => clicks++);

        player.Drag(new Vector2(200f, 760f), new Vector2(200f, 710f), steps: 3);
        Assert.Equal(0, clicks);
        Assert.Equal(50f, Scrolled(list), 3);

        // Half of it is still in view.
        player.Tap(new Vector2(200f, 700f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_normalised_position_set_from_code_is_read_back()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var list = List(UiTree.Canvas("Canvas"));

        list.VerticalNormalizedPosition = 0.25f;

        // The normalised value is 1 at the top and 0 at the bottom, so 0.25 means (1 - 0.25) * 600
        // = 450.
        Assert.Equal(450f, Scrolled(list), 3);
        Assert.Equal(new Vector2(0f, 0.25f), list.NormalizedPosition);
    }
}
