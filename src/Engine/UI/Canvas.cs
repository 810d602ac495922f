using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Root of an interface tree. Canvas units follow the window's height: the canvas is always
/// ReferenceResolution.Y units high and as wide as the window's aspect allows. While enabled it is
/// listed in the runtime's <see cref="UiRegistry"/>, so a renderer finds it without searching.
/// It draws nothing itself and routes no input. A canvas inside another canvas keeps the outer
/// canvas's scale but is drawn in its own turn, by its own SortOrder.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>The design size; only its height sets the scale, the width is kept for wider-or-narrower policies later.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>Canvases with a higher order are drawn later (on top).</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (IsRegistered)
                Runtime.Ui.MarkOrderDirty();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            // A minimised window can report zero height; keep the scale finite.
            return MathF.Max(1, Runtime.Screen.Height) / root.referenceResolution.Y;
        }
    }

    /// <summary>The canvas's size in canvas units (width follows the window's aspect).</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvas;
            var scale = ScaleFactor;
            return new Vector2(MathF.Max(0, Runtime.Screen.Width) / scale, root.referenceResolution.Y);
        }
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null)
                    root = c;
            }
            return root;
        }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>Order of registration, to break SortOrder ties stably.</summary>
    internal long RegistrationSequence { get; set; }

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 pixel)
    {
        var scale = ScaleFactor;
        return new Vector2(pixel.X / scale, (Runtime.Screen.Height - pixel.Y) / scale);
    }

    public Vector2 CanvasToScreenPoint(Vector2 point)
    {
        var scale = ScaleFactor;
        return new Vector2(point.X * scale, Runtime.Screen.Height - point.Y * scale);
    }

    /// <summary>
    /// Appends this canvas's enabled graphics in draw order: depth first, parent before children,
    /// siblings in order. Inactive objects and nested canvases (drawn in their own turn) are skipped.
    /// </summary>
    public void AppendDrawItems(List<UiDrawItem> items)
    {
        if (!IsActiveAndEnabled)
            return;
        Rect rect;
        Matrix3x2 matrix;
        if (IsRootCanvas)
        {
            var size = Size;
            rect = new Rect(0f, 0f, size.X, size.Y);
            matrix = Matrix3x2.Identity;
        }
        else
        {
            rect = RectTransform.RectOf(GameObject);
            matrix = RectTransform.DisplayMatrixOf(GameObject);
        }
        AppendGraphics(GameObject, rect, matrix, items);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).GameObject, rect, matrix, items);
    }

    protected override void OnEnable() => Runtime.Ui.Add(this);

    protected override void OnDisable() => Runtime.Ui.Remove(this);

    private void Walk(GameObject go, Rect parentRect, Matrix3x2 parentMatrix, List<UiDrawItem> items)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() is not null)
            return;
        var rect = parentRect;
        var matrix = parentMatrix;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = rt.ComputeRect(parentRect);
            matrix = rt.LocalDisplayMatrix(rect) * parentMatrix;
        }
        AppendGraphics(go, rect, matrix, items);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).GameObject, rect, matrix, items);
    }

    private void AppendGraphics(GameObject go, Rect rect, Matrix3x2 matrix, List<UiDrawItem> items)
    {
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.GetComponentAt(i) is Graphic g && g.IsActiveAndEnabled)
                items.Add(new UiDrawItem(this, g, rect, matrix));
        }
    }
}
