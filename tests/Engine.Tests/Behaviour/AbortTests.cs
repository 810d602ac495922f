/*
 * Checks when a changed condition interrupts a running branch of a behaviour tree. Each test
 * builds a tree from JSON, runs it until a leaf is busy, changes a variable or destroys an object,
 * runs on and reads the journal of leaf starts and ends. The leaves scripted "R" never finish by
 * themselves, so an End line can only come from an abort.
 */
namespace Engine.Tests.Behaviour;

public class AbortTests
{
    /// <summary>"Chase while an enemy is seen, else patrol": the chase branch guards on the bool variable Enemy.</summary>
    private static string ChaseOrPatrol(string abort) => TreeRig.File($$"""
        { "task": "Selector", "children": [
            { "task": "Sequence", "abort": "{{abort}}", "children": [
                { "task": "CompareBool", "value": { "var": "Enemy" }, "compareTo": true },
                {{TreeRig.Leaf("chase", "R")}} ] },
            {{TreeRig.Leaf("patrol", "R")}} ] }
        """, """{ "Enemy": { "type": "bool" } }""");

    [Fact]
    public void A_lower_priority_abort_stops_the_patrol_when_the_enemy_shows_up()
    {
        using var rig = new TreeRig(ChaseOrPatrol("lowerPriority"));
        rig.Run(5);

        // The selector is already past the chase branch, and the abort makes it look back. One
        // frame is enough, and the patrol ends before the chase starts.
        rig.Tree.SetVariable("Enemy", true);
        rig.Run(1);

        Assert.Equal(["patrol.Start", "patrol.End", "chase.Start"], rig.Journal.Lines);
    }

    [Fact]
    public void Without_an_abort_the_patrol_goes_on_although_the_enemy_shows_up()
    {
        using var rig = new TreeRig(ChaseOrPatrol("none"));
        rig.Run(5);

        // The same change as above, but the failed branch is not looked at again while the patrol
        // runs, even over several frames.
        rig.Tree.SetVariable("Enemy", true);
        rig.Run(5);

        Assert.Equal(["patrol.Start"], rig.Journal.Lines);
    }

    [Fact]
    public void A_self_abort_stops_the_chase_when_the_enemy_is_lost_and_the_patrol_takes_over()
    {
        using var rig = new TreeRig(ChaseOrPatrol("both"));
        rig.Tree.SetVariable("Enemy", true);
        rig.Run(5);

        // The guard now fails under its own running branch. In one frame the chase ends, the
        // sequence fails and the selector moves on to the patrol.
        rig.Tree.SetVariable("Enemy", false);
        rig.Run(1);

        Assert.Equal(["chase.Start", "chase.End", "patrol.Start"], rig.Journal.Lines);
    }

    [Fact]
    public void A_condition_change_that_leaves_the_branch_failing_does_not_restart_the_patrol()
    {
        // The branch failed at its second condition; its first now failing as well changes nothing.
        var json = TreeRig.File($$"""
            { "task": "Selector", "children": [
                { "task": "Sequence", "abort": "lowerPriority", "children": [
                    { "task": "CompareBool", "value": { "var": "Armed" }, "compareTo": true },
                    { "task": "CompareBool", "value": { "var": "Enemy" }, "compareTo": true },
                    {{TreeRig.Leaf("chase", "R")}} ] },
                {{TreeRig.Leaf("patrol", "R")}} ] }
            """, """{ "Armed": { "type": "bool", "value": true }, "Enemy": { "type": "bool" } }""");
        using var rig = new TreeRig(json);
        rig.Run(5);

        // Armed flips from true to false while Enemy is still false, so the branch fails as before
        // and the patrol must not be ended and started anew.
        rig.Tree.SetVariable("Armed", false);
        rig.Run(5);
        Assert.Equal(["patrol.Start"], rig.Journal.Lines);

        // Both conditions now hold, so the abort must fire. This shows the branch was still being
        // watched after the change that had no effect.
        rig.Tree.SetVariable("Armed", true);
        rig.Tree.SetVariable("Enemy", true);
        rig.Run(1);
        Assert.Equal(["patrol.Start", "patrol.End", "chase.Start"], rig.Journal.Lines);
    }

    [Fact]
    public void An_inverted_condition_is_watched_like_the_condition_itself()
    {
        var json = TreeRig.File($$"""
            { "task": "Sequence", "abort": "self", "children": [
                { "task": "Inverter", "child": { "task": "IsObjectNull", "value": { "var": "Target" } } },
                {{TreeRig.Leaf("chase", "R")}} ] }
            """, """{ "Target": { "type": "object" } }""");
        using var rig = new TreeRig(json);
        var enemy = new GameObject("enemy");
        rig.Tree.SetVariable("Target", enemy);
        rig.Run(3);

        // The variable still refers to the enemy, but a destroyed object counts as null.
        // IsObjectNull then succeeds, the Inverter fails and the sequence aborts itself.
        EngineObject.Destroy(enemy);
        rig.Run(2);

        Assert.Equal(["chase.Start", "chase.End"], rig.Journal.Lines);
        // The sequence is the root with nothing to fall back on, so its failure completes the
        // tree.
        Assert.True(rig.Tree.IsComplete);
    }
}
