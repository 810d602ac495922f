using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Control;

/// <summary>
/// The on-screen joystick: a press on its area puts the centre under the finger, the finger's offset from
/// the centre steers, and a second press soon after the first raises <see cref="OnDoubleTouch"/> (the
/// ability). Positions are local points of <see cref="canvas"/>, measured from its pivot, canvas units.
/// Needs a raycast-target graphic on its object to receive presses; presses over interface drawn on top
/// of it go to that interface instead.
/// </summary>
public sealed class PlayerInput : Component, IPointerDownHandler, IPointerUpHandler, IPlayerInput
{
    public const string DynamicControllerKey = "DynamicController";

    public RectTransform? canvas;
    public float maxDistanceJoystick = 200f;
    public float delayTimeForDoubleTouch = 0.1f;

    // NOTE: starts in the far past, not at 0, so the first press of a level is never a double touch.
    public float lastTouchTime = float.NegativeInfinity;
    public bool isDynamicController;

    private bool isTouch;

    public Action<bool>? OnTouch { get; set; }
    public Action? OnDoubleTouch { get; set; }

    public Vector2 Direction { get; set; }
    public Vector2 CenterJoystick { get; set; }
    public Vector2 TapJoystick { get; set; }

    public bool IsTouch
    {
        get => isTouch;
        set
        {
            isTouch = value;
            OnTouch?.Invoke(value);
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!isTouch)
            TouchDown(data.PixelPosition);
    }

    public void OnPointerUp(PointerEventData data) => TouchUp();

    /// <summary>Places the joystick under a window pixel (y down).</summary>
    public void TouchDown(Vector2 screenPosition)
    {
        IsTouch = true;
        var point = ScreenToLocal(screenPosition);
        CenterJoystick = point;
        TapJoystick = point;
        var now = Time.GameTime;
        if (now - lastTouchTime < delayTimeForDoubleTouch)
            OnDoubleTouch?.Invoke();
        lastTouchTime = now;
    }

    /// <summary>Releases a held joystick (the finger lifted, the player died, a tutorial step began).</summary>
    public void TouchUp() => IsTouch = false;

    /// <summary>A point of the root canvas (canvas units, y up) as a local point of <see cref="canvas"/>.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        if (canvas is null)
            return canvasPoint;
        Matrix3x2.Invert(canvas.DisplayMatrix, out var inverse);
        var rect = canvas.Rect;
        return Vector2.Transform(canvasPoint, inverse) - rect.PointAt(canvas.Pivot);
    }

    protected override void Start() => isDynamicController = SaveManager.GetKey(DynamicControllerKey, false);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!isTouch || input.TouchCount == 0)
        {
            Direction = Vector2.Zero;
            return;
        }
        var finger = ScreenToLocal(input.GetTouch(0).Position);
        var offset = finger - CenterJoystick;
        var distance = offset.Length();
        // A finger still on the centre points nowhere: no steering rather than a NaN direction.
        Direction = distance > 0f ? offset / distance : Vector2.Zero;
        if (distance <= maxDistanceJoystick)
            TapJoystick = finger;
        else if (isDynamicController)
        {
            TapJoystick = finger;
            CenterJoystick = finger - Direction * maxDistanceJoystick;
        }
        else
            TapJoystick = CenterJoystick + Direction * maxDistanceJoystick;
    }

    private Vector2 ScreenToLocal(Vector2 pixel)
    {
        var root = canvas?.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        return CanvasToLocal(root is null ? pixel : root.ScreenToCanvasPoint(pixel));
    }
}
