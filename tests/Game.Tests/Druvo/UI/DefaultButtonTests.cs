/*
 * Checks DefaultButton.PressTop, which stands for the Enter key, against buttons laid out on a
 * 1280x720 canvas. Each test builds marked buttons with Marked, then calls Press, which runs a
 * frame and asks for the press. A click listener adds the button's name to the shared pressed
 * list, so the tests check both the returned bool and which button was really clicked, in order.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Druvo.UI;

/// <summary>Enter presses the default button on top: one a tap at its centre would reach, and interactable.</summary>
public class DefaultButtonTests : IDisposable
{
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly GameObject root;
    private readonly List<string> pressed = new();

    public DefaultButtonTests()
    {
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        root = new GameObject("UI") { Components = { new Canvas(), new RectTransform() } };
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Children are drawn in the order they are added, so the order of Marked and Child calls in a
    /// test decides what covers what.
    /// </summary>
    private Button Marked(string name, Vector2 anchor)
    {
        var go = Child(name, anchor, new Vector2(200f, 80f), new Image());
        var button = go.Add(new Button());
        button.OnClick.AddListener(() => pressed.Add(name));
        go.Add(new DefaultButton());
        return button;
    }

    private GameObject Child(string name, Vector2 anchor, Vector2 size, Graphic graphic)
    {
        var go = new GameObject(name) { Components = { new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size }, graphic } };
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        return go;
    }

    private bool Press()
    {
        // A frame runs first, so that objects the test has just added or switched off are taken up
        // before the top button is looked for.
        rt.Step(0.02f);
        return DefaultButton.PressTop(rt);
    }

    [Fact]
    public void The_one_default_button_on_screen_is_pressed()
    {
        Marked("Play", new Vector2(0.8f, 0.2f));
        Assert.True(Press());
        Assert.Equal(["Play"], pressed);
    }

    [Fact]
    public void A_window_over_the_screen_takes_enter_for_its_own_button_and_a_cover_without_one_takes_it_for_nothing()
    {
        Marked("Play", new Vector2(0.5f, 0.5f));
        // Drawn after the play button, so on top of it.
        var backdrop = Child("Backdrop", new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f), new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        var ok = Marked("Ok", new Vector2(0.5f, 0.3f));
        Assert.True(Press());
        Assert.Equal(["Ok"], pressed);

        // With Ok gone the backdrop still covers the centre of Play, so nothing is pressed; only
        // hiding the backdrop too lets Play through.
        ok.GameObject.SetActive(false);
        Assert.False(Press());
        backdrop.SetActive(false);
        Assert.True(Press());
        Assert.Equal(["Ok", "Play"], pressed);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_now_is_left_alone()
    {
        var play = Marked("Play", new Vector2(0.5f, 0.5f));
        play.Interactable = false;
        Assert.False(Press());
        Assert.Empty(pressed);
    }
}
