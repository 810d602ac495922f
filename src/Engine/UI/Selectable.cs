using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Base of the widgets a player presses: tracks hover and press from the pointer, works out the state
/// (normal, highlighted, pressed, disabled) and fades its target graphic to that state's colour, and
/// optionally scales the object while pressed, in real time so menus stay lively with the game paused.
/// It is disabled when its own Interactable is off or an opacity group above it says so.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private ColorBlock? colors;
    private bool interactable = true;
    private bool groupsAllow = true;
    private int seenGroupsRevision = -1;
    private bool pointerInside;
    private int pressingPointer = -1;
    private SelectionState shown;
    private Color fromColor;
    private Vector3 fromScale;
    private Vector3 restScale = Vector3.One;
    private float fadeElapsed;
    private bool fading;

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Colours by state; taken from the target graphic's colour when not set.</summary>
    public ColorBlock Colors
    {
        get => colors ?? ColorBlock.For(TargetGraphic?.Color ?? Color.White);
        set
        {
            colors = value;
            ApplyState(instant: false);
        }
    }

    /// <summary>Scale of the object while pressed; 1 leaves its scale alone.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            ApplyState(instant: false);
        }
    }

    /// <summary>Whether a player can use it now: its own flag and the groups above it.</summary>
    public bool IsInteractable => interactable && groupsAllow;

    public SelectionState State => !IsInteractable ? SelectionState.Disabled
        : pressingPointer >= 0 && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public void OnPointerEnter(PointerEventData data)
    {
        pointerInside = true;
        ApplyState(instant: false);
    }

    public void OnPointerExit(PointerEventData data)
    {
        pointerInside = false;
        ApplyState(instant: false);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (pressingPointer >= 0)
            return;
        pressingPointer = data.PointerId;
        ApplyState(instant: false);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId != pressingPointer)
            return;
        pressingPointer = -1;
        ApplyState(instant: false);
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        colors ??= ColorBlock.For(TargetGraphic?.Color ?? Color.White);
        restScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        RefreshGroups();
        ApplyState(instant: true);
    }

    protected override void OnDisable()
    {
        pointerInside = false;
        pressingPointer = -1;
        ApplyState(instant: true);
    }

    protected override void Update()
    {
        if (seenGroupsRevision != Runtime.Ui.GroupsRevision)
        {
            RefreshGroups();
            ApplyState(instant: false);
        }
        if (!fading)
            return;
        fadeElapsed += Runtime.Clock.RealDeltaTime;
        var duration = Colors.FadeDuration;
        Blend(duration <= 0f ? 1f : MathF.Min(1f, fadeElapsed / duration));
    }

    /// <summary>Moves the look towards the current state: at once, or as a short fade.</summary>
    protected void ApplyState(bool instant)
    {
        if (!IsAttached || GameObject.IsDestroyed)
            return;
        var state = State;
        if (state == shown && !instant)
            return;
        shown = state;
        fromColor = TargetGraphic?.Color ?? Color.White;
        fromScale = Transform.LocalScale;
        fadeElapsed = 0f;
        fading = true;
        if (instant || !IsActiveAndEnabled)
            Blend(1f);
    }

    private void Blend(float t)
    {
        if (TargetGraphic is not null)
            TargetGraphic.Color = Color.Lerp(fromColor, Colors.Of(shown), t);
        if (PressedScale != 1f)
            Transform.LocalScale = Vector3.Lerp(fromScale, shown == SelectionState.Pressed ? restScale * new Vector3(PressedScale, PressedScale, 1f) : restScale, t);
        fading = t < 1f;
    }

    private void RefreshGroups()
    {
        seenGroupsRevision = Runtime.Ui.GroupsRevision;
        groupsAllow = CanvasGroup.Fold(Transform).Interactable;
    }
}
