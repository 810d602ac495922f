/*
 * Drives the on-screen joystick with a simulated finger and checks when it shows, what counts as a
 * double touch, and how the finger's offset from the centre becomes a direction. Joystick builds a
 * minimal canvas with the input area on it, and Frame puts the finger at a canvas point and runs
 * one frame. A press sets the centre in its own frame, so steering tests need a second frame with
 * the finger moved.
 */
using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Control;

namespace Game.Tests.Control;

public class PlayerInputTests
{
    /// <summary>
    /// The area is an Image stretched over the canvas, so a press anywhere can land on it, and its
    /// own rectangle is handed to the input as its canvas. The step starts the component before the
    /// first press.
    /// </summary>
    private static PlayerInput Joystick(Runtime rt)
    {
        var canvas = new GameObject("JoystickCanvas") { Components = { new Canvas(), new RectTransform() } };
        var rect = new RectTransform();
        rect.Stretch();
        var input = new PlayerInput { canvas = rect };
        canvas.Children.Add(new GameObject("Area") { Components = { rect, new Image(), input } });
        rt.Step(0.02f);
        return input;
    }

    /// <summary>One frame with the mouse at a canvas point (or lifted).</summary>
    private static void Frame(Runtime rt, Vector2 canvasPoint, bool down, float dt = 0.02f)
    {
        var canvas = rt.FindObjectOfType<Canvas>()!;
        rt.Input.BeginFrame();
        // Tests think in canvas points while the input takes screen points, so the point is
        // converted first.
        rt.Input.SetFinger(0, canvas.CanvasToScreenPoint(canvasPoint), down);
        rt.Input.EndFingers();
        rt.Step(dt);
    }

    [Fact]
    public void The_joystick_shows_only_while_the_pointer_drives_it_never_for_keys()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        var canvas = Game.Content.Levels.LevelControls.BuildJoystick();
        rt.Step(0.02f);
        var view = canvas.GetComponentInChildren<JoystickView>()!;
        // Either part being visible counts as shown, so the checks that it is hidden need both the
        // ring and the knob to be gone.
        bool Shown() => view.centerJoystick!.GameObject.ActiveInHierarchy || view.tapJoystick!.GameObject.ActiveInHierarchy;
        Assert.False(Shown());

        rt.Input.BeginFrame();
        rt.Input.SetKey(Engine.Input.Key.W, true);
        rt.Step(0.02f);
        Assert.False(Shown());
        // The key is let go before the finger comes down, so what appears next is due to the
        // pointer alone.
        rt.Input.BeginFrame();
        rt.Input.SetKey(Engine.Input.Key.W, false);
        rt.Step(0.02f);

