namespace Engine.UI;

/// <summary>
/// Fades and gates a whole interface subtree at once. Alpha multiplies with the groups above it, the
/// flags AND with theirs, unless IgnoreParentGroups starts afresh here. A group at alpha 0 still
/// catches the pointer while BlocksRaycasts is on, so a screen fading out cannot be tapped through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>Opacity of everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: pointer events on the subtree are swallowed and its widgets show disabled.</summary>
    public bool Interactable
    {
        get => interactable;
        set => SetFlag(ref interactable, value);
    }

    /// <summary>Off: the pointer passes through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => SetFlag(ref blocksRaycasts, value);
    }

    /// <summary>On: the groups above this one no longer count for its subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => SetFlag(ref ignoreParentGroups, value);
    }

    /// <summary>
    /// The groups on <paramref name="start"/> and above it folded together, as its subtree sees them:
    /// the walk up ends at a group that ignores its parents.
    /// </summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Fold(Transform? start)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = start; t is not null; t = t.Parent)
        {
            var ended = false;
            var count = t.GameObject.ComponentCount;
            for (var i = 0; i < count; i++)
            {
                if (t.GameObject.GetComponentAt(i) is not CanvasGroup { IsActiveAndEnabled: true } group)
                    continue;
                alpha *= group.alpha;
                interactable &= group.interactable;
                blocks &= group.blocksRaycasts;
                ended |= group.ignoreParentGroups;
            }
            if (ended)
                break;
        }
        return (alpha, interactable, blocks);
    }

    protected override void OnEnable() => Runtime.Ui.GroupsRevision++;

    protected override void OnDisable() => Runtime.Ui.GroupsRevision++;

    private void SetFlag(ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        if (IsActiveAndEnabled)
            Runtime.Ui.GroupsRevision++;
    }
}
