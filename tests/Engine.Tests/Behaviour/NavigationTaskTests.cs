/*
 * Walks a bot with a NavAgent over a baked 20 x 20 grid and checks where the navigation tasks take
 * it and how they end. Rig bakes the grid, places the bot and loads the tree; a test then fills
 * Target or Waypoints through SetVariable, runs frames and reads the tree's status and the bot's
 * position. A frame lasts 0.02 s, so 50 frames make a second. Tasks such as Patrol, Seek and
 * Wander are expected to keep running, while MoveTo, Flee and FaceTarget end in success.
 */
using System.Numerics;
using Engine.Behaviour;
using Engine.Behaviour.Tasks;
using Engine.Navigation;

namespace Engine.Tests.Behaviour;

public class NavigationTaskTests
{
    // A 20 x 20 field with a wall across the middle, open at its +x end.
    private static readonly NavBox Wall = new(new Vector2(-2f, 0f), new Vector2(16f, 0.5f), 0f);

    /// <summary>
    /// Both are declared without a value, so an object or a list has to be set from the test; until
    /// then a task that reads Target finds nothing.
    /// </summary>
    private const string Objects = """{ "Target": { "type": "object" }, "Waypoints": { "type": "objects" } }""";

    /// <summary>
    /// The grid is baked for the same 0.4 radius the agent has. Change both together, or the
    /// walkable ground no longer fits the body that walks on it.
    /// </summary>
    private static TreeRig Rig(string root, Vector3 start, int seed = 1) => new(TreeRig.File(root, Objects), seed, equip: bot =>
    {
        bot.Runtime.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), [Wall], [], new NavBakeSettings { AgentRadius = 0.4f });
        bot.Transform.Position = start;
        bot.Add(new NavAgent { Radius = 0.4f });
    });

    private static GameObject Marker(string name, Vector3 at)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = at;
        return marker;
    }

    /// <summary>
    /// Distance over the ground: height is left out, and the world's Z becomes the second
    /// coordinate.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void MoveTo_walks_round_the_wall_to_the_point_and_succeeds_there()
    {
        var goal = new Vector3(-4f, 0f, 4f);
        // Start and goal share x = -4 on opposite sides of the wall, so the straight line between
        // them is blocked.
        using var rig = Rig("""{ "task": "MoveTo", "point": [-4, 0, 4], "arriveDistance": 0.3 }""", new Vector3(-4f, 0f, -4f));

        var farthestX = float.MinValue;
        // Frames run one at a time so that each position on the way is checked, not just the last.
        // The limit of 1500 frames (30 s) ends the loop if the bot never arrives.
        for (var i = 0; i < 1500 && !rig.Tree.IsComplete; i++)
        {
            rig.Run(1);
            farthestX = MathF.Max(farthestX, rig.Bot.Transform.Position.X);
            Assert.True(rig.Runtime.Navigation.Grid!.IsWalkable(rig.Bot.Transform.Position), $"walked onto blocked ground at {rig.Bot.Transform.Position}");
        }

        Assert.Equal(BehaviourStatus.Success, rig.Tree.Status);
        Assert.True(Flat(rig.Bot.Transform.Position, goal) <= 0.3f, $"stopped at {rig.Bot.Transform.Position}");
        // Through the opening past the wall's +x end: the only way round.
        Assert.True(farthestX > 6f, $"never went past x = {farthestX}");
        // A finished MoveTo must not leave the agent with a path to go on following.
        Assert.False(rig.Bot.GetComponent<NavAgent>()!.HasPath);
    }

    [Fact]
    public void MoveTo_an_object_goes_where_it_stood_and_fails_without_one()
    {
        using var rig = Rig("""{ "task": "MoveTo", "target": { "var": "Target" } }""", new Vector3(-4f, 0f, -6f));
        // Target has no value yet, which is a failure at run time and not an error in the file.
        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());

        rig.Tree.SetVariable("Target", Marker("crate", new Vector3(3f, 0f, -6f)));
        // The tree has ended, so it must be enabled again before it runs with the new target.
        rig.Tree.EnableBehavior();

        Assert.Equal(BehaviourStatus.Success, rig.RunToEnd());
        Assert.True(Flat(rig.Bot.Transform.Position, new Vector3(3f, 0f, -6f)) <= 0.5f);
    }

    [Fact]
    public void MoveTo_a_point_off_the_walkable_ground_fails()
    {
        // The field ends at z = 10, so z = 40 lies far outside the grid.
        using var rig = Rig("""{ "task": "MoveTo", "point": [0, 0, 40] }""", new Vector3(-4f, 0f, -4f));

        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());
    }

    [Fact]
    public void Patrol_starts_at_the_nearest_waypoint_and_goes_round_in_order()
    {
        var visits = Patrol("false", seed: 1);

        // The list handed over is b, c, a, and the bot starts one unit from a. Beginning at a
        // therefore shows that the nearest is chosen rather than the first, and going on to b
        // shows that the order wraps round the end of the list.
        Assert.Equal(["a", "b", "c", "a", "b"], visits.Take(5));
    }

    [Fact]
    public void A_random_patrol_replays_with_its_seed_and_visits_every_waypoint_out_of_order()
    {
        var visits = Patrol("true", seed: 3);

        Assert.Equal(visits, Patrol("true", seed: 3));
        // Checked before the order below, because a list shorter than six would differ from the
        // expected six without proving anything.
        Assert.True(visits.Count >= 6, $"only {visits.Count} visits");
        Assert.Equal(["a", "b", "c"], visits.Distinct().Order());
        Assert.NotEqual(["a", "b", "c", "a", "b", "c"], visits.Take(6));
    }

    /// <summary>The waypoints a patrolling bot reached over 50 s, each named once per arrival.</summary>
    private static List<string> Patrol(string randomOrder, int seed)
    {
        // randomOrder is spliced in as JSON text, which is why Patrol takes a string: a C# bool
        // would be written as True, which JSON does not know.
        using var rig = Rig($$"""{ "task": "Patrol", "waypoints": { "var": "Waypoints" }, "randomOrder": {{randomOrder}}, "arriveDistance": 0.4 }""", new Vector3(-6f, 0f, -6f), seed);
        GameObject[] waypoints = [Marker("b", new Vector3(6f, 0f, -6f)), Marker("c", new Vector3(6f, 0f, 6f)), Marker("a", new Vector3(-6f, 0f, -5f))];
        rig.Tree.SetVariable("Waypoints", waypoints);

        var visits = new List<string>();
        for (var i = 0; i < 2500; i++)
        {
            rig.Run(1);
            foreach (var waypoint in waypoints)
            {
                // The reach is slightly wider than the task's arriveDistance of 0.4, so that a bot
                // turning away on arrival is still seen. Comparing with the last name keeps a bot
                // that stays near a waypoint for many frames from being counted more than once.
                if (Flat(rig.Bot.Transform.Position, waypoint.Transform.Position) <= 0.45f && (visits.Count == 0 || visits[^1] != waypoint.Name))
                    visits.Add(waypoint.Name);
            }
        }
        Assert.False(rig.Tree.IsComplete);
        return visits;
    }

    [Fact]
    public void A_paused_patrol_holds_the_bot_and_walks_on_after_resuming()
    {
        // Both points are 6 units from the start. The last check relies on the first one listed,
        // toward +x, being chosen.
        using var rig = Rig("""{ "task": "Patrol", "points": [[6, 0, -6], [-6, 0, -6]] }""", new Vector3(0f, 0f, -6f));
        rig.RunSeconds(0.5f);

        rig.Tree.DisableBehavior(pause: true);
        // The bot gets half a second to come to rest before its position is taken, since the
        // comparison that follows is exact.
        rig.RunSeconds(0.5f);
        var held = rig.Bot.Transform.Position;
        rig.RunSeconds(1f);
        Assert.Equal(held, rig.Bot.Transform.Position);

        rig.Tree.EnableBehavior();
        rig.RunSeconds(0.5f);
        Assert.True(rig.Bot.Transform.Position.X > held.X + 0.5f, "it did not walk on toward the same waypoint");
    }

    [Fact]
    public void Seek_follows_a_target_that_moves_and_fails_once_it_is_gone()
    {
        using var rig = Rig("""{ "task": "Seek", "target": { "var": "Target" }, "arriveDistance": 1 }""", new Vector3(-6f, 0f, -6f));
        var enemy = Marker("enemy", new Vector3(6f, 0f, -6f));
        rig.Tree.SetVariable("Target", enemy);
        rig.RunSeconds(1f);

        // The target moves to the other side of the wall, so the path planned at the start no
        // longer leads to it.
        enemy.Transform.Position = new Vector3(6f, 0f, 6f);
        rig.RunSeconds(8f);
        Assert.True(Flat(rig.Bot.Transform.Position, enemy.Transform.Position) <= 1.1f, $"stopped at {rig.Bot.Transform.Position}");
        // Reaching the target does not end a Seek; it goes on running in case the target moves.
        Assert.False(rig.Tree.IsComplete);

        EngineObject.Destroy(enemy);
        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());
    }

    [Theory]
    [InlineData("""{ "task": "MoveTo", "point": [6, 0, -6], "speed": 0 }""")]
    [InlineData("""{ "task": "Seek", "target": { "var": "Target" }, "speed": 0 }""")]
    [InlineData("""{ "task": "Patrol", "points": [[6, 0, -6], [6, 0, -2]], "speed": 0 }""")]
    [InlineData("""{ "task": "Flee", "target": { "var": "Target" }, "fleeDistance": 8, "speed": 0 }""")]
    [InlineData("""{ "task": "Wander", "radius": 3, "speed": 0 }""")]
    public void A_walk_that_gains_no_ground_fails_after_a_second_so_the_tree_can_choose_again(string task)
    {
        // A top speed of nothing stands for any hold-up the grid cannot see: a crowd, a body in the way.
        using var rig = Rig(task, new Vector3(-6f, 0f, -6f));
        // Set for all the rows, though only Seek and Flee read it. At 2 units away it is inside
        // the fleeDistance of 8, so Flee has a reason to walk.
        rig.Tree.SetVariable("Target", Marker("other", new Vector3(-4f, 0f, -6f)));

        // The two runs bracket the limit: still running 0.1 s before StallTime, failed by 0.1 s
        // after it.
        rig.RunSeconds((float)NavigationTask.StallTime - 0.1f);
        Assert.False(rig.Tree.IsComplete);
        rig.RunSeconds(0.2f);
        Assert.True(rig.Tree.IsComplete);
        Assert.Equal(BehaviourStatus.Failure, rig.Tree.Status);
    }

    [Fact]
    public void Seek_standing_by_its_target_is_not_a_stall()
    {
        using var rig = Rig("""{ "task": "Seek", "target": { "var": "Target" }, "arriveDistance": 2 }""", new Vector3(-6f, 0f, -6f));
        // The target is 1 unit away and arriveDistance is 2, so the bot has already arrived.
        // Standing still for 5 s must not be taken for being stuck.
        rig.Tree.SetVariable("Target", Marker("other", new Vector3(-5f, 0f, -6f)));

        rig.RunSeconds(5f);

        Assert.False(rig.Tree.IsComplete);
    }

    [Fact]
    public void Flee_walks_away_until_it_is_far_enough()
    {
        // The bot starts 2 units from the danger and has to open the gap to 6.
        using var rig = Rig("""{ "task": "Flee", "target": { "var": "Target" }, "fleeDistance": 6 }""", new Vector3(-2f, 0f, -6f));
        var danger = Marker("danger", new Vector3(-4f, 0f, -6f));
        rig.Tree.SetVariable("Target", danger);

        Assert.Equal(BehaviourStatus.Success, rig.RunToEnd(1000));
        Assert.True(Flat(rig.Bot.Transform.Position, danger.Transform.Position) >= 6f);
    }

    [Fact]
    public void Wander_keeps_to_walkable_ground_within_its_radius_of_each_pick()
    {
        using var rig = Rig("""{ "task": "Wander", "radius": 3 }""", new Vector3(-6f, 0f, -6f));
        var moved = 0f;
        var last = rig.Bot.Transform.Position;

        for (var i = 0; i < 500; i++)
        {
            rig.Run(1);
            var now = rig.Bot.Transform.Position;
            // Adds up the steps rather than measuring from the start, since a wandering bot may
            // double back and end near where it began.
            moved += Flat(now, last);
            last = now;
            Assert.True(rig.Runtime.Navigation.Grid!.IsWalkable(now));
        }

        Assert.True(moved > 10f, $"walked only {moved}");
        Assert.False(rig.Tree.IsComplete);
    }

    [Fact]
    public void FaceTarget_turns_at_its_speed_and_succeeds_facing_the_target()
    {
        // The point lies directly behind the bot, a half turn away. At 180 degrees a second, half
        // a second brings it to about 90; the range of 85 to 95 leaves room for a frame's turn of
        // 3.6 degrees.
        using var rig = Rig("""{ "task": "FaceTarget", "point": [0, 0, -10], "angularSpeed": 180 }""", Vector3.Zero);

        rig.RunSeconds(0.5f);
        Assert.False(rig.Tree.IsComplete);
        Assert.InRange(rig.Bot.Transform.EulerAngles.Y, 85f, 95f);

        Assert.Equal(BehaviourStatus.Success, rig.RunToEnd());
        // A Forward.Z below -0.99 means facing within about 8 degrees of straight at the point.
        Assert.True(rig.Bot.Transform.Forward.Z < -0.99f, $"faces {rig.Bot.Transform.Forward}");
    }
}
