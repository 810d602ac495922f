using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// What one pointer (a finger, or the mouse as pointer 0) is doing, handed to every handler it reaches.
/// The router keeps one per pointer and reuses it, so handlers read it during the call and keep no copy.
/// Canvas positions are in the units of the canvas under the pointer (origin bottom-left, y up);
/// pixel positions are window pixels (origin top-left, y down).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PixelPosition { get; internal set; }

    public Vector2 PixelDelta { get; internal set; }

    /// <summary>Where the pointer went down, canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 PressPixelPosition { get; internal set; }

    /// <summary>The object that took the down (or, with no down handler, the click handler's); null when nothing is pressed.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The top-most object under the pointer that the pointer may act on.</summary>
    public GameObject? HoveredObject { get; internal set; }

    /// <summary>The canvas whose units the positions are in.</summary>
    public Canvas? Canvas { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by a handler that acted on the event; reset before each delivery.</summary>
    public bool Used { get; internal set; }

    public void Use() => Used = true;
}
