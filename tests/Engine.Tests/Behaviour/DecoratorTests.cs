/*
 * Checks how decorators turn the runs of one child into a result of their own. The child is a
 * scripted leaf whose results are used up one after another across runs, with the last one
 * repeating, and the journal shows how often it was started.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class DecoratorTests
{
    /// <summary>
    /// The extra fields are pasted in front of "child", so text that is not empty must end with a
    /// comma.
    /// </summary>
    private static string Decorated(string decorator, string results, string fields = "") =>
        TreeRig.File($$"""{ "task": "{{decorator}}", {{fields}} "child": {{TreeRig.Leaf("a", results)}} }""");

    /// <summary>
    /// The run count tells runs from frames: in "FFRS" the child fails twice, then runs for a frame
    /// and succeeds, which is three runs. A Repeater with endOnFailure stops at the third of its
    /// five runs when the script is "SSF"; without it, failures count as ordinary runs.
    /// </summary>
    [Theory]
    [InlineData("Inverter", "", "S", BehaviourStatus.Failure, 1)]
    [InlineData("Inverter", "", "RF", BehaviourStatus.Success, 1)]
    [InlineData("Repeater", "\"count\": 3,", "F", BehaviourStatus.Success, 3)]
    [InlineData("Repeater", "\"count\": 5, \"endOnFailure\": true,", "SSF", BehaviourStatus.Failure, 3)]
    [InlineData("Repeater", "\"count\": 5, \"endOnFailure\": true,", "S", BehaviourStatus.Success, 5)]
    [InlineData("UntilSuccess", "", "FFRS", BehaviourStatus.Success, 3)]
    [InlineData("UntilFailure", "", "SSF", BehaviourStatus.Success, 3)]
    public void A_decorator_turns_its_childs_runs_into_its_own_result(string decorator, string fields, string results, BehaviourStatus expected, int runs)
    {
        using var rig = new TreeRig(Decorated(decorator, results, fields));

        Assert.Equal(expected, rig.RunToEnd());
        Assert.Equal(runs, rig.Journal.Lines.Count(l => l == "a.Start"));
    }

    [Fact]
    public void A_repeater_without_a_count_runs_for_ever()
    {
        using var rig = new TreeRig(Decorated("Repeater", "F"));

        rig.Run(100);

        Assert.False(rig.Tree.IsComplete);
        // One start per frame: the repeater does not loop on within a frame, which would never
        // return with a child that ends at once.
        Assert.Equal(100, rig.Journal.Lines.Count(l => l == "a.Start"));
    }

    [Fact]
    public void A_cooldown_fails_without_running_its_child_until_its_time_has_passed()
    {
        // For ever: the cooldown, around a task that succeeds at once.
        var json = TreeRig.File($$"""{ "task": "Repeater", "child": { "task": "Cooldown", "duration": 1, "child": {{TreeRig.Leaf("a", "S")}} } }""");
        using var rig = new TreeRig(json);

        // Between starts the cooldown fails, and the repeater, lacking endOnFailure, simply tries
        // again next frame. Ending at 2.5 s keeps clear of the third start at 2.02 s and the
        // fourth, due at 3.02 s.
        rig.RunSeconds(2.5f);

        // At 0.02 s, then once a second of tree time has passed: 1.02 s and 2.02 s.
        Assert.Equal(3, rig.Journal.Lines.Count(l => l == "a.Start"));
    }
}
