/*
 * Tests DeathmatchAIManager, which scatters patrol waypoints over the navigation grid and writes
 * them, with the attack and approach distances, into the variables of a bot's tree. Init only
 * starts this: the results arrive about a tenth of a second later, so the tests step the runtime
 * before reading them, and two also check that nothing is there too early. The grid or the tree is
 * set up before Init is called. Later changes of a bot's range reach its tree without another
 * Init.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Bots;
using Game.Match;
using Game.Tests.Combat;

namespace Game.Tests.Bots;

public class DeathmatchAIManagerTests
{
    /// <summary>
    /// Both distances start at -1, which no range used here would give, so a test can tell unfilled
    /// from filled.
    /// </summary>
    private const string Variables = """
        { "PatrolWaypoints": { "type": "objects" }, "AttackDistance": { "type": "float", "value": -1 }, "ApproachDistance": { "type": "float", "value": -1 } }
        """;

    private static DeathmatchAIManager Manager(Runtime rt) => new GameObject("AI").Add(new DeathmatchAIManager());

    [Fact]
    public void Waypoints_far_from_any_walkable_ground_stand_at_the_world_origin()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        // The only walkable ground lies well beyond 5 units of the scatter circle.
        rt.Navigation.Grid = NavGrid.Bake(new Vector2(60f, 0f), new Vector2(6f), [], []);
        var manager = Manager(rt);

        manager.Init([]);
        rt.Step(0.12f);

        // Points that find no ground are not dropped: the count stays at 30, with each at the
        // origin.
        Assert.Equal(30, manager.AgressorWaypoints.Count);
        Assert.All(manager.AgressorWaypoints, w => Assert.Equal(Vector3.Zero, w.Transform.Position));
    }

    [Fact]
    public void Waypoints_are_scattered_on_walkable_ground_of_the_first_area_as_children_of_the_manager()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        // A band of area 1 (mask 2) from x = -4 to 4: a point drawn on it moves off it to area 0.
        var band = new NavArea(new NavBox(Vector2.Zero, new Vector2(8f, 80f), 0f), 1);
        var grid = NavGrid.Bake(Vector2.Zero, new Vector2(80f), [], [band]);
        rt.Navigation.Grid = grid;
        var manager = Manager(rt);
        manager.agressorWaypointsAmount = 40;

        manager.Init([]);
        rt.Step(0.05f);
        Assert.Empty(manager.AgressorWaypoints);
        rt.Step(0.06f);

        Assert.Equal(40, manager.AgressorWaypoints.Count);
        var spread = new HashSet<Vector3>();
        foreach (var waypoint in manager.AgressorWaypoints)
        {
            var at = waypoint.Transform.Position;
            Assert.Same(manager.Transform, waypoint.Transform.Parent);
            // Walkable under the mask means outside the band, so x is at least 4 from the centre
            // line. Snapping can carry a point past the radius of 20, hence the wider limit in the
            // next check.
            Assert.True(grid.IsWalkable(at, DeathmatchAIManager.WaypointAreaMask) && MathF.Abs(at.X) >= 4f, $"{at} is not on area 0");
            Assert.True(new Vector2(at.X, at.Z).Length() <= 20f + DeathmatchAIManager.WaypointSnap, $"{at} is outside the circle");
            spread.Add(at);
        }
        Assert.Equal(40, spread.Count);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(7.5f)]
    public void A_bots_tree_gets_the_waypoints_and_its_distances_and_follows_a_change_of_range(float d)
    {
        using var combat = new CombatRig();
        var weapon = CombatRig.Weapon();
        weapon.attackDistance = d;
        var bot = combat.AddShooter(0, 0f, weapon: weapon);
        var tree = bot.GameObject.Add(new Engine.Behaviour.BehaviourTree { Definition = Engine.Behaviour.TreeLoader.Parse(
            $$"""{ "variables": {{Variables}}, "root": { "task": "Wait", "waitTime": 100 } }""", "test.json", new Engine.Behaviour.TaskRegistry()) });
        var player = combat.AddShooter(1, 10f);
        var manager = Manager(combat.rt);

        // The first fighter is given no tree here, so Init has to accept a list in which not
        // everyone has one.
        manager.Init([player.GetComponent<CharacterStats>()!, bot.GetComponent<CharacterStats>()!]);
        combat.Step(4);
        Assert.Equal(-1f, tree.GetVariable<float>("AttackDistance"));
        combat.Step(2);

        // The tree holds the manager's own list, not a copy.
        Assert.Same(manager.AgressorWaypoints, tree.GetVariable<IReadOnlyList<GameObject>>("PatrolWaypoints"));
        // With a range of 5 the tree gets 5 to attack and 4 to approach; the extra 2 below makes
        // that 7 and 6.
        Assert.Equal(d, tree.GetVariable<float>("AttackDistance"), 1e-4f);
        Assert.Equal(d - 1f, tree.GetVariable<float>("ApproachDistance"), 1e-4f);

        // An eagle eye or the like: two more units of range.
        bot.AdditionalAttackDistance = 2f;

        // No frame is stepped after the change, so setting the range has to update the tree at
        // once.
        Assert.Equal(d + 2f, tree.GetVariable<float>("AttackDistance"), 1e-4f);
        Assert.Equal(d + 1f, tree.GetVariable<float>("ApproachDistance"), 1e-4f);
    }
}
