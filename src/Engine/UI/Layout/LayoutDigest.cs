namespace Engine.UI.Layout;

/// <summary>A 64-bit running hash (FNV-1a over 32-bit words) of the values a layout reads.</summary>
internal struct LayoutDigest()
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(int value) => Value = (Value ^ (uint)value) * Prime;

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>The revisions and enabled flags of an object's layout controllers, layout elements and texts.</summary>
    public void AddLayoutParts(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case LayoutController c:
                    Add(c.Revision);
                    Add(c.Enabled ? 1 : 0);
                    break;
                case LayoutElement e:
                    Add(e.Revision);
                    Add(e.Enabled ? 1 : 0);
                    break;
                case Text text:
                    Add(text.Revision);
                    Add(text.Enabled ? 1 : 0);
                    break;
            }
        }
    }
}
