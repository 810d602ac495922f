using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The enabled canvases of one runtime, kept in draw order (SortOrder, then registration order), and the
/// interface services that work across them: the pointer router, layout and the fonts texts are
/// measured with. Canvases add and remove themselves.
/// </summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> canvases = new();
    private long nextSequence;
    private bool orderDirty;

    internal UiRegistry(Runtime runtime)
    {
        Pointer = new PointerRouter(runtime);
        Layout = new LayoutSystem(runtime, this);
    }

    public int Count => canvases.Count;

    /// <summary>Smallest and largest interface scale a runtime accepts.</summary>
    public const float MinScale = 0.5f;

    public const float MaxScale = 2f;

    private float scale = 1f;

    /// <summary>
    /// The interface scale: every root canvas draws its units this many times larger (1: the reference
    /// size), so the canvases have that many times fewer units across the window. Layouts, the pointer and
    /// scripted taps follow at once.
    /// </summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 1f;
    }

    /// <summary>Routes touches and the wheel to interface handlers; the runtime runs it each frame before Update.</summary>
    public PointerRouter Pointer { get; }

    internal LayoutSystem Layout { get; }

    /// <summary>Changes whenever an opacity group's flags may have changed, so widgets recheck their disabled look only then.</summary>
    internal int GroupsRevision { get; set; }

    /// <summary>The fonts the window draws texts with, for measuring them (see <see cref="Text.Measure"/>); null headless.</summary>
    public IFontProvider? Fonts { get; set; }

    /// <summary>Enabled canvases, lowest SortOrder first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    /// <summary>Fills <paramref name="items"/> (cleared first) with every graphic to draw this frame, in order, after rebuilding the layouts that changed.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        Layout.Update();
        SortIfNeeded();
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].AppendDrawItems(items);
    }

    /// <summary>The interface's share of a frame, before Update: layouts that changed, then the pointer's events.</summary>
    internal void BeginFrame()
    {
        Layout.Update();
        Pointer.Process();
    }

    internal void Add(Canvas canvas)
    {
        if (canvas.IsRegistered)
            return;
        canvas.IsRegistered = true;
        canvas.RegistrationSequence = nextSequence++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (!canvas.IsRegistered)
            return;
        canvas.IsRegistered = false;
        canvases.Remove(canvas);
    }

    internal void MarkOrderDirty() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty)
            return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted already.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Precedes(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Precedes(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationSequence < b.RegistrationSequence;
}
