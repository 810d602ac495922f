using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Root of an interface tree. Canvas units follow the window's height: at an interface scale of 1 the
/// canvas is ReferenceResolution.Y units high and as wide as the window's aspect allows; a larger
/// <see cref="UiRegistry.Scale"/> makes every unit more pixels, so the canvas has fewer of them. While enabled it is
/// listed in the runtime's <see cref="UiRegistry"/>, so a renderer finds it without searching.
/// It draws nothing itself; the pointer router hit-tests its graphics. A canvas inside another canvas keeps the outer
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

    /// <summary>
    /// Window pixels per canvas unit, the interface scale included. Drawing, the pointer's hit-tests and
    /// scripted taps all convert through this one figure, so what is hit is what is drawn.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            // A minimised window can report zero height; keep the scale finite.
            return MathF.Max(1, Runtime.Screen.Height) / root.referenceResolution.Y * Runtime.Ui.Scale;
        }
    }

    /// <summary>The canvas's size in canvas units (width follows the window's aspect, height the interface scale).</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvas;
            var scale = Runtime.Ui.Scale;
            return new Vector2(MathF.Max(0, Runtime.Screen.Width) / ScaleFactor, root.referenceResolution.Y / scale);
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
    /// siblings in order. Inactive objects, nested canvases (drawn in their own turn), graphics faded to
    /// nothing by their opacity groups and graphics wholly outside their clip are skipped.
    /// </summary>
    public void AppendDrawItems(List<UiDrawItem> items) => Append(items, forPointer: false);

    /// <summary>As <see cref="AppendDrawItems"/>, but the graphics the pointer can hit: raycast targets not let through by a group, faded or not.</summary>
    internal void AppendPointerTargets(List<UiDrawItem> items) => Append(items, forPointer: true);

    protected override void OnEnable() => Runtime.Ui.Add(this);

    protected override void OnDisable() => Runtime.Ui.Remove(this);

    private void Append(List<UiDrawItem> items, bool forPointer)
    {
        if (!IsActiveAndEnabled)
            return;
        Branch branch;
        if (IsRootCanvas)
        {
            var size = Size;
            branch = new Branch(new Rect(0f, 0f, size.X, size.Y), Matrix3x2.Identity);
        }
        else
        {
            branch = new Branch(RectTransform.RectOf(GameObject), RectTransform.DisplayMatrixOf(GameObject));
            // A nested canvas still fades and locks with the groups around it; clips stay behind.
            (branch.Alpha, branch.Interactable, branch.BlocksRaycasts) = CanvasGroup.Fold(Transform.Parent);
        }
        Visit(GameObject, branch, items, forPointer);
    }

    private void Walk(GameObject go, Branch parent, List<UiDrawItem> items, bool forPointer)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() is not null)
            return;
        var branch = parent;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            branch.Rect = rt.ComputeRect(parent.Rect);
            branch.Matrix = rt.LocalDisplayMatrix(branch.Rect) * parent.Matrix;
        }
        Visit(go, branch, items, forPointer);
    }

    private void Visit(GameObject go, Branch branch, List<UiDrawItem> items, bool forPointer)
    {
        var clips = ApplyGroups(go, ref branch);
        AppendGraphics(go, branch, items, forPointer);
        if (clips)
        {
            var bounds = branch.Rect.TransformBounds(branch.Matrix);
            branch.Clip = branch.IsClipped ? Rect.Intersect(branch.Clip, bounds) : bounds;
            branch.IsClipped = true;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).GameObject, branch, items, forPointer);
    }

    /// <summary>Folds the object's opacity groups into the branch; true when the object clips its children.</summary>
    private static bool ApplyGroups(GameObject go, ref Branch branch)
    {
        var clips = false;
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    if (group.IgnoreParentGroups)
                    {
                        branch.Alpha = group.Alpha;
                        branch.Interactable = group.Interactable;
                        branch.BlocksRaycasts = group.BlocksRaycasts;
                    }
                    else
                    {
                        branch.Alpha *= group.Alpha;
                        branch.Interactable &= group.Interactable;
                        branch.BlocksRaycasts &= group.BlocksRaycasts;
                    }
                    break;
                case RectClip { IsActiveAndEnabled: true }:
                    clips = true;
                    break;
            }
        }
        return clips;
    }

    private void AppendGraphics(GameObject go, in Branch branch, List<UiDrawItem> items, bool forPointer)
    {
        if (forPointer ? !branch.BlocksRaycasts : branch.Alpha <= 0f)
            return;
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.GetComponentAt(i) is not Graphic { IsActiveAndEnabled: true } g || (forPointer && !g.RaycastTarget))
                continue;
            if (branch.IsClipped && !branch.Clip.Overlaps(branch.Rect.TransformBounds(branch.Matrix)))
                continue;
            items.Add(new UiDrawItem(this, g, branch.Rect, branch.Matrix, branch.Alpha, branch.Clip, branch.IsClipped, branch.Interactable));
        }
    }

    /// <summary>What flows down the tree during a walk: the rectangle, the display matrix, the groups' sums and the clip.</summary>
    private struct Branch(Rect rect, Matrix3x2 matrix)
    {
        public Rect Rect = rect;
        public Matrix3x2 Matrix = matrix;
        public float Alpha = 1f;
        public bool Interactable = true;
        public bool BlocksRaycasts = true;
        public Rect Clip;
        public bool IsClipped;
    }
}
