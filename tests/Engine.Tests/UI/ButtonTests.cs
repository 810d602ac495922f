/*
 * Checks button clicks, tint and scale, and the event type that carries the listeners. Most tests
 * build a canvas with one button in a 1920 x 1080 runtime and drive it through a Player, which
 * taps, holds, hovers and lets time pass. The last test uses a UiEvent alone, without a runtime.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Color Blue = new(0.2f, 0.4f, 0.9f);

    /// <summary>
    /// The button is 300 x 120 units with its corner at (100, 100) from the bottom-left of the
    /// canvas. The hover point (1500, 100) used by the tests is in window pixels, near the top and
    /// well clear of it.
    /// </summary>
    private static Button AddButton(GameObject parent, string name = "Button") =>
        UiTree.Node(parent, name, UiTree.Rect(0f, 0f, 0f, 0f, 0f, 0f, 100f, 100f, 300f, 120f), new Image { Color = Blue }).Add(new Button());

    [Fact]
    public void A_tap_calls_every_listener_once_and_a_removed_listener_no_more()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var button = AddButton(UiTree.Canvas("Canvas"));
        var calls = new List<string>();
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add("second"));

        player.Tap(button.GameObject);
        // This makes a second delegate from First. It equals the one added above because method
        // and target are the same; a lambda written out twice would not match.
        Assert.True(button.OnClick.RemoveListener(First));
        player.Tap(button.GameObject);

        Assert.Equal(new[] { "first", "second", "second" }, calls);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.False(button.OnClick.RemoveListener(First));
    }

    /// <summary>
    /// Either switch is enough to disable the button: its own Interactable or that of a CanvasGroup
    /// on a parent, here the canvas.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, SelectionState.Normal)]
    [InlineData(false, true, 0, SelectionState.Disabled)]
    [InlineData(true, false, 0, SelectionState.Disabled)]
    public void Only_an_interactable_button_clicks_and_a_disabled_one_looks_it(bool own, bool group, int clicks, SelectionState state)
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var canvas = UiTree.Canvas("Canvas");
        var button = AddButton(canvas);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = own;
        canvas.Add(new CanvasGroup { Interactable = group });

        player.Hover(new Vector2(1500f, 100f));
        player.Tap(button.GameObject);
        // The pointer moves off again so that the enabled row ends in Normal and not in a hover
        // state. The wait after it gives the tint time to settle before the colour is compared.
        player.Hover(new Vector2(1500f, 100f));
        player.Wait(0.2f);

        Assert.Equal(clicks, count);
        Assert.Equal(state, button.State);
        Assert.Equal(button.Colors.Of(state), button.TargetGraphic!.Color);
    }

    [Fact]
    public void Holding_tints_and_dips_the_button_within_a_tenth_of_a_second_and_letting_go_restores_it()
    {
        using var rt = UiTree.NewRuntime(1920, 1080);
        var player = new Player(rt);
        var button = AddButton(UiTree.Canvas("Canvas"));
        var image = (Image)button.TargetGraphic!;

        player.Down(player.At(button.GameObject));
        // The tint and the dip to 0.95 must be complete by now, as both are compared without a
        // tolerance.
        player.Wait(0.1f);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.Color);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), button.Transform.LocalScale);

        player.Up();
        // Releasing leaves the pointer over the button. Moving it away is what lets the image
        // return to its starting blue.
        player.Hover(new Vector2(1500f, 100f));
        player.Wait(0.1f);
        Assert.Equal(Blue, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_the_event_runs_does_not_skip_the_others()
    {
        var click = new UiEvent();
        var calls = new List<int>();
        // Declared before it is assigned because the lambda has to name itself to be removed. It
        // reads the variable when it runs, and by then it is set.
        Action? once = null;
        once = () =>
        {
            calls.Add(1);
            click.RemoveListener(once!);
        };
        click.AddListener(once);
        click.AddListener(() => calls.Add(2));

        click.Invoke();
        click.Invoke();

        // The 2 after the first 1 shows that removing an entry during the first Invoke does not
        // shift the second listener out of its turn. The second Invoke reaches only that listener.
        Assert.Equal(new[] { 1, 2, 2 }, calls);
    }
}
