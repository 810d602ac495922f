using Engine.Diagnostics;

namespace Engine.UI.Layout;

/// <summary>A running hash of the values a layout reads.</summary>
internal struct LayoutDigest()
{
    private StateHash hash = new();

    public readonly ulong Value => hash.Value;

    public void Add(int value) => hash.Add(value);

    public void Add(float value) => hash.Add(value);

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
