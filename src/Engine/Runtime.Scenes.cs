using System.Numerics;
using Engine.Pooling;

namespace Engine;

// Scenes: registered builders, single-scene loading deferred to the end of the frame (at once or a step
// per frame in the background), the scene of objects that survive loads, and object lookup.
public sealed partial class Runtime
{
    /// <summary>Builds a scene in steps, yielding the fraction done (0 to 1) after each.</summary>
    public delegate IEnumerable<float> SceneBuilder(Scene scene);

    private readonly Dictionary<string, SceneBuilder> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<string> sceneNames = new();
    private readonly List<Scene> loadedScenes = new();
    private readonly Stack<Scene> stagingScenes = new();
    private readonly Scene persistentScene;
    private Scene activeScene;
    private Scene? buildingScene;
    private string? pendingLoad;
    private SceneLoadOperation? backgroundLoad;

    public Scene ActiveScene => activeScene;

    /// <summary>The loaded scenes, then the scene of the objects that survive loads.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var scene in loadedScenes)
                yield return scene;
            yield return persistentScene;
        }
    }

    /// <summary>Where a new GameObject goes: the scene or template being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => buildingScene ?? activeScene;

    public void RegisterScene(string name, SceneBuilder build)
    {
        if (sceneBuilders.TryAdd(name, build))
            sceneNames.Add(name);
        else
            sceneBuilders[name] = build;
    }

    public void RegisterScene(string name, Action<Scene> build) => RegisterScene(name, scene => BuildAtOnce(build, scene));

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Every registered scene, in the order of registration.</summary>
    public IReadOnlyList<string> SceneNames => sceneNames;

    /// <summary>Loads the scene at the end of this frame, replacing every scene but the surviving objects.</summary>
    public void LoadScene(string name)
    {
        RequireScene(name);
        pendingLoad = name;
    }

    /// <summary>Builds the scene a step per frame while the current one runs, then switches to it.</summary>
    public SceneLoadOperation LoadSceneInBackground(string name)
    {
        RequireScene(name);
        AbandonBackgroundLoad();
        backgroundLoad = new SceneLoadOperation(name);
        return backgroundLoad;
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == persistentScene)
            return;
        root.Scene.roots.Remove(root);
        persistentScene.roots.Add(root);
        root.Transform.MoveToScene(persistentScene);
        root.RefreshActiveInHierarchy();
    }

    /// <summary>The first component of type T on an active object (or on any, with <paramref name="includeInactive"/>) in the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in loadedScenes)
        {
            var found = FindIn<T>(scene, includeInactive);
            if (found is not null)
                return found;
        }
        return FindIn<T>(persistentScene, includeInactive);
    }

    /// <summary>Appends every component of type T on active objects in the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var scene in loadedScenes)
            FindAllIn(scene, results);
        FindAllIn(persistentScene, results);
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void FindAllIn<T>(Scene scene, List<T> results) where T : class
    {
        foreach (var root in scene.roots)
            root.GetComponentsInChildren(results);
    }

    /// <summary>
    /// Builds an object tree asleep, places it, then wakes it in its target scene. A pooled template's copy
    /// waiting in <paramref name="pool"/> is used instead of building, put back as built first.
    /// </summary>
    internal GameObject BuildAsleep(Func<GameObject> build, Vector3? position, Quaternion? rotation, Transform? parent, TemplatePool? pool = null)
    {
        var target = parent?.GameObject.Scene ?? SceneForNewObjects;
        // Staging scenes are kept for the next build; a build inside a build takes one of its own.
        var staging = stagingScenes.Count > 0 ? stagingScenes.Pop() : new Scene("(building)", activated: false);
        GameObject root;
        if (pool is not null && pool.TryTake(out var kept))
            root = kept.Revive(staging);
        else
            root = BuildIn(staging, build, pool, out _);
        var rootTransform = root.Transform;
        if (position is { } p)
            rootTransform.LocalPosition = p;
        if (rotation is { } r)
            rootTransform.LocalRotation = r;
        if (parent is not null)
        {
            rootTransform.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            staging.roots.Remove(root);
            target.roots.Add(root);
            rootTransform.MoveToScene(target);
            root.RefreshActiveInHierarchy();
        }
        // Objects the builder made beside the root belong to the target scene too.
        while (staging.roots.Count > 0)
        {
            var stray = staging.roots[0];
            staging.roots.RemoveAt(0);
            target.roots.Add(stray);
            stray.Transform.MoveToScene(target);
            stray.RefreshActiveInHierarchy();
        }
        stagingScenes.Push(staging);
        return root;
    }

    /// <summary>
    /// Builds one more copy of a pooled template straight into <paramref name="pool"/>, in no scene: it stays
    /// asleep (nothing wakes, enables or starts) until a copy is taken, and is then used as one put back.
    /// </summary>
    internal void BuildIntoPool(Func<GameObject> build, TemplatePool pool)
    {
        var staging = stagingScenes.Count > 0 ? stagingScenes.Pop() : new Scene("(building)", activated: false);
        var root = BuildIn(staging, build, pool, out var tree);
        staging.roots.Remove(root);
        stagingScenes.Push(staging);
        pool.Return(tree!);
    }

    // The builder runs with new objects going to the staging scene; a pooled template's copy is adopted by its pool.
    private GameObject BuildIn(Scene staging, Func<GameObject> build, TemplatePool? pool, out PooledTree? tree)
    {
        var outer = buildingScene;
        buildingScene = staging;
        GameObject root;
        try
        {
            root = build();
        }
        finally
        {
            buildingScene = outer;
        }
        tree = null;
        if (pool is not null)
        {
            if (staging.RootCount != 1)
                throw new InvalidOperationException($"The pooled template \"{pool.Name}\" built objects beside its root; a pooled template builds one tree.");
            tree = PooledTree.Adopt(pool, root);
        }
        return root;
    }

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    private void RequireScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new KeyNotFoundException($"No scene named \"{name}\" is registered.");
    }

    /// <summary>Runs a pending load or one background step; true when a new scene went live.</summary>
    private bool ProcessSceneLoad()
    {
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            AbandonBackgroundLoad();
            var scene = new Scene(name, activated: false);
            var steps = sceneBuilders[name](scene).GetEnumerator();
            while (RunBuildStep(scene, steps, out _))
            {
            }
            SwitchTo(scene);
            CollectAfterLoad();
            return true;
        }
        if (backgroundLoad is { } op)
        {
            if (op.Scene is null)
            {
                op.Scene = new Scene(op.SceneName, activated: false);
                op.Steps = sceneBuilders[op.SceneName](op.Scene).GetEnumerator();
            }
            if (RunBuildStep(op.Scene, op.Steps!, out var fraction))
            {
                op.Progress = 0.9f * Math.Clamp(fraction, 0f, 1f);
                return false;
            }
            backgroundLoad = null;
            SwitchTo(op.Scene);
            CollectAfterLoad();
            op.Progress = 1f;
            op.IsDone = true;
            return true;
        }
        return false;
    }

    // The scene before is garbage now: collected here, on the loading frame, it cannot make a full
    // collection fall in the middle of play later.
    private static void CollectAfterLoad() => GC.Collect();

    private bool RunBuildStep(Scene scene, IEnumerator<float> steps, out float fraction)
    {
        var outer = buildingScene;
        buildingScene = scene;
        try
        {
            var more = steps.MoveNext();
            fraction = more ? steps.Current : 1f;
            return more;
        }
        finally
        {
            buildingScene = outer;
        }
    }

    private void SwitchTo(Scene scene)
    {
        foreach (var old in loadedScenes)
        {
            foreach (var root in old.roots.ToArray())
                DestroyNow(root);
            old.IsActivated = false;
        }
        loadedScenes.Clear();
        loadedScenes.Add(scene);
        activeScene = scene;
        scene.IsActivated = true;
        GameObject.RefreshActiveInHierarchy(this, new List<GameObject>(scene.roots));
    }

    private void AbandonBackgroundLoad()
    {
        if (backgroundLoad?.Scene is { } half)
        {
            foreach (var root in half.roots.ToArray())
                DestroyNow(root);
        }
        backgroundLoad = null;
    }
}
