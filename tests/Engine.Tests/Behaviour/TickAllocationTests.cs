/*
 * Checks that a running tree allocates no managed memory per frame, using a bot that exercises
 * many kinds of task. The rig runs both the patrol and the chase branch first, then the test reads
 * the thread's allocation counter, switches the target on and off while frames run, and reads it
 * again. Counting shots guards against a zero that comes from a tree doing nothing.
 */
using System.Numerics;
using Engine.Behaviour;
using Engine.Navigation;

namespace Engine.Tests.Behaviour;

public class TickAllocationTests
{
    /// <summary>A bot's day in 22 nodes: chase and shoot while a target lives, else patrol and fidget.</summary>
    private const string Bot = """
        { "task": "Repeater", "child": { "task": "Selector", "children": [
            { "task": "Sequence", "abort": "both", "children": [
                { "task": "Inverter", "child": { "task": "IsObjectNull", "value": { "var": "Target" } } },
                { "task": "CompareFloat", "value": { "var": "Health" }, "compareTo": 20, "comparison": "Greater" },
                { "task": "Parallel", "children": [
                    { "task": "Seek", "target": { "var": "Target" }, "arriveDistance": 2 },
                    { "task": "Repeater", "child": { "task": "Sequence", "children": [
                        { "task": "Cooldown", "duration": 0.3, "child": { "task": "SendEvent", "eventName": "Shoot", "argument": { "var": "Health" } } },
                        { "task": "Wait", "waitTime": 0.1 } ] } } ] } ] },
            { "task": "Parallel", "children": [
                { "task": "Patrol", "waypoints": { "var": "Waypoints" } },
                { "task": "Repeater", "child": { "task": "Sequence", "children": [
                    { "task": "Wait", "randomWait": true, "randomWaitMin": 0.1, "randomWaitMax": 0.3 },
                    { "task": "RandomSelector", "children": [
                        { "task": "CompareInt", "value": { "var": "Ammo" }, "compareTo": 0 },
                        { "task": "SetBool", "variable": { "var": "Alert" }, "value": true },
                        { "task": "SetFloat", "variable": { "var": "Health" }, "value": 50 } ] },
                    { "task": "FaceTarget", "point": [0, 0, 5], "angularSpeed": 720 } ] } } ] } ] } }
        """;

    /// <summary>
    /// Health starts above the 20 that the chase branch asks for, and the patrol branch sets it to
    /// 50, so the presence of a Target decides which branch runs.
    /// </summary>
    private const string Variables = """
        { "Target": { "type": "object" }, "Waypoints": { "type": "objects" }, "Health": { "type": "float", "value": 100 },
          "Ammo": { "type": "int" }, "Alert": { "type": "bool" } }
        """;

    [Fact]
    public void Ticking_a_busy_tree_allocates_nothing_once_it_runs()
    {
        using var rig = new TreeRig(TreeRig.File(Bot, Variables), equip: bot =>
        {
            bot.Runtime.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), [], [], new NavBakeSettings { AgentRadius = 0.4f });
            bot.Add(new NavAgent { Radius = 0.4f });
        });
        var enemy = new GameObject("enemy");
        enemy.Transform.Position = new Vector3(6f, 0f, 6f);
        var waypoints = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            waypoints.Add(new GameObject($"w{i}"));
            // Puts the waypoints at four corners: (-6, -6), (6, -6), (-6, 6) and (6, 6) in x and
            // z.
            waypoints[i].Transform.Position = new Vector3(i % 2 == 0 ? -6f : 6f, 0f, i < 2 ? -6f : 6f);
        }
        rig.Tree.SetVariable("Waypoints", waypoints);
        var shots = 0;
        // The float type matches Health, which the tree sends as the event's argument.
        rig.Tree.RegisterEvent<float>("Shoot", _ => shots++);
        // Both branches once, so every path is planned and every buffer has grown.
        rig.Run(100);
        rig.Tree.SetVariable("Target", enemy);
        rig.Run(100);
        rig.Tree.SetVariable("Target", (GameObject?)null);
        rig.Run(100);

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Even rounds chase and odd rounds patrol, 50 frames each, so the measured stretch
            // includes the aborts and restarts from switching branches.
            rig.Tree.SetVariable("Target", i % 2 == 0 ? enemy : null);
            rig.Run(50);
        }
        // Read before the assertions, whose own work, such as building the message below, may
        // allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shots come from the chase branch alone, and those fired during the warm-up are counted
        // too.
        Assert.True(shots > 10, $"only {shots} shots: the chase branch hardly ran");
    }
}
