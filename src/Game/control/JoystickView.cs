using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Control;

/// <summary>
/// Draws the joystick: the centre and the knob follow <see cref="playerInput"/> while a finger is down,
/// with an arrow from centre to knob; on release both glide back to <see cref="defaultPosition"/>. On a desktop
/// the keys steer as often as the mouse, so with <see cref="hideAtRest"/> the centre and the knob show only while
/// the pointer drives them.
/// The centre and knob are children of the input's canvas rectangle anchored at its pivot, so their
/// anchored positions are the input's local points.
/// </summary>
public sealed class JoystickView : Component
{
    public RectTransform? defaultPosition;
    public RectTransform? centerJoystick;
    public RectTransform? tapJoystick;
    public RectTransform? directionJoystick;
    public PlayerInput? playerInput;
    public float animationTime = 0.3f;
    public float animationReturnDelay = 0.15f;
    public Tween? centerAnimation;
    public Tween? tapAnimation;
    public bool isViewJoystick;

    /// <summary>Shows the centre and the knob only while a pointer is down.</summary>
    public bool hideAtRest = true;

    private Vector2 rest;

    // Made once, so a release builds its tweens without new closures.
    private Func<Vector2>? getCenter;
    private Action<Vector2>? setCenter;
    private Func<Vector2>? getTap;
    private Action<Vector2>? setTap;

    protected override void Awake()
    {
        getCenter = () => centerJoystick!.AnchoredPosition;
        setCenter = v => centerJoystick!.AnchoredPosition = v;
        getTap = () => tapJoystick!.AnchoredPosition;
        setTap = v => tapJoystick!.AnchoredPosition = v;
    }

    protected override void Start()
    {
        if (playerInput is null)
            return;
        playerInput.OnTouch += ShowTouch;
        rest = RestPoint();
        if (centerJoystick is not null)
            centerJoystick.AnchoredPosition = rest;
        if (tapJoystick is not null)
            tapJoystick.AnchoredPosition = rest;
        directionJoystick?.GameObject.SetActive(false);
        ShowGraphic(false);
    }

    protected override void Update()
    {
        if (!isViewJoystick || playerInput is null)
            return;
        var center = playerInput.CenterJoystick;
        var tap = playerInput.TapJoystick;
        if (centerJoystick is not null)
            centerJoystick.AnchoredPosition = center;
        if (tapJoystick is not null)
            tapJoystick.AnchoredPosition = tap;
        if (directionJoystick is null || tap == center)
            return;
        var d = Vector2.Normalize(tap - center);
        // The arrow is drawn pointing up; 270 more degrees turn "up" onto +X.
        directionJoystick.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 270f);
    }

    protected override void OnDestroy()
    {
        if (playerInput is not null)
            playerInput.OnTouch -= ShowTouch;
    }

    private void ShowTouch(bool state)
    {
        centerAnimation?.Kill();
        tapAnimation?.Kill();
        centerAnimation = tapAnimation = null;
        isViewJoystick = state;
        directionJoystick?.GameObject.SetActive(state);
        ShowGraphic(state);
        if (state)
            return;
        if (centerJoystick is not null)
            centerAnimation = Tweens.To(getCenter!, setCenter!, rest, animationTime).SetDelay(animationReturnDelay).SetLink(GameObject);
        if (tapJoystick is not null)
            tapAnimation = Tweens.To(getTap!, setTap!, rest, animationTime).SetDelay(animationReturnDelay).SetLink(GameObject);
    }

    private void ShowGraphic(bool state)
    {
        if (!hideAtRest)
            return;
        centerJoystick?.GameObject.SetActive(state);
        tapJoystick?.GameObject.SetActive(state);
    }

    private Vector2 RestPoint()
    {
        if (defaultPosition is null)
            return Vector2.Zero;
        var pivot = Vector2.Transform(defaultPosition.Rect.PointAt(defaultPosition.Pivot), defaultPosition.DisplayMatrix);
        return playerInput!.CanvasToLocal(pivot);
    }
}
