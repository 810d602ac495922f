namespace Engine.Pooling;

/// <summary>
/// One built copy of a pooled template: every object of its tree as the builder left it, with a snapshot of
/// each object, its transform and its components. It goes back to its pool once every one of its objects is
/// destroyed (parts let go earlier, a shell's trail, count as well) and comes out exactly as built, in the
/// same instances; each object and component counts one life more, so what the engine still holds from a
/// past life is told apart from the new one.
/// </summary>
internal sealed class PooledTree
{
    private readonly TemplatePool pool;
    private readonly GameObject root;
    private readonly GameObject[] objects;
    private readonly Component[] components;
    private readonly Saved[] saved;
    private int alive;

    private PooledTree(TemplatePool pool, GameObject root, List<GameObject> objects, List<Component> components)
    {
        this.pool = pool;
        this.root = root;
        this.objects = [.. objects];
        this.components = [.. components];
        alive = objects.Count;
        foreach (var go in objects)
            go.PooledTree = this;
        var all = new List<Saved>(objects.Count * 2 + components.Count);
        foreach (var go in objects)
        {
            all.Add(Saved.Of(go));
            all.Add(Saved.Of(go.Transform));
        }
        foreach (var c in components)
            all.Add(Saved.Of(c));
        saved = [.. all];
    }

    public string TemplateName => pool.Name;

    /// <summary>Takes in a tree just built for <paramref name="pool"/>: its root and everything under it.</summary>
    public static PooledTree Adopt(TemplatePool pool, GameObject root)
    {
        var objects = new List<GameObject>();
        var components = new List<Component>();
        Collect(root, objects, components);
        foreach (var go in objects)
        {
            if (go.PooledTree is not null)
                throw new InvalidOperationException($"The pooled template \"{pool.Name}\" holds a copy of \"{go.PooledTree.TemplateName}\", another pooled template; pooled templates cannot nest.");
        }
        return new PooledTree(pool, root, objects, components);
    }

    /// <summary>Puts the tree back as built, asleep in <paramref name="staging"/>, and returns its root.</summary>
    public GameObject Revive(Scene staging)
    {
        foreach (var s in saved)
            s.Restore();
        foreach (var go in objects)
        {
            go.Life++;
            go.ForgetComponentLookups();
            go.Transform.MarkChanged();
        }
        foreach (var c in components)
            c.Life++;
        alive = objects.Length;
        root.Transform.MoveToScene(staging);
        staging.roots.Add(root);
        return root;
    }

    /// <summary>One of the tree's objects has been destroyed; the last one sends the tree back to its pool.</summary>
    public void OnObjectDestroyed()
    {
        if (--alive == 0)
            pool.Return(this);
    }

    private static void Collect(GameObject go, List<GameObject> objects, List<Component> components)
    {
        objects.Add(go);
        components.AddRange(go.components);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).GameObject, objects, components);
    }

    private readonly struct Saved
    {
        private readonly object live;
        private readonly FieldPlan plan;
        private readonly object snapshot;
        private readonly object?[] contents;

        private Saved(object live, FieldPlan plan)
        {
            this.live = live;
            this.plan = plan;
            contents = plan.CollectionCount == 0 ? [] : new object?[plan.CollectionCount];
            snapshot = plan.Capture(live, contents);
        }

        public static Saved Of(object live) => new(live, FieldPlan.For(live.GetType()));

        public void Restore() => plan.Restore(snapshot, live, contents);
    }
}
