namespace Engine.UI.Layout;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    /// <summary>The total along an axis (0 across, 1 up-down) and the part at its start (left, or top).</summary>
    internal float Total(int axis) => axis == 0 ? Horizontal : Vertical;

    internal float Start(int axis) => axis == 0 ? Left : Top;
}
