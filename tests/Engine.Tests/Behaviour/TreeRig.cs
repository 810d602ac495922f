using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

/// <summary>A fresh runtime (seeded, 0.02 s frames) and one bot running a tree given as JSON.</summary>
internal sealed class TreeRig : IDisposable
{
    public const float Frame = 0.02f;

    public TreeRig(string json, int seed = 1, Action<TaskRegistry>? register = null, Action<GameObject>? equip = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Registry = NewRegistry();
        register?.Invoke(Registry);
        Bot = new GameObject("bot");
        Journal = Bot.AddComponent<Journal>();
        equip?.Invoke(Bot);
        Tree = Bot.Add(new BehaviourTree { Definition = TreeLoader.Parse(json, "test.json", Registry) });
    }

    public Runtime Runtime { get; }
    public TaskRegistry Registry { get; }
    public GameObject Bot { get; }
    public Journal Journal { get; }
    public BehaviourTree Tree { get; }

    /// <summary>The engine's registry plus the scripted test task.</summary>
    public static TaskRegistry NewRegistry()
    {
        var registry = new TaskRegistry();
        registry.Register<ScriptedTask>("Scripted");
        return registry;
    }

    /// <summary>A leaf node of the scripted task.</summary>
    public static string Leaf(string label, string results) => $$"""{ "task": "Scripted", "name": "{{label}}", "results": "{{results}}" }""";

    /// <summary>A whole tree file around a root node.</summary>
    public static string File(string root, string variables = "{}", bool restart = false) =>
        $$"""{ "restartWhenComplete": {{(restart ? "true" : "false")}}, "variables": {{variables}}, "root": {{root}} }""";

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>Frames until the tree finishes (at most <paramref name="limit"/>); its result.</summary>
    public BehaviourStatus RunToEnd(int limit = 500)
    {
        for (var i = 0; i < limit && !Tree.IsComplete; i++)
            Runtime.Step(Frame);
        Assert.True(Tree.IsComplete, "the tree did not finish");
        return Tree.Status;
    }

    public void Dispose() => Runtime.Dispose();
}
