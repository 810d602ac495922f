using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places an interface object inside its parent's rectangle: anchors (fractions of the parent) give a
/// reference box, the pivot and anchored position place the rectangle against it, and the size delta
/// is added to the anchored size. Units are canvas units, origin at the canvas's bottom-left, y up.
/// The layout ignores the Transform; the Transform's LocalScale (x, y) and Z rotation only scale and
/// turn the drawn result about the pivot, children included. An object without a RectTransform passes
/// its parent's rectangle through unchanged.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    // The rectangle worked out in one poll of the layout (by its number): nothing moves while the layout
    // only reads, so the controllers that share this object as an ancestor work it out once.
    private int polledIn;
    private Rect polledRect;

    /// <summary>The layout rectangle in canvas units (before scale and rotation).</summary>
    public Rect Rect => RectOf(GameObject);

    /// <summary>Maps layout canvas points to where they are drawn, after this object's and its parents' scale and rotation.</summary>
    public Matrix3x2 DisplayMatrix => DisplayMatrixOf(GameObject);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rectangle, less <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The rectangle this transform takes inside <paramref name="parent"/>.</summary>
    public Rect ComputeRect(Rect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivot = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        var pivotPoint = parent.PointAt(pivot) + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>True when a canvas point lies inside the rectangle as drawn (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(DisplayMatrix, out var inverse))
            return false;
        return Rect.Contains(Vector2.Transform(point, inverse));
    }

    /// <summary>This object's own scale and Z rotation about its pivot, for a layout rectangle <paramref name="rect"/>.</summary>
    internal Matrix3x2 LocalDisplayMatrix(Rect rect)
    {
        var t = Transform;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        if (scale.X == 1f && scale.Y == 1f && rotation.IsIdentity)
            return Matrix3x2.Identity;
        var pivot = rect.PointAt(Pivot);
        var degrees = t.LocalEulerAngles.Z;
        return Matrix3x2.CreateScale(scale.X, scale.Y, pivot) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
    }

    internal static Rect RectOf(GameObject go) => RectOf(go, 0);

    /// <summary>As <see cref="RectOf(GameObject)"/>; within a poll of the layout (<paramref name="poll"/> not 0) each rectangle is worked out once.</summary>
    internal static Rect RectOf(GameObject go, int poll)
    {
        // Only rectangles below a root canvas are remembered, so a remembered one needs no canvas check.
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null && poll != 0 && rt.polledIn == poll)
            return rt.polledRect;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            var size = canvas.Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
        var parent = go.Transform.Parent;
        var parentRect = parent is null ? default : RectOf(parent.GameObject, poll);
        if (rt is null)
            return parentRect;
        var rect = rt.ComputeRect(parentRect);
        if (poll != 0)
        {
            rt.polledIn = poll;
            rt.polledRect = rect;
        }
        return rect;
    }

    internal static Matrix3x2 DisplayMatrixOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
            return Matrix3x2.Identity;
        var parent = go.Transform.Parent;
        var parentMatrix = parent is null ? Matrix3x2.Identity : DisplayMatrixOf(parent.GameObject);
        var rt = go.GetComponent<RectTransform>();
        return rt is null ? parentMatrix : rt.LocalDisplayMatrix(RectOf(go)) * parentMatrix;
    }
}
