/*
 * Checks that a CallMethod task finds a method registered by name, runs it on the matching
 * component of the tree's owner and reports success, or fails when that component is absent.
 */
namespace Engine.Tests.Behaviour;

public class CallMethodTests
{
    /// <summary>
    /// The argument text is pasted straight after the method name in the JSON, so it must bring its
    /// own leading comma. The method is registered either way; equip only decides whether the bot
    /// has a Medic.
    /// </summary>
    private static TreeRig Rig(string argument, bool equip = true) => new(
        TreeRig.File($$"""{ "task": "CallMethod", "method": "Heal"{{argument}} }""", """{ "Amount": { "type": "float", "value": 12 } }"""),
        register: registry => registry.RegisterMethod<Medic, float>("Heal", (medic, amount) => medic.Healed += amount),
        equip: bot =>
        {
            if (equip)
                bot.AddComponent<Medic>();
        });

    /// <summary>
    /// The argument may be a literal, 5, or a reference to the tree variable Amount, which holds
    /// 12. Healed starts at zero, so the sum also shows that the method ran once.
    /// </summary>
    [Theory]
    [InlineData(", \"argument\": 5", 5f)]
    [InlineData(", \"argument\": { \"var\": \"Amount\" }", 12f)]
    public void A_registered_method_runs_on_the_owners_component_with_the_argument(string argument, float healed)
    {
        using var rig = Rig(argument);

        Assert.Equal(Engine.Behaviour.BehaviourStatus.Success, rig.RunToEnd());
        Assert.Equal(healed, rig.Bot.GetComponent<Medic>()!.Healed);
    }

    [Fact]
    public void An_owner_without_the_methods_component_fails_the_call()
    {
        using var rig = Rig(", \"argument\": 5", equip: false);

        Assert.Equal(Engine.Behaviour.BehaviourStatus.Failure, rig.RunToEnd());
    }
}
