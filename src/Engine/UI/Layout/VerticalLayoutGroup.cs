namespace Engine.UI.Layout;

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : HorizontalOrVerticalLayoutGroup(mainAxis: 1);
