/*
 * Checks how sequences, selectors and parallels combine the results of their children, and which
 * children they start. Root turns a compact script into a tree whose leaves are named a, b, c by
 * position, and the journal records when each starts and ends. Within a script, R keeps the leaf
 * running for one frame, while S and F end it with success or failure.
 */
using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

public class CompositeTests
{
    /// <summary>
    /// For example "RRS,RF" gives leaf a two running frames and then success, and leaf b one
    /// running frame and then failure. With restart the tree begins again after it completes.
    /// </summary>
    private static string Root(string composite, string scripts, bool restart = false)
    {
        var children = new List<string>();
        var parts = scripts.Split(',');
        for (var i = 0; i < parts.Length; i++)
            children.Add(TreeRig.Leaf(((char)('a' + i)).ToString(), parts[i]));
        return TreeRig.File($$"""{ "task": "{{composite}}", "children": [{{string.Join(",", children)}}] }""", restart: restart);
    }

    /// <summary>
    /// A sequence stops at the first failure and a selector at the first success. A parallel starts
    /// its children in order: in "S,F,S" b fails at once, so c is never started, while in
    /// "RRRS,RF,RRRS" b fails a frame later, when all three have begun.
    /// </summary>
    [Theory]
    [InlineData("Sequence", "S,S,S", BehaviourStatus.Success, "a,b,c")]
    [InlineData("Sequence", "S,F,S", BehaviourStatus.Failure, "a,b")]
    [InlineData("Sequence", "RRS,RF,S", BehaviourStatus.Failure, "a,b")]
    [InlineData("Selector", "F,S,F", BehaviourStatus.Success, "a,b")]
    [InlineData("Selector", "F,F,F", BehaviourStatus.Failure, "a,b,c")]
    [InlineData("Selector", "RF,RRS,S", BehaviourStatus.Success, "a,b")]
    [InlineData("Parallel", "S,S,S", BehaviourStatus.Success, "a,b,c")]
    [InlineData("Parallel", "RRS,RS,S", BehaviourStatus.Success, "a,b,c")]
    [InlineData("Parallel", "S,F,S", BehaviourStatus.Failure, "a,b")]
    [InlineData("Parallel", "RRRS,RF,RRRS", BehaviourStatus.Failure, "a,b,c")]
    public void A_composite_reports_from_its_children_and_runs_only_the_ones_it_needs(string composite, string scripts, BehaviourStatus expected, string ran)
    {
        using var rig = new TreeRig(Root(composite, scripts));

        Assert.Equal(expected, rig.RunToEnd());
        Assert.Equal(ran, rig.Journal.Started());
        // Every child that started has ended: nothing is left running behind the finished tree.
        Assert.Equal(rig.Journal.Lines.Count(l => l.EndsWith(".Start", StringComparison.Ordinal)), rig.Journal.Lines.Count(l => l.EndsWith(".End", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_child_of_a_parallel_stops_the_others_that_still_run()
    {
        using var rig = new TreeRig(Root("Parallel", "R,RF"));

        rig.RunToEnd();

        // The failing child ends first, and only then does the parallel end the one still running.
        Assert.Equal(["a.Start", "b.Start", "b.End", "a.End"], rig.Journal.Lines);
    }

    [Fact]
    public void A_running_child_keeps_the_sequence_on_it_over_frames()
    {
        using var rig = new TreeRig(Root("Sequence", "S,RRRS,S"));

        // In the first frame a succeeds and b starts at once; b's three R results use up the three
        // frames. The sequence must neither start a again nor reach c.
        rig.Run(3);

        Assert.Equal("a,b", rig.Journal.Started());
        Assert.True(rig.Tree.Root!.Children()[1].IsRunning);
    }

    [Fact]
    public void A_seeded_random_selector_replays_its_order_and_shuffles_between_runs()
    {
        var first = Orders(seed: 7);

        // The first check needs equal seeds to give equal orders. The next two need the order to
        // vary between runs while each run still tries all four children once.
        Assert.Equal(first, Orders(seed: 7));
        Assert.True(first.Distinct().Count() > 1, "every run tried the children in the same order");
        Assert.All(first, order => Assert.Equal("a,b,c,d", string.Join(",", order.Split(',').Order())));
    }

    /// <summary>The order the children were tried in, in each of ten runs of a selector whose children all fail.</summary>
    private static List<string> Orders(int seed)
    {
        using var rig = new TreeRig(Root("RandomSelector", "F,F,F,F", restart: true), seed);
        // Children that fail at once let a run finish within its frame, so ten frames make ten
        // runs.
        rig.Run(10);
        var started = rig.Journal.Started().Split(',');
        // Cutting into fours works only because a selector with nothing but failing children tries
        // all four in every run.
        return [.. started.Chunk(4).Select(run => string.Join(",", run))];
    }
}
