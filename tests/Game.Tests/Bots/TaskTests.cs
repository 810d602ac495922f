/*
 * Runs bot tasks inside small JSON trees and checks the status they end with and the variables
 * they write. Run builds a rig with one bot; a test then sets tree variables, steps the rig and
 * reads the results. A finished tree is started again with EnableBehavior, and its variables keep
 * their values across the restart, so one rig can go through several situations in a row. Tasks
 * that depend on elapsed time sit under a Repeater instead, which keeps evaluating them within a
 * single run.
 */
using System.Numerics;
using Engine;
using Engine.Behaviour;
using Game.Bots;
using Game.Content.Loading;
using Game.Match;

namespace Game.Tests.Bots;

public class TaskTests
{
    /// <summary>
    /// One set of declarations shared by all the trees here, so a root can bind a parameter to any
    /// of these names. A new variable has to be declared here before a tree refers to it.
    /// </summary>
    private const string Variables = """
        { "Found": { "type": "object" }, "Targets": { "type": "objects" }, "Here": { "type": "vector" },
          "Spawn": { "type": "object" }, "Waypoint": { "type": "object" }, "Host": { "type": "vector" }, "Next": { "type": "vector" },
          "Visit": { "type": "bool" }, "Role": { "type": "int" }, "BombState": { "type": "int" }, "BombDistance": { "type": "float" },
          "BombAt": { "type": "vector" }, "HostPoint": { "type": "vector" }, "BomberAt": { "type": "vector" } }
        """;

    /// <summary>
    /// With the $$ prefix only doubled braces interpolate; single ones stay literal JSON.
    /// </summary>
    private static TreeDefinition Tree(string root) =>
        TreeLoader.Parse($$"""{ "variables": {{Variables}}, "root": {{root}} }""", "test.json", BotTrees.NewRegistry());

    /// <summary>One bot of fraction 0 at the origin running <paramref name="root"/>, in a rig to add others to.</summary>
    private static (BotRig Rig, BehaviourTree Tree) Run(string root)
    {
        // The caller owns the rig and must dispose it, which the tests do with a using
        // declaration.
        var rig = new BotRig(Tree(root));
        return (rig, rig.AddBot(0, 0f));
    }

    [Fact]
    public void EnemyWithinDistance_with_only_team_mates_in_range_fails_and_leaves_its_output()
    {
        var (rig, tree) = Run("""{ "task": "EnemyWithinDistance", "distance": 5, "returnedObject": { "var": "Found" } }""");
        using var _ = rig;
        // A known object is stored first, so that an output left alone can be told from one
        // cleared to null.
        var before = BotRig.Marker("before", Vector3.Zero);
        tree.SetVariable("Found", before);
        // The team mate is in range but of the bot's own fraction, and the enemy at 9 is beyond
        // the distance of 5, so each fails a different condition.
        rig.AddDummy(0, 2f);
        rig.AddDummy(1, 9f);

        rig.Step();
        Assert.Equal(BehaviourStatus.Failure, tree.Status);
        Assert.Same(before, tree.GetVariable<GameObject>("Found"));

        // At distance 3 this enemy is farther away than the team mate at 2, so the task must skip
        // the nearer fighter rather than stop at it.
        var enemy = rig.AddDummy(1, -3f);
        tree.EnableBehavior();
        rig.Step();
        Assert.Equal(BehaviourStatus.Success, tree.Status);
        Assert.Same(enemy.GameObject, tree.GetVariable<GameObject>("Found"));
    }

    [Fact]
    public void NearestObject_takes_the_earlier_of_two_at_equal_distance_and_an_empty_list_changes_nothing()
    {
        var (rig, tree) = Run("""{ "task": "NearestObject", "startPosition": { "var": "Here" }, "targetValues": { "var": "Targets" }, "returnedObject": { "var": "Found" } }""");
        using var _ = rig;
        var far = BotRig.Marker("far", new Vector3(5f, 0f, 0f));
        var west = BotRig.Marker("west", new Vector3(-2f, 0f, 0f));
        var east = BotRig.Marker("east", new Vector3(2f, 0f, 0f));
        tree.SetVariable("Here", Vector3.Zero);
        // West and east are both 2 away, so the one listed first must win. The farther marker
        // leads the list so that simply returning the first element would fail.
        tree.SetVariable("Targets", new[] { far, west, east });

        rig.Step();
        Assert.Equal(BehaviourStatus.Success, tree.Status);
        Assert.Same(west, tree.GetVariable<GameObject>("Found"));

        tree.SetVariable("Targets", Array.Empty<GameObject>());
        tree.EnableBehavior();
        rig.Step();
        // An empty list still counts as success, so a caller can't tell from the status that
        // nothing was found; the variable keeps the earlier result.
        Assert.Equal(BehaviourStatus.Success, tree.Status);
        Assert.Same(west, tree.GetVariable<GameObject>("Found"));
    }

