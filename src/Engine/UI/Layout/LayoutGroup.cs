using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Base of the groups that place their active children (those without IgnoreLayout) inside their own
/// rectangle, less the padding. Children it places get top-left anchors, so their position and size
/// are plain numbers the group owns. It also reports its own minimum, preferred and flexible sizes,
/// for a group or fitter above it.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private readonly Vector2[] sizes = new Vector2[3];
    private Padding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    private protected readonly List<RectTransform> children = new();

    public Padding Padding { get => padding; set => Set(ref padding, value); }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    /// <summary>Minimum, preferred and flexible size along an axis, as of the last rebuild.</summary>
    internal (float Min, float Preferred, float Flexible) SizesAlong(int axis) => (sizes[0][axis], sizes[1][axis], sizes[2][axis]);

    private protected void SetSizes(int axis, float min, float preferred, float flexible)
    {
        sizes[0][axis] = min;
        sizes[1][axis] = MathF.Max(min, preferred);
        sizes[2][axis] = flexible;
    }

    /// <summary>Lists the children to place; the first pass of a rebuild does this once.</summary>
    private protected void GatherChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt && !LayoutPass.Ignores(child))
                children.Add(rt);
        }
    }

    /// <summary>Where along an axis the alignment puts a block: 0 at the left or top, 1 at the right or bottom.</summary>
    private protected float AlignmentAlong(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Start of a block of <paramref name="required"/> units along an axis, after the padding and the alignment.</summary>
    private protected float StartOffset(int axis, float size, float required) =>
        padding.Start(axis) + (size - padding.Total(axis) - required) * AlignmentAlong(axis);

    /// <summary>Places a child <paramref name="position"/> units from the left (or top) edge, sized <paramref name="size"/>.</summary>
    private protected static void Place(RectTransform child, int axis, float position, float size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        anchorMin[axis] = anchorMax[axis] = axis == 0 ? 0f : 1f;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        var sizeDelta = child.SizeDelta;
        sizeDelta[axis] = size;
        child.SizeDelta = sizeDelta;
        var anchored = child.AnchoredPosition;
        anchored[axis] = axis == 0 ? position + size * child.Pivot.X : -(position + size * (1f - child.Pivot.Y));
        child.AnchoredPosition = anchored;
    }

    /// <summary>A child's current size along an axis, for children whose size the group leaves alone.</summary>
    private protected static float CurrentSize(RectTransform child, int axis) => RectTransform.RectOf(child.GameObject).Size[axis];
}
