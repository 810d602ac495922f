/*
 * Checks what pausing, disabling and restarting do to a running tree. Most tests run a Wait beside
 * a scripted task: the Journal shows which calls the scripted task received, and the Wait's
 * Remaining shows how much time has counted. Pausing must keep the run and its remaining time,
 * while plain disabling ends the tasks so that enabling starts afresh.
 */
using Engine.Behaviour;
using Engine.Behaviour.Tasks;

namespace Engine.Tests.Behaviour;

public class PauseTests
{
    /// <summary>
    /// "work" reports Running on each update, so the Parallel is still busy whenever a test pauses
    /// or disables it.
    /// </summary>
    private static readonly string WaitAndWork = TreeRig.File($$"""
        { "task": "Parallel", "children": [ { "task": "Wait", "waitTime": 1 }, {{TreeRig.Leaf("work", "R")}} ] }
        """);

    /// <summary>
    /// Fits trees made from WaitAndWork, where the Wait is the first child; another shape of tree
    /// makes a cast throw.
    /// </summary>
    private static WaitTask Wait(TreeRig rig) => (WaitTask)rig.Tree.Root!.Children()[0];

    [Fact]
    public void A_paused_wait_keeps_its_remaining_time_and_finishes_that_much_after_resuming()
    {
        using var rig = new TreeRig(TreeRig.File("""{ "task": "Wait", "waitTime": 1 }"""));
        rig.RunSeconds(0.4f);

        rig.Tree.DisableBehavior(pause: true);
        // Far longer than the wait itself, so it would finish here if paused time counted.
        rig.RunSeconds(5f);
        Assert.False(rig.Tree.IsComplete);
        rig.Tree.EnableBehavior();

        // Started in the first frame, it ends 50 frames later: 20 ran before the pause, 31 are left.
        rig.Run(30);
        Assert.False(rig.Tree.IsComplete);
        rig.Run(1);
        Assert.True(rig.Tree.IsComplete);
        Assert.Equal(BehaviourStatus.Success, rig.Tree.Status);
    }

    [Fact]
    public void Pausing_tells_the_running_tasks_and_resuming_goes_on_with_the_same_run()
    {
        using var rig = new TreeRig(WaitAndWork);
        rig.Run(10);

        rig.Tree.DisableBehavior(pause: true);
        rig.Run(10);
        rig.Tree.EnableBehavior();
        rig.Run(10);

        // There is no second "work.Start": resuming continues the run instead of beginning
        // another.
        Assert.Equal(["work.Start", "work.Pause(True)", "work.Pause(False)"], rig.Journal.Lines);
        // 20 frames of the wait's 51 have run.
        Assert.Equal(0.62f, Wait(rig).Remaining, 3);
    }

    [Fact]
    public void Disabling_without_pausing_ends_the_running_tasks_and_enabling_starts_the_tree_over()
    {
        using var rig = new TreeRig(WaitAndWork);
        rig.Run(10);

        rig.Tree.DisableBehavior();
        rig.Run(10);
        Assert.Equal(["work.Start", "work.End"], rig.Journal.Lines);
        Assert.False(Wait(rig).IsRunning);

        rig.Tree.EnableBehavior();
        rig.Run(1);
        Assert.Equal(["work.Start", "work.End", "work.Start"], rig.Journal.Lines);
        // The frame that starts a Wait takes nothing off it, so the full second is left after one
        // frame.
        Assert.Equal(1f, Wait(rig).Remaining, 3);
    }

    [Fact]
    public void Switching_the_component_off_pauses_the_tree_like_disabling_it()
    {
        using var rig = new TreeRig(WaitAndWork);
        rig.Run(10);

        rig.Tree.Enabled = false;
        rig.Run(10);
        rig.Tree.Enabled = true;
        rig.Run(5);

        Assert.Equal(["work.Start", "work.Pause(True)", "work.Pause(False)"], rig.Journal.Lines);
        // 15 frames have run and the first takes no time: 1 - 14 x 0.02 = 0.72.
        Assert.Equal(0.72f, Wait(rig).Remaining, 3);
    }

    /// <summary>
    /// The leaf succeeds in its first update, so a restarting tree completes one run per frame: 4
    /// starts in 4 frames, against 1 without restarting.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void A_finished_tree_starts_over_only_when_it_restarts_when_complete(bool restart, int runs)
    {
        using var rig = new TreeRig(TreeRig.File(TreeRig.Leaf("a", "S")));
        rig.Tree.RestartWhenComplete = restart;

        rig.Run(4);

        Assert.Equal(runs, rig.Journal.Lines.Count(l => l == "a.Start"));
    }

    [Fact]
    public void A_tree_switched_off_from_inside_its_own_update_stops_when_that_update_ends()
    {
        using var rig = new TreeRig(TreeRig.File($$"""
            { "task": "Sequence", "children": [ { "task": "SendEvent", "eventName": "Stop" }, {{TreeRig.Leaf("after", "R")}} ] }
            """));
        rig.Tree.RegisterEvent("Stop", () => rig.Tree.DisableBehavior());

        rig.Run(3);

        // The handler runs in the middle of the Sequence's update, which still goes on to start
        // "after". The disabling takes effect once that update is over, hence the End, and the
        // remaining frames add nothing.
        Assert.Equal(["after.Start", "after.End"], rig.Journal.Lines);
        Assert.False(rig.Tree.IsBehaviourEnabled);
    }
}
