/*
 * Checks the tasks that read a registered property from a component on the tree's owner. Rig
 * registers two Medic properties by name and, unless told otherwise, gives the bot a Medic with
 * Healed at 7. GetProperty copies a value into a tree variable and CheckProperty turns a bool into
 * success or failure. An unknown name or a wrong type is refused when the file is loaded, whereas
 * a missing component makes the task fail when it runs. The file also covers RequireVariable, by
 * which the game insists on a variable and its type.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class PropertyTests
{
    /// <summary>
    /// Busy is there as a target of the wrong type for the float Medic.Healed.
    /// </summary>
    private const string Vars = """{ "Healed": { "type": "float" }, "Busy": { "type": "bool" } }""";

    private static TreeRig Rig(string root, bool equip = true) => new(
        TreeRig.File(root, Vars),
        register: registry =>
        {
            // Registered whether or not the bot gets a Medic, so a tree naming these properties
            // still loads for an owner without one.
            registry.RegisterProperty<Medic, float>("Medic.Healed", medic => medic.Healed);
            registry.RegisterProperty<Medic, bool>("Medic.HasHealed", medic => medic.Healed > 0f);
        },
        equip: bot =>
        {
            if (equip)
                bot.AddComponent<Medic>().Healed = 7f;
        });

    [Fact]
    public void GetProperty_reads_the_owners_value_into_the_variable()
    {
        using var rig = Rig("""{ "task": "GetProperty", "property": "Medic.Healed", "storeResult": { "var": "Healed" } }""");

        Assert.Equal(BehaviourStatus.Success, rig.RunToEnd());
        Assert.Equal(7f, rig.Tree.GetVariable<float>("Healed"));
    }

    [Theory]
    [InlineData(7f, BehaviourStatus.Success)]
    [InlineData(0f, BehaviourStatus.Failure)]
    public void CheckProperty_succeeds_while_the_owners_flag_holds(float healed, BehaviourStatus result)
    {
        using var rig = Rig("""{ "task": "CheckProperty", "property": "Medic.HasHealed" }""");
        // Replaces the 7 from Rig before the first frame. HasHealed asks for more than zero, so 0
        // is the failing case.
        rig.Bot.GetComponent<Medic>()!.Healed = healed;

        Assert.Equal(result, rig.RunToEnd());
    }

    [Theory]
    [InlineData("""{ "task": "GetProperty", "property": "Medic.Healed", "storeResult": { "var": "Healed" } }""")]
    [InlineData("""{ "task": "CheckProperty", "property": "Medic.HasHealed" }""")]
    public void An_owner_without_the_component_fails(string root)
    {
        using var rig = Rig(root, equip: false);

        Assert.Equal(BehaviourStatus.Failure, rig.RunToEnd());
    }

    [Fact]
    public void GetProperty_keeps_up_with_the_owners_component_being_added_and_replaced()
    {
        // The Repeater runs GetProperty again after each result, failures included, so one tree
        // can follow the component through the changes below.
        using var rig = Rig("""{ "task": "Repeater", "child": { "task": "GetProperty", "property": "Medic.Healed", "storeResult": { "var": "Healed" } } }""", equip: false);
        rig.Run(2);
        Assert.Equal(0f, rig.Tree.GetVariable<float>("Healed"));

        var first = rig.Bot.AddComponent<Medic>();
        first.Healed = 3f;
        rig.Run(2);
        Assert.Equal(3f, rig.Tree.GetVariable<float>("Healed"));

        // The same component with a new value: the property must be read afresh on each run, not
        // remembered.
        first.Healed = 4f;
        rig.Run(1);
        Assert.Equal(4f, rig.Tree.GetVariable<float>("Healed"));

        // Holding on to the destroyed Medic would keep giving 4, so reading 9 shows that the
        // component is looked up again.
        EngineObject.Destroy(first);
        rig.Bot.AddComponent<Medic>().Healed = 9f;
        rig.Run(2);
        Assert.Equal(9f, rig.Tree.GetVariable<float>("Healed"));

        EngineObject.Destroy(rig.Bot.GetComponent<Medic>());
        rig.Run(2);
        // The child's status is checked because the Repeater itself carries on when its child
        // fails.
        Assert.Equal(BehaviourStatus.Failure, rig.Tree.Root!.Child().Status);
    }

    [Theory]
    [InlineData("""{ "task": "GetProperty", "property": "Medic.Mood", "storeResult": { "var": "Healed" } }""", "no property \"Medic.Mood\" is registered")]
    [InlineData("""{ "task": "GetProperty", "property": "Medic.Healed", "storeResult": { "var": "Busy" } }""", "\"Medic.Healed\" is float, not bool")]
    [InlineData("""{ "task": "CheckProperty", "property": "Medic.Healed" }""", "\"Medic.Healed\" is float, not bool")]
    public void A_property_that_is_not_registered_or_of_another_type_refuses_the_file(string root, string problem)
    {
        // The exception comes from building the rig, before any frame runs. Dispose cleans up if
        // the file is accepted after all.
        var e = Assert.Throws<TreeFormatException>(() => Rig(root).Dispose());

        Assert.Contains(problem, e.Message);
        Assert.StartsWith("test.json: root", e.Message);
    }

    /// <summary>
    /// A null problem means that no exception is expected: Record.Exception then returns null, and
    /// so does e?.Message.
    /// </summary>
    [Theory]
    [InlineData("Healed", VariableType.Float, null)]
    [InlineData("Healed", VariableType.Int, "test.json: variables.Healed: must be of type \"int\", not \"float\"")]
    [InlineData("Speed", VariableType.Float, "test.json: variables.Speed: is missing: the game needs it, of type \"float\"")]
    public void A_tree_can_be_required_to_declare_the_variables_the_game_uses(string name, VariableType type, string? problem)
    {
        var tree = TreeLoader.Parse(TreeRig.File("""{ "task": "Wait" }""", Vars), "test.json", new TaskRegistry());

        var e = Record.Exception(() => tree.RequireVariable(name, type));

        Assert.Equal(problem, e?.Message);
    }

    [Fact]
    public void A_property_name_is_registered_once()
    {
        var registry = new TaskRegistry();
        registry.RegisterProperty<Medic, float>("Medic.Healed", medic => medic.Healed);

        // The name alone decides: it is refused although the second registration has another value
        // type.
        Assert.Throws<ArgumentException>(() => registry.RegisterProperty<Medic, bool>("Medic.Healed", _ => true));
    }
}
