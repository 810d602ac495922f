using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A scroll area: the player drags its Content inside its Viewport (which should clip, see RectClip),
/// vertically and/or horizontally. A released drag glides on and slows (inertia); past the ends the
/// content stretches with resistance and springs back (elastic), or stops hard (clamped). The wheel
/// moves it ScrollSensitivity canvas units a notch. Content that fits sits at the top-left. Runs on
/// real time. Positions are read from the rectangles each frame, so a layout may resize the content freely.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private RectTransform? viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? (IsAttached ? GetComponent<RectTransform>() : null);
        set => viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second the content is moving.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Announces the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 at the left, 1 at the right; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 at the bottom, 1 at the top; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData data) => StopMovement();

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null)
            return;
        IsDragging = true;
        StopMovement();
        // From where the finger went down, so the content stays under it rather than lagging by the threshold.
        pointerStart = LocalPoint(data.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is null)
            return;
        var position = contentStart + Mask(LocalPoint(data.Position) - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = Viewport!.Rect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
            return;
        var amount = data.ScrollDelta * ScrollSensitivity;
        // The wheel turned away scrolls towards the top; a sideways-only area takes it as left-right.
        var delta = Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f);
        var before = Content.AnchoredPosition;
        var position = before + Mask(delta);
        if (Movement != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - before);
        if (position == before)
            return;
        StopMovement();
        SetContentPosition(position);
        data.Use();
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        var dt = Runtime.Clock.RealDeltaTime;
        if (dt <= 0f)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = velocity[axis];
                if (Movement == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    // Settle the last hair exactly, so the spring ends on the edge rather than near it.
                    if (MathF.Abs(offset[axis]) < 0.01f)
                    {
                        position[axis] += offset[axis];
                        speed = 0f;
                    }
                    else
                    {
                        position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    speed = MathF.Abs(speed) < 1f ? 0f : speed;
                    position[axis] += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                velocity[axis] = speed;
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / dt, MathF.Min(1f, dt * 10f));
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside the
    /// viewport: content larger than the view must cover it; smaller content keeps to the top-left.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is null || Viewport is null)
            return Vector2.Zero;
        var view = Viewport.Rect;
        var content = Content.Rect;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || min.X > view.XMin)
                offset.X = view.XMin - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin)
                offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || Viewport is null)
            return axis;
        var view = Viewport.Rect;
        var content = Content.Rect;
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0f)
            return axis;
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || Viewport is null)
            return;
        var view = Viewport.Rect;
        var content = Content.Rect;
        var hidden = content.Size[axis] - view.Size[axis];
        var targetMin = view.Min[axis] - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, hidden);
        var position = Content.AnchoredPosition;
        position[axis] += targetMin - content.Min[axis];
        StopMovement();
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content!.AnchoredPosition == position)
            return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>A canvas point in the viewport's layout space, undoing any scale or turn drawn on it.</summary>
    private Vector2 LocalPoint(Vector2 canvasPoint) =>
        Viewport is { } view && Matrix3x2.Invert(view.DisplayMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>How far content pulled <paramref name="overStretch"/> past an end actually moves: less and less, never a whole view.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> that takes about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
