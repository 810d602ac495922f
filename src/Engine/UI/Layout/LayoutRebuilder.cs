namespace Engine.UI.Layout;

/// <summary>Layouts rebuild by themselves once a frame when something changed; this rebuilds one now.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="rect"/>'s subtree at once (to read sizes in the same frame they changed).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => rect.Runtime.Ui.Layout.Rebuild(rect.GameObject);
}
