namespace Engine.UI.Layout;

/// <summary>
/// The runtime's enabled layout controllers. Once a frame (and before the interface is drawn) it asks
/// each whether what it reads changed since its last build; for each that did, it rebuilds the top of
/// its chain of nested groups, children's sizes before parents', widths before heights (wrapped text
/// needs its width to know its height). With nothing changed, nothing is rebuilt and nothing allocated.
/// </summary>
internal sealed class LayoutSystem
{
    private readonly Runtime runtime;
    private readonly List<LayoutController> controllers = new();
    private readonly List<GameObject> dirtyRoots = new();
    private readonly List<LayoutController> nodes = new();
    private readonly LayoutPass pass;
    private int screenWidth;
    private int screenHeight;
    private float scale = 1f;
    private int poll;

    public LayoutSystem(Runtime runtime, UiRegistry ui)
    {
        this.runtime = runtime;
        pass = new LayoutPass(ui);
    }

    /// <summary>How many rebuilds have run, for tests and benchmarks that check nothing is redone.</summary>
    public int RebuildCount { get; private set; }

    public void Add(LayoutController controller)
    {
        controller.BuiltSignature = 0;
        controllers.Add(controller);
    }

    public void Remove(LayoutController controller) => controllers.Remove(controller);

    public void Update()
    {
        // A new window size or interface scale changes the canvas size and the pixel size texts are measured at.
        var resized = runtime.Screen.Width != screenWidth || runtime.Screen.Height != screenHeight || runtime.Ui.Scale != scale;
        screenWidth = runtime.Screen.Width;
        screenHeight = runtime.Screen.Height;
        scale = runtime.Ui.Scale;
        // Polling only reads, so the rectangles it works out hold until the rebuilds below.
        poll = poll == int.MaxValue ? 1 : poll + 1;
        for (var i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (resized || c.Signature(poll) != c.BuiltSignature)
            {
                var root = RootOf(c.GameObject);
                if (!dirtyRoots.Contains(root))
                    dirtyRoots.Add(root);
            }
        }
        for (var i = 0; i < dirtyRoots.Count; i++)
            Rebuild(dirtyRoots[i]);
        dirtyRoots.Clear();
    }

    public void Rebuild(GameObject root)
    {
        RebuildCount++;
        nodes.Clear();
        Collect(root);
        pass.PixelsPerUnit = root.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            // Nodes are in tree order, so going backwards meets every child before its parent.
            for (var i = nodes.Count - 1; i >= 0; i--)
                nodes[i].Calculate(axis, pass);
            for (var i = 0; i < nodes.Count; i++)
                nodes[i].Apply(axis, pass);
        }
        foreach (var node in nodes)
            node.BuiltSignature = node.Signature();
    }

    /// <summary>The highest object up a chain of parents that each hold a layout group: its rebuild covers this one.</summary>
    private static GameObject RootOf(GameObject go)
    {
        while (go.Transform.Parent is { } parent && HasGroup(parent.GameObject))
            go = parent.GameObject;
        return go;
    }

    private static bool HasGroup(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is LayoutGroup { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy)
            return;
        // A fitter goes first: it sizes the object that its group then lays out.
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ContentSizeFitter { Enabled: true } fitter)
                nodes.Add(fitter);
        }
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is LayoutGroup { Enabled: true } group)
                nodes.Add(group);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).GameObject);
    }
}
