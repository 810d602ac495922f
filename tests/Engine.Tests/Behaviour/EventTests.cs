/*
 * Checks that a SendEvent task reaches the handlers registered on its tree under the event's name,
 * with or without an argument. Handlers are registered before the frames in which they should be
 * called.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class EventTests
{
    /// <summary>
    /// The argument text follows the event name directly, so it carries its own leading comma; an
    /// empty text sends the event without an argument.
    /// </summary>
    private static string Send(string argument, bool restart = false) =>
        TreeRig.File($$"""{ "task": "SendEvent", "eventName": "IncreaseSight"{{argument}} }""", """{ "Delay": { "type": "float", "value": 2.5 } }""", restart);

    [Theory]
    [InlineData(", \"argument\": 1.5", 1.5f)]
    [InlineData(", \"argument\": { \"var\": \"Delay\" }", 2.5f)]
    public void A_registered_handler_gets_the_events_argument(string argument, float expected)
    {
        using var rig = new TreeRig(Send(argument));
        var got = new List<float>();
        rig.Tree.RegisterEvent<float>("IncreaseSight", got.Add);

        rig.Run(1);

        Assert.Equal([expected], got);
    }

    [Fact]
    public void An_event_nobody_handles_is_ignored_and_an_unregistered_handler_is_not_called()
    {
        // With restart the one-task tree sends the event again in every frame, so calls can be
        // counted in frames: two before registering, two while registered and two after.
        using var rig = new TreeRig(Send("", restart: true));
        var calls = 0;
        void Handler() => calls++;
        rig.Run(2);

        rig.Tree.RegisterEvent("IncreaseSight", Handler);
        rig.Run(2);
        // The method name is turned into a delegate again here; it equals the registered one
        // because both have the same method and target.
        rig.Tree.UnregisterEvent("IncreaseSight", Handler);
        rig.Run(2);

        Assert.Equal(2, calls);
        Assert.Equal(BehaviourStatus.Success, rig.Tree.Status);
    }

    [Fact]
    public void A_handler_without_a_parameter_hears_an_event_with_an_argument_and_a_wrongly_typed_one_is_skipped()
    {
        // The event carries a bool, so the handler without a parameter is called and the float one
        // is passed over. The log then names the event, and no exception reaches the test.
        using var rig = new TreeRig(Send(", \"argument\": true"));
        var plain = 0;
        var typed = 0;
        rig.Tree.RegisterEvent("IncreaseSight", () => plain++);
        rig.Tree.RegisterEvent<float>("IncreaseSight", _ => typed++);

        rig.Run(1);

        Assert.Equal(1, plain);
        Assert.Equal(0, typed);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains("\"IncreaseSight\"", StringComparison.Ordinal));
    }
}
