namespace Engine.UI.Layout;

/// <summary>
/// Overrides the sizes a layout group reads for this object, in canvas units; a negative value leaves
/// that one to the object's own content (its layout group or text). Flexible sizes share out the space
/// left after every preferred size, in proportion. IgnoreLayout takes the object out of its parent's layout.
/// </summary>
public sealed class LayoutElement : Component
{
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private bool ignoreLayout;

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value)
                return;
            ignoreLayout = value;
            Revision++;
        }
    }

    /// <summary>Changes with every value, so the layout around it knows to rebuild.</summary>
    internal int Revision { get; private set; }

    internal float Min(int axis) => axis == 0 ? minWidth : minHeight;
    internal float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;
    internal float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

    private void Set(ref float field, float value)
    {
        if (field == value)
            return;
        field = value;
        Revision++;
    }
}
