// Cost of one frame for 50 bots' behaviour trees of 20 nodes each (a full match's bots, tree work only:
// no navigation agents): conditions with aborts, a parallel, waits, cooldowns, events, variable writes.
// Goal: well under 50 us per frame and nothing allocated.
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Behaviour;

namespace Bench;

/// <summary>
/// Builds one runtime holding fifty trees that share a single parsed definition, then measures it
/// one step at a time. Setup parses the JSON, attaches a tree to each bot object and runs a first
/// step outside the measurement. Tick50Trees advances the runtime once per call and, on each
/// sixtieth call, first rewrites Target on all trees so that bots swap branches. The frame counter
/// and the trees' state carry over between calls, so successive calls do not repeat identical work.
/// </summary>
[MemoryDiagnoser]
public class BehaviourTreeBench
{
    private const int Bots = 50;

    /// <summary>
    /// Target alone opens or closes the first branch: the Inverter passes once Target is set, and
    /// Health starts at 100 and is only ever written as 50, so the test against 20 keeps holding.
    /// Writing 20 or less instead would close the branch for good.
    /// </summary>
    private const string Tree = """
        { "restartWhenComplete": true,
          "variables": { "Target": { "type": "object" }, "Health": { "type": "float", "value": 100 },
                         "Ammo": { "type": "int", "value": 5 }, "Alert": { "type": "bool" } },
          "root": { "task": "Selector", "children": [
            { "task": "Sequence", "abort": "both", "children": [
                { "task": "Inverter", "child": { "task": "IsObjectNull", "value": { "var": "Target" } } },
                { "task": "CompareFloat", "value": { "var": "Health" }, "compareTo": 20, "comparison": "Greater" },
                { "task": "Parallel", "children": [
                    { "task": "FaceTarget", "target": { "var": "Target" }, "angularSpeed": 90 },
                    { "task": "Repeater", "child": { "task": "Sequence", "children": [
                        { "task": "Cooldown", "duration": 0.3, "child": { "task": "SendEvent", "eventName": "Shoot", "argument": { "var": "Health" } } },
                        { "task": "Wait", "waitTime": 0.1 } ] } } ] } ] },
            { "task": "Repeater", "count": 3, "child": { "task": "Sequence", "children": [
                { "task": "Wait", "randomWait": true, "randomWaitMin": 0.1, "randomWaitMax": 0.3 },
                { "task": "RandomSelector", "children": [
                    { "task": "CompareInt", "value": { "var": "Ammo" }, "compareTo": 0 },
                    { "task": "SetBool", "variable": { "var": "Alert" }, "value": true },
                    { "task": "SetFloat", "variable": { "var": "Health" }, "value": 50 } ] },
                { "task": "CompareBool", "value": { "var": "Alert" }, "compareTo": true } ] } } ] } }
        """;

    private readonly BehaviourTree[] trees = new BehaviourTree[Bots];
    private Runtime runtime = null!;
    private GameObject enemy = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var definition = TreeLoader.Parse(Tree, "bench.json", new TaskRegistry());
        enemy = new GameObject("enemy");
        for (var i = 0; i < Bots; i++)
        {
            var tree = new GameObject($"bot{i}").Add(new BehaviourTree { Definition = definition });
            // The tree sends Shoot with the float Health as its argument, hence the float
            // listener; its empty body adds no work of its own to the figure.
            tree.RegisterEvent<float>("Shoot", static _ => { });
            trees[i] = tree;
        }
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One frame; every second of game time half the bots see the enemy and half lose it.</summary>
    [Benchmark]
    public void Tick50Trees()
    {
        if (++frame % 60 == 0)
        {
            // At frame 60 this is false, so odd bots get the enemy and even ones null; frame 120
            // reverses that. Before frame 60 no bot has a target.
            var seen = frame / 60 % 2 == 0;
            for (var i = 0; i < Bots; i++)
                trees[i].SetVariable("Target", seen == (i % 2 == 0) ? enemy : null);
        }
        runtime.Step(1f / 60f);
    }
}
