/*
 * Checks the path from script text to input state: InputScript.Parse turns timed lines into
 * events, ScriptedInput plays them as a device, and Input.Poll passes them to the runtime. The
 * playing tests repeat one frame loop, Poll and then Step(0.02f), since Step moves on the time
 * that decides which events are due at the next Poll. Mistakes surface at two moments: bad text
 * fails in Parse, while a tap on a missing object fails only when it is played.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Input;

public class InputScriptTests
{
    [Theory]
    [InlineData("0.5 key down W", InputScript.EventKind.KeyDown)]
    [InlineData("1 key up left   # comment", InputScript.EventKind.KeyUp)]
    [InlineData("2 pointer down 960 540", InputScript.EventKind.PointerDown)]
    [InlineData("2.5 pointer up", InputScript.EventKind.PointerUp)]
    [InlineData("3 tap MenuCanvas/Play", InputScript.EventKind.Tap)]
    [InlineData("4 screenshot out/a.png", InputScript.EventKind.Screenshot)]
    [InlineData("4 dump out/a.json", InputScript.EventKind.Dump)]
    public void Lines_parse_to_events(string line, InputScript.EventKind kind)
    {
        // The header comment and the blank line must yield no events, otherwise Single below would
        // fail.
        var script = InputScript.Parse(["# header", "", line]);
        Assert.Equal(kind, Assert.Single(script.Events).Kind);
    }

    [Theory]
    [InlineData("soon key down W", "line 2")]
    [InlineData("1 key down Wibble", "not a key")]
    [InlineData("1 pointer down 10", "missing a word")]
    [InlineData("1 jump", "not an event")]
    public void Bad_lines_name_their_line_and_reason(string line, string expected)
    {
        // A valid line goes first, so the error has to count to the bad line, with numbering from
        // 1, and not just report the first.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(["0 key down A", line], "demo.txt"));
        Assert.Contains(expected, error.Message);
        Assert.StartsWith("demo.txt, line 2:", error.Message);
    }

    [Fact]
    public void Keys_are_held_between_down_and_up_and_edges_last_one_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var device = new ScriptedInput(InputScript.Parse(["0.1 key down W", "0.2 key up W"]));
        var held = new List<(bool Held, bool Down, bool Up)>();
        for (var i = 0; i < 12; i++)
        {
            rt.Input.Poll(rt, device);
            rt.Step(0.02f);
            // Read after Step: the edges set by this frame's Poll must still be there and be gone
            // after the next one.
            held.Add((rt.Input.GetKey(Key.W), rt.Input.GetKeyDown(Key.W), rt.Input.GetKeyUp(Key.W)));
        }
        // The key is down from 0.1 to 0.2 seconds, which is 0.1 / 0.02 = 5 frames. The twelve
        // frames run past the release, so it is seen too.
        Assert.Equal(5, held.Count(h => h.Held));
        Assert.Equal(1, held.Count(h => h.Down));
        Assert.Equal(1, held.Count(h => h.Up));
        Assert.True(device.IsFinished);
    }

    [Fact]
    public void Tap_presses_the_centre_of_the_named_object_for_one_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        var canvas = new GameObject("Menu") { Components = { new Canvas(), new RectTransform() } };
        // With anchors and pivot at zero, the position is the rectangle's lower left corner. It
        // covers x 100 to 400 and y 200 to 300, hence the centre (250, 250).
        var button = new GameObject("Play") { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(100, 200), SizeDelta = new Vector2(300, 100) } } };
        // Keeps the anchored values as they were given, now measured in the canvas, instead of
        // changing them to hold the old world position.
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var device = new ScriptedInput(InputScript.Parse(["0 tap Menu/Play"]));

        var phases = new List<(TouchPhase Phase, Vector2 Position)>();
        // One frame for the press, one for the release, and a third to show that no touch is left
        // over.
        for (var i = 0; i < 3; i++)
        {
            rt.Input.Poll(rt, device);
            for (var t = 0; t < rt.Input.TouchCount; t++)
                phases.Add((rt.Input.GetTouch(t).Phase, rt.Input.GetTouch(t).Position));
            rt.Step(0.02f);
        }
        // Centre (250, 250) in canvas units; 720 / 1080 pixels per unit, y measured from the top.
        var expected = new Vector2(250 * 720f / 1080f, 720 - 250 * 720f / 1080f);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases.Select(p => p.Phase));
        // In numbers the point is about (166.67, 553.33); the tolerance only covers float
        // rounding.
        Assert.All(phases, p => Assert.True(Vector2.Distance(expected, p.Position) < 0.01f));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_scripted_tap_clicks_the_button_it_names_at_every_interface_scale(float scale)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        rt.Ui.Scale = scale;
        var canvas = new GameObject("Menu") { Components = { new Canvas(), new RectTransform() } };
        var clicks = new List<string>();
        // The buttons cover x 100 to 300, 320 to 520 and 540 to 740. With gaps of only 20 units, a
        // tap that ignored the interface scale could land on a neighbour or on nothing.
        foreach (var (name, x) in new[] { ("Left", 100f), ("Middle", 320f), ("Right", 540f) })
        {
            var go = new GameObject(name) { Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, 100), SizeDelta = new Vector2(200, 100) }, new Engine.UI.Image() } };
            go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            go.Add(new Engine.UI.Button()).OnClick.AddListener(() => clicks.Add(name));
        }
        // The taps are out of layout order, so the click list proves that each tap found its own
        // button by name.
        var device = new ScriptedInput(InputScript.Parse(["0 tap Menu/Right", "0.1 tap Menu/Left", "0.2 tap Menu/Middle"]));
        // Twenty frames make 0.4 seconds, enough for the last tap at 0.2 to be pressed and
        // released.
        for (var i = 0; i < 20; i++)
        {
            rt.Input.Poll(rt, device);
            rt.Step(0.02f);
        }
        Assert.Equal(["Right", "Left", "Middle"], clicks);
    }

    [Fact]
    public void A_tap_on_an_object_that_is_not_there_names_the_script_line_and_the_path()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var device = new ScriptedInput(InputScript.Parse(["# waits for the menu", "0 tap Menu/Nowhere"], "demo.txt"));

        var error = Assert.Throws<InputScriptException>(() => rt.Input.Poll(rt, device));

        Assert.Equal("demo.txt, line 2: tap \"Menu/Nowhere\": no such object is on screen.", error.Message);
    }

    [Fact]
    public void Pointer_drag_reports_moves_with_deltas()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Height = 1080;
        // The events are one frame length apart, so press, move and release fall into separate
        // frames and none is merged with another.
        var device = new ScriptedInput(InputScript.Parse(["0 pointer down 100 100", "0.02 pointer move 150 100", "0.04 pointer up"]));
        var seen = new List<Touch>();
        for (var i = 0; i < 4; i++)
        {
            rt.Input.Poll(rt, device);
            for (var t = 0; t < rt.Input.TouchCount; t++)
                seen.Add(rt.Input.GetTouch(t));
            rt.Step(0.02f);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, seen.Select(t => t.Phase));
        // The delta is measured from the touch's place in the frame before: x goes from 100 to
        // 150.
        Assert.Equal(new Vector2(50, 0), seen[1].DeltaPosition);
    }
}