    /// <summary>
    /// Distances are measured from the bot at the origin. With the spawn at 3 and the host at 4 the
    /// bot goes to the waypoint; at 4 and 4 the tie goes to the host.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, true)]
    [InlineData(4f, 4f, false)] // equal distances: the host
    [InlineData(5f, 4f, false)]
    public void BomberNextWaypoint_heads_for_the_bomb_waypoint_only_while_the_spawn_is_nearer_than_the_host(float toSpawn, float toHost, bool waypoint)
    {
        var (rig, tree) = Run("""
            { "task": "BomberNextWaypoint", "characterPosition": { "var": "Here" }, "nearestBombSpawn": { "var": "Spawn" },
              "nearestBombWaypoint": { "var": "Waypoint" }, "bombHost": { "var": "Host" }, "returnedPosition": { "var": "Next" } }
            """);
        using var _ = rig;
        // About 7.07 from the bot, farther than the host in all the cases, so comparing the
        // waypoint's own distance instead of the spawn's would fail the first case.
        var waypointAt = new Vector3(1f, 0f, 7f);
        var hostAt = new Vector3(0f, 0f, -toHost);
        tree.SetVariable("Here", Vector3.Zero);
        tree.SetVariable("Spawn", BotRig.Marker("spawn", new Vector3(toSpawn, 0f, 0f)));
        tree.SetVariable("Waypoint", BotRig.Marker("waypoint", waypointAt));
        tree.SetVariable("Host", hostAt);

        rig.Step();

        Assert.Equal(BehaviourStatus.Success, tree.Status);
        Assert.Equal(waypoint ? waypointAt : hostAt, tree.GetVariable<Vector3>("Next"));
    }

    [Fact]
    public void SenseBomb_copies_the_role_and_the_bomb_facts_and_fails_at_the_first_part_the_bot_lacks()
    {
        var (rig, tree) = Run("""
            { "task": "SenseBomb", "role": { "var": "Role" }, "bombState": { "var": "BombState" }, "bombDistance": { "var": "BombDistance" },
              "bombAt": { "var": "BombAt" }, "hostPoint": { "var": "HostPoint" }, "bomberAt": { "var": "BomberAt" } }
            """);
        using var _ = rig;
        // The 7s and this vector are values the task would not write here, so finding them
        // afterwards proves that the outputs were not touched.
        var unset = new Vector3(9f, 9f, 9f);
        tree.SetVariable("Role", 7);
        tree.SetVariable("BombState", 7);
        tree.SetVariable("BomberAt", unset);

        rig.Step();
        Assert.Equal(BehaviourStatus.Failure, tree.Status);
        Assert.Equal(7, tree.GetVariable<int>("Role"));

        // Parts added later are found: first the role, which is copied before the missing bomb part stops it.
        tree.GameObject.Add(new CharacterBombRole { Role = CharacterBombRole.EnRole.SUPPORT });
        tree.EnableBehavior();
        rig.Step();
        Assert.Equal(BehaviourStatus.Failure, tree.Status);
        // SUPPORT reaches the tree as the integer 2. Outputs are written as the task goes along
        // and are not rolled back on failure, so the role is new while the bomb values are still
        // the old ones.
        Assert.Equal(2, tree.GetVariable<int>("Role"));
        Assert.Equal(7, tree.GetVariable<int>("BombState"));
        Assert.Equal(unset, tree.GetVariable<Vector3>("BomberAt"));

        // Outside a bomb match: no bomb, nobody carrying it, and the bot its own bomber.
        tree.GameObject.Add(new BotBombModeVariables());
        tree.EnableBehavior();
        rig.Step();
        Assert.Equal(BehaviourStatus.Success, tree.Status);
        Assert.Equal(0, tree.GetVariable<int>("BombState"));
        // With no bomb the distance is the largest float, so a test for being within some ordinary
        // range comes out false.
        Assert.Equal(float.MaxValue, tree.GetVariable<float>("BombDistance"));
        Assert.Equal(Vector3.Zero, tree.GetVariable<Vector3>("BombAt"));
        Assert.Equal(tree.Transform.Position, tree.GetVariable<Vector3>("BomberAt"));
    }

