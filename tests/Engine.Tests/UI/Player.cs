using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Plays a runtime's interface the way a person would: taps, drags, the wheel and the keyboard, one
/// 0.02 s frame at a time through the runtime's input. Points are window pixels (origin top-left, y down).
/// </summary>
internal sealed class Player(Runtime rt)
{
    public const float FrameTime = 0.02f;

    private readonly Dictionary<int, Vector2> held = new();
    private readonly List<(int Finger, Vector2 At)> lifted = new();
    private readonly List<Key> keysDown = new();
    private readonly List<Key> keysUp = new();
    private Vector2 mouse;
    private float wheel;
    private string typed = "";

    /// <summary>The window pixel at the centre of an object's rectangle as drawn.</summary>
    public Vector2 At(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!;
        return go.GetComponentInParent<Canvas>()!.CanvasToScreenPoint(Vector2.Transform(rect.Rect.Center, rect.DisplayMatrix));
    }

    public void Tap(GameObject go) => Tap(At(go));

    public void Tap(Vector2 pixel, int finger = 0)
    {
        Down(pixel, finger);
        Up(finger);
    }

    public void Down(Vector2 pixel, int finger = 0)
    {
        held[finger] = pixel;
        if (finger == 0)
            mouse = pixel;
        Frame();
    }

    public void MoveTo(Vector2 pixel, int finger = 0)
    {
        held[finger] = pixel;
        if (finger == 0)
            mouse = pixel;
        Frame();
    }

    public void Up(int finger = 0)
    {
        lifted.Add((finger, held[finger]));
        held.Remove(finger);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves there in <paramref name="steps"/> frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = 0)
    {
        Down(from, finger);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps), finger);
        Up(finger);
    }

    public void Hover(Vector2 pixel)
    {
        mouse = pixel;
        Frame();
    }

    public void Wheel(Vector2 pixel, float notches)
    {
        mouse = pixel;
        wheel = notches;
        Frame();
    }

    public void Type(string text)
    {
        typed = text;
        Frame();
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void Press(Key key)
    {
        keysDown.Add(key);
        Frame();
        keysUp.Add(key);
        Frame();
    }

    /// <summary>Holds a key down for <paramref name="seconds"/>, then lets go.</summary>
    public void Hold(Key key, float seconds)
    {
        keysDown.Add(key);
        Wait(seconds);
        keysUp.Add(key);
        Frame();
    }

    public void Wait(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
            Frame();
    }

    public void Frame()
    {
        var input = rt.Input;
        input.BeginFrame();
        foreach (var key in keysDown)
            input.SetKey(key, true);
        foreach (var key in keysUp)
            input.SetKey(key, false);
        keysDown.Clear();
        keysUp.Clear();
        foreach (var c in typed)
            input.AddTypedChar(c);
        typed = "";
        if (!held.ContainsKey(0))
            input.SetFinger(0, mouse, false);
        foreach (var (finger, at) in held)
            input.SetFinger(finger, at, true);
        foreach (var (finger, at) in lifted)
            input.SetFinger(finger, at, false);
        lifted.Clear();
        input.EndFingers();
        input.AddWheel(wheel);
        wheel = 0f;
        rt.Step(FrameTime);
    }
}
