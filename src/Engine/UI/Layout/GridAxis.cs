namespace Engine.UI.Layout;

/// <summary>Which way a grid fills first: along rows (left to right) or down columns.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