    [Fact]
    public void RandomObjectFromList_draws_every_member_in_time_and_fails_on_an_empty_list()
    {
        var (rig, tree) = Run("""{ "task": "RandomObjectFromList", "targetValues": { "var": "Targets" }, "returnedObject": { "var": "Found" } }""");
        using var _ = rig;
        var members = new[] { BotRig.Marker("a", Vector3.Zero), BotRig.Marker("b", Vector3.Zero), BotRig.Marker("c", Vector3.Zero) };
        tree.SetVariable("Targets", members);
        var drawn = new HashSet<GameObject>();
        // If the draws are even, the chance that 60 of them miss one of the three members is below
        // one in ten billion.
        for (var i = 0; i < 60; i++)
        {
            tree.EnableBehavior();
            rig.Step();
            Assert.Equal(BehaviourStatus.Success, tree.Status);
            drawn.Add(tree.GetVariable<GameObject>("Found")!);
        }
        Assert.Equal(members.ToHashSet(), drawn);

        tree.SetVariable("Targets", Array.Empty<GameObject>());
        tree.EnableBehavior();
        rig.Step();
        // Unlike NearestObject, this task fails on an empty list, though it too leaves the last
        // result in the variable.
        Assert.Equal(BehaviourStatus.Failure, tree.Status);
        Assert.Contains(tree.GetVariable<GameObject>("Found")!, members);
    }

    [Fact]
    public void WaitWithoutRunning_fails_for_two_seconds_then_succeeds_and_a_pause_delays_it_by_the_pause()
    {
        // Tested every frame without holding the tree.
        var (rig, tree) = Run("""{ "task": "Repeater", "child": { "task": "Sequence", "children": [ { "task": "WaitWithoutRunning", "waitTime": 2 }, { "task": "SetVector", "variable": { "var": "Next" }, "value": [1, 0, 0] } ] } }""");
        using var _ = rig;
        // The Repeater's child is the Sequence, held in wait, and that Sequence's first child is
        // the task under test. Its status is read directly because the tree's own status belongs
        // to the Repeater, which keeps going.
        var wait = (BehaviourTask)((DecoratorTask)tree.Root!).Child;
        var test = ((CompositeTask)wait).Children[0];

        rig.StepSeconds(0.5f);
        tree.DisableBehavior(pause: true);
        rig.StepSeconds(1f);
        tree.EnableBehavior();
        // 0.5 s waited before the pause; 1.5 s to go. Without the pause it would be over by now.
        rig.StepSeconds(1.44f);
        Assert.Equal(BehaviourStatus.Failure, test.Status);
        Assert.Equal(Vector3.Zero, tree.GetVariable<Vector3>("Next"));
        // A few more frames take the counted time past 2 s; the Sequence then gets to SetVector,
        // which is why Next changes only now.
        rig.Step(6);

        Assert.Equal(BehaviourStatus.Success, test.Status);
        Assert.Equal(Vector3.UnitX, tree.GetVariable<Vector3>("Next"));
    }

    [Fact]
    public void WaitWithoutRunning_starts_over_when_the_tree_left_it_for_a_while()
    {
        // Tested every frame while "Visit" holds; the tree goes on without it otherwise.
        var (rig, tree) = Run("""
            { "task": "Repeater", "child": { "task": "Selector", "children": [
              { "task": "Sequence", "children": [
                { "task": "CompareBool", "value": { "var": "Visit" }, "compareTo": true },
                { "task": "WaitWithoutRunning", "waitTime": 2 },
                { "task": "SetVector", "variable": { "var": "Next" }, "value": [1, 0, 0] } ] },
              { "task": "ReturnSuccess" } ] } }
            """);
        using var _ = rig;
        tree.SetVariable("Visit", true);
        rig.StepSeconds(1f);
        // CompareBool now fails the Sequence before it reaches the wait, and the Selector falls
        // through to ReturnSuccess, so the tree keeps running without visiting the wait.
        tree.SetVariable("Visit", false);
        rig.StepSeconds(3f);
        tree.SetVariable("Visit", true);

        // The count has to begin again at the return: still waiting after 1.9 s, done by 2.1 s.
        // Had the earlier second been kept, the wait would have ended after about 1 s here; had
        // the absence counted, at once.
        rig.StepSeconds(1.9f);
        Assert.Equal(Vector3.Zero, tree.GetVariable<Vector3>("Next"));
        rig.StepSeconds(0.2f);
        Assert.Equal(Vector3.UnitX, tree.GetVariable<Vector3>("Next"));
    }

    /// <summary>
    /// DrawCircle yields success like ReturnSuccess, so in a Sequence it lets the following tasks
    /// run.
    /// </summary>
    [Theory]
    [InlineData("ReturnSuccess", BehaviourStatus.Success)]
    [InlineData("ReturnFailure", BehaviourStatus.Failure)]
    [InlineData("DrawCircle", BehaviourStatus.Success)]
    public void The_fixed_result_tasks_answer_at_once(string task, BehaviourStatus result)
    {
        var (rig, tree) = Run($$"""{ "task": "{{task}}" }""");
        using var _ = rig;

        rig.Step();

        Assert.Equal(result, tree.Status);
        // One step must both give the result and finish the tree, so none of these tasks may
        // report itself as still running.
        Assert.True(tree.IsComplete);
    }
}
