namespace Engine.UI.Layout;

/// <summary>Lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup() : HorizontalOrVerticalLayoutGroup(mainAxis: 0);
