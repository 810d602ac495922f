using System.Runtime.CompilerServices;
using Engine.Pooling;

namespace Engine;

/// <summary>
/// A scene object: name, active flag, layer, transform, components and children.
/// Created in the scene under construction, else in the active scene of the current runtime.
/// Reads like the tree it builds: <c>new GameObject("Crate") { Components = { new Box() }, Children = { ... } }</c>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private const int MaxLookups = 32;

    internal readonly List<Component> components = new();
    private bool activeSelf = true;

    // The active state the components were last told about (OnEnable/OnDisable), which lags the flag
    // while a tree is being switched.
    private bool deliveredActive;

    // What GetComponent found by the type asked for (null: none), so asking again skips the type tests over
    // the list. Forgotten whenever the list or a component's destroyed flag changes, and on a pooled copy's
    // new life.
    [KeptAcrossLives]
    private Lookup[] lookups = [];

    [KeptAcrossLives]
    private int lookupCount;

    public GameObject(string name = "GameObject") : base(name)
    {
        Runtime = Runtime.Current;
        Transform = new Transform(this);
        Components = new ComponentList(this);
        Children = new ChildList(this);
        Scene = Runtime.SceneForNewObjects;
        Scene.roots.Add(this);
        ActiveInHierarchy = Scene.IsActivated;
        deliveredActive = ActiveInHierarchy;
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public bool ActiveSelf
    {
        get => activeSelf;
        set => SetActive(value);
    }

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Collection-initialiser target: adding a component attaches it.</summary>
    public ComponentList Components { get; }

    /// <summary>Collection-initialiser target: adding a child parents it, keeping its local transform.</summary>
    public ChildList Children { get; }

    public int ComponentCount => components.Count;

    /// <summary>The pooled template's copy this object belongs to, or null when it was built to be thrown away.</summary>
    internal PooledTree? PooledTree { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component built by the caller (so its fields are set before it wakes).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"Component {component.GetType().Name} is already attached to {component.GameObject.Name}.");
        component.Attach(this);
        components.Add(component);
        ForgetComponentLookups();
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var type = typeof(T);
        var known = lookups;
        for (var i = 0; i < lookupCount; i++)
        {
            // The component was found as a T, so it needs no second type test.
            if (ReferenceEquals(known[i].Type, type))
                return Unsafe.As<T>(known[i].Found);
        }
        var found = FindComponent<T>();
        Remember(type, found);
        return Unsafe.As<T>(found);
    }

    private Component? FindComponent<T>() where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && !list[i].IsDestroyed)
                return list[i];
        }
        return null;
    }

    private void Remember(Type type, Component? found)
    {
        if (lookupCount == lookups.Length)
        {
            // Past a handful of types an object is asked for, searching again is as quick as looking further.
            if (lookupCount == MaxLookups)
                return;
            Array.Resize(ref lookups, Math.Max(4, lookupCount * 2));
        }
        lookups[lookupCount++] = new Lookup(type, found);
    }

    /// <summary>The components or one's destroyed flag changed: every remembered answer may be wrong now.</summary>
    internal void ForgetComponentLookups()
    {
        Array.Clear(lookups, 0, lookupCount);
        lookupCount = 0;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every live component of type T to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed)
                results.Add(found);
        }
    }

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Searches this object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Searches this object first, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Brings the active-in-hierarchy flags of this tree up to date, then calls the components. All flags
    /// change first, so an Awake that looks for another object of the same tree finds it active.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var changed = Runtime.RentObjectList();
        UpdateActiveFlags(changed);
        DeliverActivation(changed);
        Runtime.ReturnObjectList(changed);
    }

    /// <summary>As <see cref="RefreshActiveInHierarchy"/> for several trees at once (a scene switching on).</summary>
    internal static void RefreshActiveInHierarchy(Runtime runtime, List<GameObject> roots)
    {
        var changed = runtime.RentObjectList();
        foreach (var root in roots)
            root.UpdateActiveFlags(changed);
        DeliverActivation(changed);
        runtime.ReturnObjectList(changed);
    }

    private static void DeliverActivation(List<GameObject> changed)
    {
        foreach (var go in changed)
        {
            // An earlier callback may have switched this object again; deliver only what still holds.
            if (go.IsDestroyed || go.deliveredActive == go.ActiveInHierarchy)
                continue;
            go.deliveredActive = go.ActiveInHierarchy;
            var list = go.components;
            for (var i = 0; i < list.Count; i++)
            {
                if (go.ActiveInHierarchy)
                    go.Runtime.OnComponentActivated(list[i]);
                else
                    go.Runtime.OnComponentDeactivated(list[i]);
            }
        }
    }

    private void UpdateActiveFlags(List<GameObject> changed)
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && !IsDestroyed && (parent is null ? Scene.IsActivated : parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
            return;
        ActiveInHierarchy = shouldBeActive;
        changed.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.UpdateActiveFlags(changed);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        ForgetComponentLookups();
    }

    private readonly record struct Lookup(Type Type, Component? Found);

    public sealed class ComponentList : IEnumerable<Component>
    {
        private readonly GameObject owner;

        internal ComponentList(GameObject owner) => this.owner = owner;

        public void Add(Component component) => owner.Add(component);

        public IEnumerator<Component> GetEnumerator() => owner.components.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public sealed class ChildList : IEnumerable<GameObject>
    {
        private readonly GameObject owner;

        internal ChildList(GameObject owner) => this.owner = owner;

        public void Add(GameObject child) => child.Transform.SetParent(owner.Transform, worldPositionStays: false);

        public IEnumerator<GameObject> GetEnumerator()
        {
            var t = owner.Transform;
            for (var i = 0; i < t.ChildCount; i++)
                yield return t.GetChild(i).GameObject;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
