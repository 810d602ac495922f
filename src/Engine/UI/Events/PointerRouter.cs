using System.Numerics;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// Turns the runtime's touches (the mouse is finger 0) into interface events, once per frame before
/// Update. Each finger is routed on its own to the top-most graphic under it: canvases from the highest
/// SortOrder down, graphics in reverse draw order, through their display matrices and clips. Events
/// bubble from the hit object up to the nearest handler of their kind; a hit inside a non-interactable
/// group is swallowed. Nothing is allocated per frame once every finger has been seen.
/// </summary>
public sealed class PointerRouter
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, Pointer> pointers = new();
    private readonly List<UiDrawItem> targets = new();
    private bool targetsCollected;
    private Component? selected;

    internal PointerRouter(Runtime runtime) => this.runtime = runtime;

    /// <summary>Window pixels a pressed pointer may wander before the press becomes a drag and can no longer click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object of the selected handler (the last pressed selectable, or one selected from code).</summary>
    public GameObject? Selected => EngineObject.IsAlive(selected) ? selected!.GameObject : null;

    /// <summary>Whether the pointer was over an interface graphic when last routed (a game tap there is not meant for the world).</summary>
    public bool IsPointerOverUi(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.OverUi;

    /// <summary>The top-most object whose graphic catches the pointer at a window pixel, or null.</summary>
    public GameObject? HitTest(Vector2 pixel)
    {
        targetsCollected = false;
        return FindHit(pixel).Object;
    }

    /// <summary>Makes <paramref name="handler"/> the selected one (null for none), telling the old and the new.</summary>
    public void Select(ISelectHandler? handler)
    {
        var component = handler as Component;
        if (ReferenceEquals(component, selected))
            return;
        var old = selected;
        selected = component;
        try
        {
            if (old is IDeselectHandler leaving && EngineObject.IsAlive(old))
                leaving.OnDeselect();
        }
        catch (Exception e)
        {
            runtime.ReportException(old, e);
        }
        try
        {
            if (EngineObject.IsAlive(component))
                handler!.OnSelect();
        }
        catch (Exception e)
        {
            runtime.ReportException(component, e);
        }
    }

    /// <summary>Routes this frame's touches and wheel.</summary>
    internal void Process()
    {
        targetsCollected = false;
        var input = runtime.Input;
        var mouseSeen = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            mouseSeen |= touch.FingerId == 0;
            Route(PointerOf(touch.FingerId), touch);
        }
        if (!mouseSeen)
            Hover(PointerOf(0), input.PointerPosition);
        if (input.WheelDelta != 0f)
            Scroll(PointerOf(0), input.PointerPosition, input.WheelDelta);
    }

    private Pointer PointerOf(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new Pointer(id);
            pointers.Add(id, p);
        }
        return p;
    }

    private void Route(Pointer p, Touch touch)
    {
        var hit = FindHit(touch.Position);
        Place(p, hit, touch.Position, touch.DeltaPosition);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                UpdateHover(p, hit);
                Press(p, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(p, hit);
                Move(p);
                break;
            default:
                Move(p);
                Release(p, hit, touch.Phase == TouchPhase.Canceled);
                // A finger that lifts hovers nothing; the mouse goes on hovering.
                if (p.Data.PointerId != 0)
                    UpdateHover(p, default);
                break;
        }
    }

    private void Hover(Pointer p, Vector2 pixel)
    {
        if (p.Seen && pixel == p.Data.PixelPosition)
            return;
        p.Seen = true;
        var hit = FindHit(pixel);
        Place(p, hit, pixel, pixel - p.Data.PixelPosition);
        UpdateHover(p, hit);
    }

    private void Place(Pointer p, Hit hit, Vector2 pixel, Vector2 pixelDelta)
    {
        var data = p.Data;
        p.OverUi = hit.Object is not null;
        // Positions stay in the units of the canvas the press began on, so a drag's numbers do not jump.
        if (hit.Canvas is not null && !data.IsPressed)
            data.Canvas = hit.Canvas;
        data.Canvas ??= hit.Canvas;
        data.PixelPosition = pixel;
        data.PixelDelta = pixelDelta;
        if (EngineObject.IsAlive(data.Canvas))
        {
            var canvas = data.Canvas!;
            data.Position = canvas.ScreenToCanvasPoint(pixel);
            data.Delta = new Vector2(pixelDelta.X, -pixelDelta.Y) / canvas.ScaleFactor;
        }
        else
        {
            data.Position = pixel;
            data.Delta = pixelDelta;
        }
    }

    private void Press(Pointer p, Hit hit)
    {
        var data = p.Data;
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.PressPixelPosition = data.PixelPosition;
        p.EligibleForClick = true;
        var target = hit.Interactable ? hit.Object : null;
        var down = FindHandler<IPointerDownHandler>(target);
        p.Click = FindHandler<IPointerClickHandler>(target);
        p.Pressed = down ?? p.Click;
        p.Drag = FindHandler<IDragHandler>(target);
        data.PressedObject = p.Pressed?.GameObject;
        Select(FindHandler<ISelectHandler>(target) as ISelectHandler);
        if (down is IPointerDownHandler downHandler)
            Send(down, data, downHandler, static (h, d) => h.OnPointerDown(d));
        if (p.Drag is IInitializePotentialDragHandler potential)
            Send(p.Drag, data, potential, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(Pointer p)
    {
        var data = p.Data;
        if (!data.IsPressed)
            return;
        if (p.EligibleForClick && Vector2.Distance(data.PixelPosition, data.PressPixelPosition) > DragThreshold)
        {
            p.EligibleForClick = false;
            if (Alive(p.Drag))
            {
                data.IsDragging = true;
                if (p.Drag is IBeginDragHandler begin)
                    Send(p.Drag!, data, begin, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (data.IsDragging && data.PixelDelta != Vector2.Zero && p.Drag is IDragHandler drag && Alive(p.Drag))
            Send(p.Drag!, data, drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(Pointer p, Hit hit, bool canceled)
    {
        var data = p.Data;
        if (!data.IsPressed)
            return;
        if (p.Pressed is IPointerUpHandler up && Alive(p.Pressed))
            Send(p.Pressed!, data, up, static (h, d) => h.OnPointerUp(d));
        var over = hit.Interactable ? FindHandler<IPointerClickHandler>(hit.Object) : null;
        if (!canceled && p.EligibleForClick && over is not null && ReferenceEquals(over, p.Click) && over is IPointerClickHandler click)
            Send(over, data, click, static (h, d) => h.OnPointerClick(d));
        if (data.IsDragging && p.Drag is IEndDragHandler end && Alive(p.Drag))
            Send(p.Drag!, data, end, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.IsDragging = false;
        data.PressedObject = null;
        p.Pressed = p.Click = p.Drag = null;
    }

    private void Scroll(Pointer p, Vector2 pixel, float notches)
    {
        var hit = FindHit(pixel);
        if (!hit.Interactable)
            return;
        Place(p, hit, pixel, Vector2.Zero);
        var data = p.Data;
        data.ScrollDelta = notches;
        for (var handler = FindHandler<IScrollHandler>(hit.Object); handler is not null; handler = FindHandler<IScrollHandler>(handler.Transform.Parent?.GameObject))
        {
            Send(handler, data, (IScrollHandler)handler, static (h, d) => h.OnScroll(d));
            if (data.Used)
                break;
        }
        data.ScrollDelta = 0f;
    }

    /// <summary>Sends exits up from the old object and enters up to the new one, stopping where the two chains meet.</summary>
    private void UpdateHover(Pointer p, Hit hit)
    {
        var data = p.Data;
        var now = hit.Interactable ? hit.Object : null;
        var old = EngineObject.IsAlive(data.HoveredObject) ? data.HoveredObject : null;
        if (ReferenceEquals(now, old))
            return;
        data.HoveredObject = now;
        for (var t = old?.Transform; t is not null && (now is null || !now.Transform.IsChildOf(t)); t = t.Parent)
            SendToAll<IPointerExitHandler>(t.GameObject, data, static (h, d) => h.OnPointerExit(d));
        for (var t = now?.Transform; t is not null && (old is null || !old.Transform.IsChildOf(t)); t = t.Parent)
            SendToAll<IPointerEnterHandler>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private Hit FindHit(Vector2 pixel)
    {
        if (!targetsCollected)
        {
            targetsCollected = true;
            targets.Clear();
            var canvases = runtime.Ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
                canvases[i].AppendPointerTargets(targets);
        }
        Canvas? canvas = null;
        var point = Vector2.Zero;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var item = targets[i];
            if (!ReferenceEquals(item.Canvas, canvas))
            {
                canvas = item.Canvas;
                point = canvas.ScreenToCanvasPoint(pixel);
            }
            if (item.IsClipped && !item.Clip.Contains(point))
                continue;
            if (!Matrix3x2.Invert(item.Matrix, out var inverse) || !item.Rect.Contains(Vector2.Transform(point, inverse)))
                continue;
            return new Hit(item.Graphic.GameObject, item.Canvas, item.Interactable);
        }
        return default;
    }

    private static Component? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            var count = go.ComponentCount;
            for (var i = 0; i < count; i++)
            {
                var c = go.GetComponentAt(i);
                if (c is T && c.IsActiveAndEnabled)
                    return c;
            }
        }
        return null;
    }

    private void SendToAll<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c is T handler && c.IsActiveAndEnabled)
                Send(c, data, handler, call);
        }
    }

    private void Send<T>(Component target, PointerEventData data, T handler, Action<T, PointerEventData> call)
    {
        data.Used = false;
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            runtime.ReportException(target, e);
        }
    }

    private static bool Alive(Component? c) => c is not null && c.IsActiveAndEnabled;

    /// <summary>The top-most pointer target under a point: its object, its canvas, and whether it may be acted on.</summary>
    private readonly record struct Hit(GameObject? Object, Canvas? Canvas, bool Interactable);

    /// <summary>One pointer's state across frames.</summary>
    private sealed class Pointer(int id)
    {
        public readonly PointerEventData Data = new(id);
        public Component? Pressed;
        public Component? Click;
        public Component? Drag;
        public bool EligibleForClick;
        public bool OverUi;
        public bool Seen;
    }
}