        Frame(rt, new Vector2(500f, 400f), true);
        Frame(rt, new Vector2(560f, 400f), true);
        Assert.True(view.centerJoystick!.GameObject.ActiveInHierarchy && view.tapJoystick!.GameObject.ActiveInHierarchy);
        Frame(rt, new Vector2(560f, 400f), false);
        Assert.False(Shown());
    }

    /// <summary>
    /// The sequence is press, lift, press, one frame each, so the presses lie two frames apart:
    /// 0.025 s frames give 0.05 s, which counts, and 0.05 s frames give 0.1 s, which does not.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 1)] // presses 0.05 s apart
    [InlineData(0.05f, 0)] // 0.1 s apart: not soon enough
    [InlineData(0.1f, 0)]
    public void A_second_press_soon_after_the_first_is_a_double_touch(float frame, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var input = Joystick(rt);
        var doubles = 0;
        input.OnDoubleTouch += () => doubles++;
        var p = new Vector2(400f, 300f);
        Frame(rt, p, true, frame);
        Frame(rt, p, false, frame);
        Frame(rt, p, true, frame);
        Assert.Equal(expected, doubles);
    }

    /// <summary>
    /// The press comes right after the level starts, when the clock is still near zero, so an unset
    /// time of the last press must not be taken for a recent one.
    /// </summary>
    [Fact]
    public void The_first_press_of_a_level_is_never_a_double_touch()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var input = Joystick(rt);
        var doubles = 0;
        input.OnDoubleTouch += () => doubles++;
        Frame(rt, new Vector2(400f, 300f), true);
        Assert.Equal(0, doubles);
    }

    /// <summary>
    /// The ring's radius is 200. A finger 300 to the right leaves a fixed knob at 200; in dynamic
    /// mode the knob stays under the finger at 300 and the centre follows by 300 - 200 = 100. At
    /// 150 the finger is inside the ring and the centre does not move in either mode.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 0f, 200f, 0f, 0f, 0f)] // fixed: the knob stays on the ring, the centre stays
    [InlineData(true, 300f, 0f, 300f, 0f, 100f, 0f)] // dynamic: the centre is dragged behind the finger
    [InlineData(false, 0f, 150f, 0f, 150f, 0f, 0f)] // inside the ring the knob is under the finger
    [InlineData(true, 0f, -150f, 0f, -150f, 0f, 0f)]
    public void The_finger_steers_from_the_centre(bool dynamic, float dx, float dy, float tapX, float tapY, float centerX, float centerY)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The mode is saved before the joystick is built, so it is in place when the component
        // starts.
        SaveManager.SetKey(PlayerInput.DynamicControllerKey, dynamic);
        var input = Joystick(rt);
        var start = new Vector2(600f, 500f);
        Frame(rt, start, true);
        // The centre is read back after the press, because the joystick's coordinates need not
        // equal canvas points; the expected positions are offsets from it.
        var local = input.CenterJoystick;
        Frame(rt, start + new Vector2(dx, dy), true);

        Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)), input.Direction);
        AssertNear(local + new Vector2(tapX, tapY), input.TapJoystick);
        AssertNear(local + new Vector2(centerX, centerY), input.CenterJoystick);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_steering_on_the_next_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var input = Joystick(rt);
        var touches = new List<bool>();
        input.OnTouch += touches.Add;
        Frame(rt, new Vector2(600f, 500f), true);
        // The finger moves straight up by 200, so the direction is the unit vector (0, 1).
        Frame(rt, new Vector2(600f, 700f), true);
        Assert.Equal(new Vector2(0f, 1f), input.Direction);
        Frame(rt, new Vector2(600f, 700f), false);
        Assert.Equal(Vector2.Zero, input.Direction);
        // The touch event must come once for the press and once for the lift, and not again for
        // the frame in which the finger only moved.
        Assert.Equal([true, false], touches);
    }

    /// <summary>
    /// The offset from the centre is zero here, and normalising a zero vector would give NaN, so
    /// this length needs its own case.
    /// </summary>
    [Fact]
    public void A_finger_resting_on_the_centre_steers_nowhere()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var input = Joystick(rt);
        Frame(rt, new Vector2(600f, 500f), true);
        Frame(rt, new Vector2(600f, 500f), true);
        Assert.Equal(Vector2.Zero, input.Direction);
    }

    [Fact]
    public void A_press_over_other_interface_does_not_place_the_joystick()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var input = Joystick(rt);
        var canvas = rt.FindObjectOfType<Canvas>()!;
        // The button is added after the joystick area and so lies on top of it. Its anchors and
        // pivot at zero make it cover canvas points 0 to 200 on both axes, with the press at (100,
        // 100) in its middle.
        canvas.GameObject.Children.Add(new GameObject("Button")
        {
            Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(200f, 200f) }, new Image() },
        });
        Frame(rt, new Vector2(100f, 100f), true);
        Assert.False(input.IsTouch);
        // The finger is lifted first, so that the next frame is a new press on the free area and
        // not a drag that began on the button.
        Frame(rt, new Vector2(100f, 100f), false);
        Frame(rt, new Vector2(600f, 500f), true);
        Assert.True(input.IsTouch);
    }

    /// <summary>
    /// Positions pass through canvas conversions, so they are compared within a thousandth of a
    /// unit, not exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
