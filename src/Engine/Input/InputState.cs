using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is pressing this frame: keys (held, pressed, released), touches (the mouse is
/// finger 0 on the desktop), the wheel and the typed text. A device (the window's, or a script in tests)
/// writes into it before each frame; game code only reads. Positions are window pixels, y down.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] released = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly Dictionary<int, Vector2> nextFingers = new();
    private readonly System.Text.StringBuilder typed = new();
    private string typedText = "";

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => pressed[(int)key];
    public bool GetKeyUp(Key key) => released[(int)key];

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText => typedText;

    /// <summary>Last known pointer position (finger 0), even when nothing is pressed.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>One frame of input: clear the last frame's edges, let the device write, close the touches.</summary>
    public void Poll(Runtime runtime, IInputDevice? device)
    {
        BeginFrame();
        device?.Poll(runtime, this);
        EndFingers();
    }

    /// <summary>Starts a new frame of input: clears the this-frame edges and ends finished touches.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        touches.Clear();
        WheelDelta = 0f;
        typed.Clear();
        typedText = "";
    }

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (held[i] == down)
            return;
        held[i] = down;
        if (down)
            pressed[i] = true;
        else
            released[i] = true;
    }

    /// <summary>Reports a finger's state for this frame: down at a position, or up (absent).</summary>
    public void SetFinger(int fingerId, Vector2 position, bool down)
    {
        if (fingerId == 0)
            PointerPosition = position;
        var wasDown = fingers.TryGetValue(fingerId, out var previous);
        if (down)
        {
            var phase = !wasDown ? TouchPhase.Began : previous == position ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(fingerId, position, wasDown ? position - previous : Vector2.Zero, phase));
            nextFingers[fingerId] = position;
        }
        else if (wasDown)
        {
            touches.Add(new Touch(fingerId, position, position - previous, TouchPhase.Ended));
            fingers.Remove(fingerId);
        }
    }

    /// <summary>Closes the frame's touch reports: a finger that was down and was not reported has ended where it was.</summary>
    public void EndFingers()
    {
        foreach (var (id, position) in fingers)
        {
            if (!nextFingers.ContainsKey(id))
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        }
        fingers.Clear();
        foreach (var (id, position) in nextFingers)
            fingers[id] = position;
        nextFingers.Clear();
    }

    public void AddWheel(float notches) => WheelDelta += notches;

    public void AddTypedChar(char c)
    {
        typed.Append(c);
        typedText = typed.ToString();
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < held.Length; i++)
            SetKey((Key)i, false);
    }
}
