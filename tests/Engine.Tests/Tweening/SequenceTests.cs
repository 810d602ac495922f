/*
 * Checks how sequences lay tweens, intervals and callbacks on a timeline, and how they own and
 * drive what they hold. Most tests build a sequence, run frames of 0.02 s and compare the frame in
 * which something fired with its time, so 50 frames make one second. A sequence has to be filled
 * before its first step, since stepping starts it and closes it to changes.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_and_insert_place_items_on_the_timeline()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var done = new Dictionary<string, int>();
        // Records the frame in which the delay ends, which turns a position on the timeline into a
        // number to compare.
        Tween Timer(string name, float seconds) => rt.Tweens.Delay(seconds, () => done[name] = rt.Clock.FrameCount);
        // Append starts at the current end, and Join starts with the last appended item. So "a"
        // runs from 0 to 1 s and "b" from 1 to 2 s, while "joined late" ends at 1.25 s, or 62.5
        // frames, and fires in frame 63. Insert takes an absolute time and leaves the 2 s length
        // alone here.
        var sequence = rt.Tweens.Sequence()
            .Append(Timer("a", 1f))
            .Join(Timer("joined", 0.5f))
            .Append(Timer("b", 1f))
            .Join(Timer("joined late", 0.25f))
            .Insert(0.2f, Timer("inserted", 0.3f))
            .InsertCallback(1.5f, () => done["callback"] = rt.Clock.FrameCount);

        Assert.Equal(2f, sequence.Duration);
        Steps.Run(rt, 120);

        Assert.Equal(50, done["a"]);
        Assert.Equal(25, done["joined"]);
        Assert.Equal(100, done["b"]);
        Assert.Equal(63, done["joined late"]);
        Assert.Equal(25, done["inserted"]);
        Assert.Equal(75, done["callback"]);
    }

    [Fact]
    public void Prepend_interval_pushes_everything_later()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var firedAt = -1;
        var sequence = rt.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => firedAt = rt.Clock.FrameCount)
            .PrependInterval(1f);

        Steps.Run(rt, 100);

        Assert.Equal(1.5f, sequence.Duration);
        // The callback sat at 0.5 s and the prepended second moves it to 1.5 s, which is frame 75.
        Assert.Equal(75, firedAt);
    }

    [Fact]
    public void Each_tween_starts_from_where_the_previous_one_left_the_value()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        // Created while x is 0, so a start value read at this point would make it a tween from 0
        // to 0. It must read x only when its turn comes.
        var second = rt.Tweens.To(() => x, v => x = v, 0f, 1f).SetEase(Ease.Linear);
        rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(second);

        // 75 frames are 1.5 s, halfway through the second tween on its way from 10 back to 0.
        Steps.Run(rt, 75);

        Assert.Equal(10f, second.StartValue);
        Assert.Equal(5f, x, 1e-3f);
    }

    [Fact]
    public void Tweens_in_a_sequence_are_driven_only_by_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var child = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        var sequence = rt.Tweens.Sequence().AppendInterval(1f).Append(child);

        // Appending takes the child off the manager's own list, leaving the sequence as the one
        // active entry. Were both updating it, x would already move during the interval.
        Assert.Equal(1, rt.Tweens.ActiveCount);
        Steps.Run(rt, 50);
        Assert.Equal(0f, x);
        Assert.Same(sequence, child.Owner);
        Steps.Run(rt, 25);
        Assert.Equal(5f, x, 1e-3f);
    }

    [Fact]
    public void Nested_sequence_with_loops_replays_inside_its_parent()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<(string What, int Frame)>();
        var inner = rt.Tweens.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add(("inner", rt.Clock.FrameCount)))
            .SetLoops(2);
        var outer = rt.Tweens.Sequence()
            .AppendCallback(() => log.Add(("outer start", rt.Clock.FrameCount)))
            .Append(inner)
            .AppendCallback(() => log.Add(("outer end", rt.Clock.FrameCount)))
            .OnComplete(() => log.Add(("complete", rt.Clock.FrameCount)));

        Steps.Run(rt, 40);

        Assert.Equal(0.4f, outer.Duration, 1e-6f);
        // A callback at time zero fires in the first frame. The inner 0.2 s loop ends in frames 10
        // and 20, and in frame 20 the inner callback, the outer one and the completion must come
        // in that order.
        Assert.Equal([("outer start", 1), ("inner", 10), ("inner", 20), ("outer end", 20), ("complete", 20)], log);
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }

    [Fact]
    public void Callback_that_kills_its_sequence_stops_it_at_once()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<string>();
        var x = 0f;
        // The callback below captures this variable and runs only during a step, by which time it
        // holds the sequence.
        Sequence sequence = null!;
        sequence = rt.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                log.Add("killer");
                sequence.Kill();
            })
            .AppendCallback(() => log.Add("same time"))
            .Join(rt.Tweens.To(() => x, v => x = v, 10f, 0.01f).OnKill(() => log.Add("child killed")))
            .AppendCallback(() => log.Add("later"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("killed"));

        // One long frame passes everything; the kill must still cut it short.
        rt.Step(0.02f);
        // This brings the time to 0.32 s, still short of the killer at 0.5 s; the next step
        // reaches 0.62 s and crosses all remaining items at once.
        rt.Step(0.3f);
        rt.Step(0.3f);
        rt.Step(0.3f);

        // The joined tween never started, yet its kill callback is still called, ahead of the
        // sequence's own.
        Assert.Equal(["killer", "child killed", "killed"], log);
        Assert.Equal(0f, x);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var sequence = rt.Tweens.Sequence().AppendInterval(1f);
        rt.Step(0.02f);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // The delay is a valid child, so the exception can come only from the state of the
        // sequence.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(rt.Tweens.Delay(1f, () => { })));
    }

    public static TheoryData<string> RefusedChildren => new() { "in another sequence", "started", "killed", "loops for ever", "itself" };

    /// <summary>
    /// Each case brings the tween into one state that Append must reject with an ArgumentException.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedChildren))]
    public void A_sequence_refuses_tweens_it_cannot_own(string kind)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var tween = rt.Tweens.Delay(1f, () => { });
        Tween? child = tween;
        switch (kind)
        {
            case "in another sequence":
                rt.Tweens.Sequence().Append(tween);
                break;
            case "started":
                rt.Step(0.02f);
                break;
            case "killed":
                tween.Kill();
                break;
            case "loops for ever":
                // A child without an end would leave no time at which a following item could
                // start.
                tween.SetLoops(-1);
                break;
            default:
                child = null;
                break;
        }
        // Created after the switch, so that the step in the "started" case does not start this
        // sequence too; Append would then fail with InvalidOperationException instead.
        var sequence = rt.Tweens.Sequence();
        // Only the "itself" case leaves child null, and it then tries to append the sequence to
        // itself.
        child ??= sequence;

        Assert.Throws<ArgumentException>(() => sequence.Append(child));
    }
}
