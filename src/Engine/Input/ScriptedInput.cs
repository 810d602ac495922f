using System.Numerics;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into the input state, in real time since the first frame, so
/// tests and demos drive the game exactly as a player would, without the real mouse or keyboard.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    // Script points are in the units of a canvas of the default 1080-unit height at an interface scale of
    // 1, whatever the scale in force: a script's drag means the same place on the window at every scale.
    private const float CanvasHeight = 1080f;

    private readonly InputScript script;
    private int next;
    private bool pointerDown;
    private Vector2 pointer;
    private bool releaseAfterTap;
    private readonly Action<string>? dump;

    /// <param name="dump">Writes the state to a path for the script's "dump" lines; without it they are skipped.</param>
    public ScriptedInput(InputScript script, Action<string>? dump = null)
    {
        this.script = script;
        this.dump = dump;
    }

    public bool IsFinished => next >= script.Events.Count && !releaseAfterTap;

    public void Poll(Runtime runtime, InputState state)
    {
        // A tap is a press on one frame and a release on the next.
        if (releaseAfterTap)
        {
            releaseAfterTap = false;
            pointerDown = false;
        }
        // Polled before the frame: an event is due on the first frame that starts at or after its time.
        var now = runtime.Clock.PreciseRealTime;
        var events = script.Events;
        while (next < events.Count && events[next].Time <= now + Clock.Tolerance && !releaseAfterTap)
        {
            Apply(runtime, state, events[next]);
            next++;
        }
        if (pointerDown)
            state.SetFinger(0, CanvasToPixels(runtime, pointer), down: true);
    }

    private void Apply(Runtime runtime, InputState state, InputScript.Event e)
    {
        switch (e.Kind)
        {
            case InputScript.EventKind.KeyDown:
                state.SetKey(e.Key, true);
                break;
            case InputScript.EventKind.KeyUp:
                state.SetKey(e.Key, false);
                break;
            case InputScript.EventKind.PointerDown:
            case InputScript.EventKind.PointerMove:
                pointer = e.Point;
                pointerDown = e.Kind == InputScript.EventKind.PointerDown || pointerDown;
                break;
            case InputScript.EventKind.PointerUp:
                pointerDown = false;
                state.SetFinger(0, CanvasToPixels(runtime, pointer), down: false);
                break;
            case InputScript.EventKind.Tap:
                pointer = CentreOf(runtime, e);
                pointerDown = true;
                releaseAfterTap = true;
                break;
            case InputScript.EventKind.Screenshot:
                runtime.Screen.RequestScreenshot(e.Text);
                break;
            case InputScript.EventKind.Dump:
                dump?.Invoke(e.Text);
                break;
        }
    }

    /// <summary>Canvas units (y up from the bottom of a 1080-high canvas) to window pixels (y down).</summary>
    public static Vector2 CanvasToPixels(Runtime runtime, Vector2 canvasPoint)
    {
        var scale = runtime.Screen.Height / CanvasHeight;
        return new Vector2(canvasPoint.X * scale, runtime.Screen.Height - canvasPoint.Y * scale);
    }

    private static Vector2 PixelsToCanvas(Runtime runtime, Vector2 pixel)
    {
        var scale = runtime.Screen.Height / CanvasHeight;
        return new Vector2(pixel.X / scale, (runtime.Screen.Height - pixel.Y) / scale);
    }

    // The object's drawn centre goes to the window through its own canvas, as the pointer router maps it back.
    private Vector2 CentreOf(Runtime runtime, InputScript.Event e)
    {
        var target = FindByPath(runtime, e.Text)
            ?? throw new InputScriptException($"{script.Source}, line {e.Line}: tap \"{e.Text}\": no such object is on screen.");
        var rect = target.GetComponent<RectTransform>()
            ?? throw new InputScriptException($"{script.Source}, line {e.Line}: tap \"{e.Text}\": that object is not part of the interface.");
        var centre = Vector2.Transform(rect.Rect.Center, rect.DisplayMatrix);
        var canvas = target.GetComponentInParent<Canvas>()?.RootCanvas;
        return canvas is null ? centre : PixelsToCanvas(runtime, canvas.CanvasToScreenPoint(centre));
    }

    private static GameObject? FindByPath(Runtime runtime, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in runtime.LoadedScenes)
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                var root = scene.GetRoot(i);
                if (root.Name != rootName || !root.ActiveInHierarchy)
                    continue;
                var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy)
                    return found.GameObject;
            }
        }
        return null;
    }
}
