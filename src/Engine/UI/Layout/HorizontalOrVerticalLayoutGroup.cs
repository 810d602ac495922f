/*
 * Computes sizes and positions for a row or column of children, one axis per call, with the
 * constructor's main axis deciding which of two rules applies. Calculate totals the children's
 * sizes into the group's own, summing along the line and taking the largest across it. Apply then
 * reads the group's actual rectangle and places each child. Both get child sizes through
 * ChildSizes, so the control and expand switches count the same in measuring and placing.
 * Calculate for axis 0 must come first, because it fills the child list the other calls use.
 */
namespace Engine.UI.Layout;

/// <summary>
/// Lines children up along one axis with Spacing between them. Along the line each child gets its
/// preferred size, shrunk towards its minimum when space is short, and a share of what is left in
/// proportion to its flexible size; across the line it fills the group up to its preferred size (all of
/// it when flexible). Control child size off leaves a child's size alone and only places it; force
/// expand counts every child as flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth = true;
    private bool controlChildHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    private protected HorizontalOrVerticalLayoutGroup(int mainAxis) => MainAxis = mainAxis;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }
    public bool ControlChildWidth { get => controlChildWidth; set => Set(ref controlChildWidth, value); }
    public bool ControlChildHeight { get => controlChildHeight; set => Set(ref controlChildHeight, value); }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => Set(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => Set(ref childForceExpandHeight, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    private int MainAxis { get; }

    internal override void Calculate(int axis, LayoutPass pass)
    {
        if (axis == 0)
            GatherChildren();
        var along = axis == MainAxis;
        var pad = Padding.Total(axis);
        // Starting from the padding means a group with no children still reports its padding as
        // its size.
        var totalMin = pad;
        var totalPreferred = pad;
        var totalFlexible = 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, pass);
            if (along)
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + pad);
                totalPreferred = MathF.Max(totalPreferred, preferred + pad);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        if (along && children.Count > 0)
        {
            // The loop adds a spacing after every child, but gaps lie only between them: three
            // children at spacing 10 added 30, and 20 must remain.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetSizes(axis, totalMin, totalPreferred, totalFlexible);
    }

    internal override void Apply(int axis, LayoutPass pass)
    {
        var size = RectTransform.RectOf(GameObject).Size[axis];
        var control = axis == 0 ? controlChildWidth : controlChildHeight;
        if (axis != MainAxis)
        {
            var inner = size - Padding.Total(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, pass);
                // The upper bound decides whether the child stops at its preferred size. With size
                // 200, padding 20, min 50 and preferred 120, a rigid child gets 120 and a flexible
                // one 180. Math.Clamp throws if preferred is below min.
                var required = Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, size) : preferred);
                var start = StartOffset(axis, size, required);
                if (control)
                {
                    Place(child, axis, start, required);
                }
                else
                {
                    var current = CurrentSize(child, axis);
                    Place(child, axis, start + (required - current) * AlignmentAlong(axis), current);
                }
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = SizesAlong(axis);
        var position = Padding.Start(axis);
        var perFlexible = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no flexible child to absorb the surplus, the whole block is aligned instead;
            // padding is taken off because StartOffset is given the content's size alone.
            if (totalFlexible <= 0f)
                position = StartOffset(axis, size, totalPreferred - Padding.Total(axis));
            else
                perFlexible = surplus / totalFlexible;
        }
        // Goes from 0 at the minimum to 1 at the preferred size; equal totals skip a division by
        // zero. With totals 100 and 200 and a size of 150 it is 0.5, so a child of min 20 and
        // preferred 60 gets 40.
        var shrink = totalMin == totalPreferred ? 1f : Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, pass);
            var slot = min + (preferred - min) * shrink + flexible * perFlexible;
            if (control)
            {
                Place(child, axis, position, slot);
            }
            else
            {
                var current = CurrentSize(child, axis);
                // The child keeps its size and only shifts within its slot: 60 wide in a slot of
                // 100, an alignment of 0.5 moves it by 20.
                Place(child, axis, position + (slot - current) * AlignmentAlong(axis), current);
            }
            position += slot + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, LayoutPass pass)
    {
        var control = axis == 0 ? controlChildWidth : controlChildHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            (min, preferred, flexible) = pass.SizesOf(child.GameObject, axis);
        }
        else
        {
            // Equal min and preferred keep the slot from shrinking below the child's present size.
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        // Expansion raises flexible to at least 1 but keeps a larger value, so a child with 3
        // still takes three times the share of one with 0.
        return (min, preferred, expand ? MathF.Max(flexible, 1f) : flexible);
    }
}
