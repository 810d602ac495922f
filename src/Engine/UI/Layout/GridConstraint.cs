namespace Engine.UI.Layout;

/// <summary>How a grid decides its column count: from its width, or fixed columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
