namespace Engine.UI.Layout;

/// <summary>
/// Sizes its own object to its content along each axis: to the minimum or preferred size of its layout
/// group, or of its text, keeping its anchors (a list's content growing with its rows, a label hugging its words).
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (horizontalFit == value)
                return;
            horizontalFit = value;
            Changed();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (verticalFit == value)
                return;
            verticalFit = value;
            Changed();
        }
    }

    internal override void Calculate(int axis, LayoutPass pass)
    {
    }

    internal override void Apply(int axis, LayoutPass pass)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rt)
            return;
        var (min, preferred, _) = pass.SizesOf(GameObject, axis);
        var size = fit == FitMode.MinSize ? min : preferred;
        // Keep the anchors: the size delta is what the anchors' span does not already give.
        var parent = Transform.Parent is { } p ? RectTransform.RectOf(p.GameObject) : default;
        var sizeDelta = rt.SizeDelta;
        sizeDelta[axis] = size - (rt.AnchorMax[axis] - rt.AnchorMin[axis]) * parent.Size[axis];
        rt.SizeDelta = sizeDelta;
    }
}
