namespace Engine.Pooling;

/// <summary>
/// A component in one of the runtime's frame lists, with the life it was added in: an entry left over from
/// a pooled copy's past life counts as destroyed, as it would for a copy built afresh.
/// </summary>
internal readonly record struct LiveEntry(Component? Component, int Life)
{
    public LiveEntry(Component component)
        : this(component, component.Life)
    {
    }

    /// <summary>The component is gone: destroyed, or living a later life than the entry's.</summary>
    public bool IsGone => Component is null || Component.IsDestroyed || Component.Life != Life;
}
