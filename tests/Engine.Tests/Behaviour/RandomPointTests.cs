/*
 * Checks that RandomPoint stores a spot that meets its limits, or fails when none can be found.
 * Rig bakes a field whose half from x = 0 to 10 is blocked, stands the bot at x = -2 and splices
 * the extra fields into the task. The tests put the Target at the center, run the tree to its end
 * and measure the stored Spot. Several seeds are used because the pick is random and a single
 * lucky one would prove little.
 */
using System.Numerics;
using Engine.Behaviour;
using Engine.Navigation;

namespace Engine.Tests.Behaviour;

public class RandomPointTests
{
    // A 20 x 20 field; the east half is a block no point may fall on.
    private static readonly NavBox East = new(new Vector2(5f, 0f), new Vector2(10f, 20f), 0f);

    private const string Vars = """{ "Target": { "type": "object" }, "Spot": { "type": "vector" } }""";

    /// <summary>
    /// The fields are appended after storeResult, so the text passed in must begin with a comma.
    /// </summary>
    private static TreeRig Rig(string fields, int seed) => new(
        TreeRig.File($$"""{ "task": "RandomPoint", "storeResult": { "var": "Spot" }{{fields}} }""", Vars), seed, equip: bot =>
        {
            bot.Runtime.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), [East], []);
            bot.Transform.Position = new Vector3(-2f, 0f, 0f);
        });

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_point_lies_on_walkable_ground_in_the_ring_round_the_center_and_near_the_owner(int seed)
    {
        // The center is 3 units from the owner, so the limits overlap only on the ring's near
        // side: (-3, 0, 0), for example, is 2 from the center and 1 from the owner.
        using var rig = Rig(""", "center": { "var": "Target" }, "minDistance": 2, "maxDistance": 4, "maxFromOwner": 3""", seed);
        var target = new GameObject("enemy") { Transform = { Position = new Vector3(-5f, 0f, 0f) } };
        rig.Tree.SetVariable("Target", target);

        Assert.Equal(BehaviourStatus.Success, rig.RunToEnd());

        var spot = rig.Tree.GetVariable<Vector3>("Spot");
        Assert.True(rig.Runtime.Navigation.Grid!.IsWalkable(spot), $"{spot} is not walkable");
        // The ring is checked with half a unit of slack on both sides, the distance from the owner
        // below with none.
        Assert.InRange(Flat(spot, target.Transform.Position), 2f - 0.5f, 4f + 0.5f);
        Assert.True(Flat(spot, rig.Bot.Transform.Position) <= 3f, $"{spot} is too far from the owner");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_point_keeps_its_clearance_from_the_other_agents(int seed)
    {
        using var rig = Rig(""", "center": { "var": "Target" }, "minDistance": 1, "maxDistance": 3, "clearance": 1.5""", seed);
        var target = new GameObject("enemy") { Transform = { Position = new Vector3(-5f, 0f, 0f) } };
        rig.Tree.SetVariable("Target", target);
        // Team-mates already standing round the enemy.
        var others = new[] { new Vector3(-5f, 0f, 2f), new Vector3(-5f, 0f, -2f), new Vector3(-7f, 0f, 0f) };
        // The mates carry a NavAgent, which is what makes them count as agents to keep clear of.
        // They close in on three sides and leave the owner's side open: (-3, 0, 0) is about 2.8
        // from the nearest of them.
        foreach (var at in others)
            new GameObject("mate") { Transform = { Position = at }, Components = { new NavAgent() } };

        var status = rig.RunToEnd();

        var spot = rig.Tree.GetVariable<Vector3>("Spot");
        Assert.Equal(BehaviourStatus.Success, status);
        Assert.All(others, at => Assert.True(Flat(spot, at) >= 1.5f, $"{spot} is within 1.5 of {at}"));
    }

    [Fact]
    public void No_walkable_ground_in_reach_fails_and_a_gone_center_fails()
    {
        // Round a point deep in the block, nothing walkable lies within a unit.
        using var rig = Rig(""", "center": { "var": "Target" }, "maxDistance": 1""", 1);
        // A reach of 1 round x = 6 covers x = 5 to 7, well inside the block.
        rig.Tree.SetVariable("Target", new GameObject("deep") { Transform = { Position = new Vector3(6f, 0f, 0f) } });
        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());

        // A missing center must fail and not fall back on the owner, who stands on open ground.
        rig.Tree.SetVariable("Target", (GameObject?)null);
        rig.Tree.EnableBehavior();
        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());
    }
}
