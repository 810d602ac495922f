namespace Engine.UI.Layout;

/// <summary>
/// Base of the components that size and place rectangles (layout groups, content size fitters). While
/// enabled it is listed with the runtime's layout, which rebuilds it only when something it reads has
/// changed since its last build: its size, its children, their sizes, layout elements or texts.
/// </summary>
public abstract class LayoutController : Component
{
    /// <summary>Changes with every setting, so the layout knows to rebuild.</summary>
    internal int Revision { get; private protected set; }

    /// <summary>What this controller read when it was last built; see <see cref="Signature"/>.</summary>
    internal ulong BuiltSignature { get; set; }

    /// <summary>
    /// A digest of everything this controller reads: its own size and layout settings, and per child its
    /// identity, order, activity, rectangle settings, layout settings and text. Equal digests mean
    /// nothing changed, so polling it costs a short walk and no rebuild. <paramref name="poll"/> numbers
    /// a poll of every controller in which nothing changes (0: none), see <see cref="RectTransform.RectOf(GameObject, int)"/>.
    /// </summary>
    internal ulong Signature(int poll = 0)
    {
        var digest = new LayoutDigest();
        var rect = RectTransform.RectOf(GameObject, poll);
        digest.Add(rect.Width);
        digest.Add(rect.Height);
        digest.AddLayoutParts(GameObject);
        var t = Transform;
        digest.Add(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            digest.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child));
            digest.Add(child.ActiveSelf ? 1 : 0);
            if (child.GetComponent<RectTransform>() is { } rt)
            {
                digest.Add(rt.SizeDelta.X);
                digest.Add(rt.SizeDelta.Y);
                digest.Add(rt.AnchorMax.X - rt.AnchorMin.X);
                digest.Add(rt.AnchorMax.Y - rt.AnchorMin.Y);
            }
            digest.AddLayoutParts(child);
        }
        return digest.Value;
    }

    /// <summary>Works out this object's own sizes along an axis (0 across, 1 up-down), its children's already known.</summary>
    internal abstract void Calculate(int axis, LayoutPass pass);

    /// <summary>Applies the layout along an axis: the object's own size (fitters) or its children's (groups).</summary>
    internal abstract void Apply(int axis, LayoutPass pass);

    private protected void Changed() => Revision++;

    protected sealed override void OnEnable() => Runtime.Ui.Layout.Add(this);

    protected sealed override void OnDisable() => Runtime.Ui.Layout.Remove(this);
}
