using System.Numerics;
using Druvo.Notch;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Display;

/// <summary>
/// The compass of one object (the bomb, a host): while on, a marker on the screen's edge in the object's
/// direction whenever the object is off screen or near the edge, with its arrow pointing at it; nothing
/// while the object is well inside the view. The edge follows the window's size and the top safe-area inset.
/// </summary>
[DrawnOnly]
public sealed class CompassUIView : Component
{
    /// <summary>Template name of the marker.</summary>
    public string uiPrefab = "";

    /// <summary>Margin from the canvas edges, canvas units.</summary>
    public float borderOffset = 30f;

    /// <summary>Canvas units kept free along the top on top of the border: room for what sits there (the score).</summary>
    public float topOffset;

    public bool isShow;
    public Camera? cam;
    public RectTransform? currentUITransform;
    public RectTransform? arrow;
    public CompassIcon? icon;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    /// <summary>Where the marker goes; found in the scene when left out.</summary>
    public CompassLayer? layer;

    // Kept for a marker made later.
    private Color? color;

    /// <summary>The compass is on; switching it off hides the marker at once.</summary>
    public bool IsShow
    {
        get => isShow;
        set
        {
            isShow = value;
            if (!value)
                SetMarkerActive(false);
        }
    }

    public void SetColor(Color color)
    {
        this.color = color;
        icon?.SetColor(color);
    }

    /// <summary>
    /// Where the marker goes for an object at <paramref name="point"/> (canvas units from the canvas centre,
    /// y up), and the arrow's turn in degrees: inside the rectangle the marker is hidden.
    /// </summary>
    public static (Vector2 Position, float ArrowDegrees, bool Visible) Place(Vector2 point, float minX, float maxX, float minY, float maxY)
    {
        var visible = !(point.X > minX && point.X < maxX && point.Y > minY && point.Y < maxY);
        var clamped = new Vector2(Math.Clamp(point.X, minX, maxX), Math.Clamp(point.Y, minY, maxY));
        var d = point - clamped;
        return (clamped, 270f + MathF.Atan2(d.Y, d.X) * (180f / MathF.PI), visible);
    }

    protected override void Start()
    {
        cam ??= Camera.Main;
        MakeMarker();
    }

    protected override void LateUpdate()
    {
        if (!isShow)
            return;
        // The layer may have been hidden (the match screen shows after the loading) when this started.
        if (currentUITransform is null)
            MakeMarker();
        if (currentUITransform is null || layer?.canvas is not { } canvas)
            return;
        cam ??= Camera.Main;
        if (cam is null)
            return;
        UpdateBounds();
        var screen = cam.WorldToScreenPoint(Transform.Position);
        var size = canvas.Size;
        var point = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) - size / 2f;
        // Behind the camera the projection mirrors: the object lies the other way, beyond any edge.
        if (screen.Z <= 0f)
            point = point == Vector2.Zero ? new Vector2(0f, -size.Y) : -Vector2.Normalize(point) * (size.X + size.Y);
        var (position, degrees, visible) = Place(point, minX, maxX, minY, maxY);
        SetMarkerActive(visible);
        currentUITransform.AnchoredPosition = position;
        if (arrow is not null)
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    protected override void OnDestroy()
    {
        if (currentUITransform is not null && IsAlive(currentUITransform))
            Destroy(currentUITransform.GameObject);
    }

    private void MakeMarker()
    {
        layer ??= Runtime.FindObjectOfType<CompassLayer>();
        if (layer?.Rect is not { } parent || uiPrefab.Length == 0)
            return;
        var marker = Templates.Instantiate(uiPrefab, parent.Transform);
        icon = marker.GetComponent<CompassIcon>();
        currentUITransform = marker.GetComponent<RectTransform>();
        arrow = icon?.GetArrow();
        if (color is { } given)
            icon?.SetColor(given);
        SetMarkerActive(false);
    }

    // Every frame: the window may have changed its size.
    private void UpdateBounds()
    {
        if (layer?.canvas is not { } canvas)
            return;
        var size = canvas.Size;
        var inset = NotchManager.Instance.GetUpOffset() / canvas.ScaleFactor;
        maxX = size.X / 2f - borderOffset;
        minX = -maxX;
        maxY = size.Y / 2f - borderOffset - topOffset - inset;
        minY = -(size.Y / 2f - borderOffset);
    }

    private void SetMarkerActive(bool active)
    {
        if (currentUITransform is not null && currentUITransform.GameObject.ActiveSelf != active)
            currentUITransform.GameObject.SetActive(active);
    }
}
