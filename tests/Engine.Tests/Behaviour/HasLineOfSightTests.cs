using System.Numerics;
using Engine.Behaviour;
using Engine.Navigation;

namespace Engine.Tests.Behaviour;

public class HasLineOfSightTests
{
    // A wall across the middle of a 20 x 20 field, from z = -2 to 2.
    private static readonly NavBox Wall = new(Vector2.Zero, new Vector2(1f, 4f), 0f);

    [Theory]
    [InlineData(4f, 0f, BehaviourStatus.Failure)] // straight through the wall
    [InlineData(4f, 9f, BehaviourStatus.Success)] // past its end
    [InlineData(-4f, 6f, BehaviourStatus.Success)] // on the same side
    [InlineData(-0.8f, 1f, BehaviourStatus.Success)] // shoved against the wall's near face
    public void A_target_is_in_sight_unless_something_solid_stands_between(float x, float z, BehaviourStatus seen)
    {
        using var rig = new TreeRig(TreeRig.File("""{ "task": "HasLineOfSight", "target": { "var": "Target" } }""", """{ "Target": { "type": "object" } }"""), equip: bot =>
        {
            bot.Runtime.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), [Wall], []);
            bot.Transform.Position = new Vector3(-4f, 0f, 0f);
        });
        rig.Tree.SetVariable("Target", new GameObject("enemy") { Transform = { Position = new Vector3(x, 0f, z) } });

        Assert.Equal(seen, rig.RunToEnd());
    }

    [Fact]
    public void A_gone_target_is_not_in_sight()
    {
        using var rig = new TreeRig(TreeRig.File("""{ "task": "HasLineOfSight", "target": { "var": "Target" } }""", """{ "Target": { "type": "object" } }"""));

        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());
    }
}
