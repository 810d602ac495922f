/*
 * Checks the ways to stop, finish, replay or jump a tween, and what each does to the value and the
 * callbacks. The tests run a tween partway in 0.02 s frames, act on it, then usually run on long
 * enough for a survivor to give itself away by another write or callback. Killing with completion
 * writes the end value and calls OnComplete before OnKill, while a plain kill leaves the value
 * where it is.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false, 5f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_leaves_the_value_or_jumps_to_the_end(bool complete, float expected, string expectedLog)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var log = new List<string>();
        var tween = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Steps.Run(rt, 25);

        tween.Kill(complete);
        // The second call must do nothing, or the log would hold its entries twice.
        tween.Kill(complete);
        Steps.Run(rt, 50);

        Assert.Equal(expected, x, 1e-3f);
        Assert.Equal(expectedLog, string.Join(",", log));
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Completing_a_sequence_sets_every_end_value_without_its_inner_callbacks()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var y = 0f;
        var log = new List<string>();
        var sequence = rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 1f))
            .AppendCallback(() => log.Add("inner"))
            .Append(rt.Tweens.To(() => y, v => y = v, -3f, 1f).SetDelay(0.5f))
            .OnComplete(() => log.Add("complete"));
        rt.Step(0.02f);

        sequence.Kill(complete: true);

        Assert.Equal(10f, x);
        Assert.Equal(-3f, y);
        Assert.Equal(["complete"], log);
    }

    [Fact]
    public void Completing_an_endless_loop_ends_on_the_end_value()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var completed = 0;
        var tween = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        Steps.Run(rt, 60);

        tween.Complete();

        // At 1.2 s the yoyo is in its second pass, running from 10 back to 0, so completing leaves
        // 0 and not 10.
        Assert.Equal(0f, x);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAll_stops_every_tween_and_completes_them_when_asked(bool complete)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var completions = 0;
        rt.Tweens.To(() => x, v => x = v, 10f, 1f).OnComplete(() => completions++);
        rt.Tweens.Delay(5f, () => completions++);
        rt.Tweens.Sequence().AppendInterval(2f).OnComplete(() => completions++);
        Steps.Run(rt, 10);
        // Created after the last update: must be killed too.
        rt.Tweens.Delay(1f, () => completions++).SetRealTime();

        rt.Tweens.KillAll(complete);
        // Read after the kill, so it is already 10 when completing and a value partway otherwise.
        var atKill = x;
        // Six seconds outlast even the 5 s delay, so a tween that escaped the kill would raise the
        // count.
        Steps.Run(rt, 300);

        Assert.Equal(0, rt.Tweens.ActiveCount);
        Assert.Equal(complete ? 4 : 0, completions);
        Assert.Equal(complete ? 10f : atKill, x);
        // When completing, both bounds are 10; otherwise x must lie strictly inside the range,
        // proving the tween was under way.
        Assert.InRange(atKill, complete ? 10f : 0.01f, complete ? 10f : 9.99f);
    }

    [Fact]
    public void Kill_by_id_stops_only_the_matching_tweens()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fired = new List<string>();
        // These calls go through the static Tweens class and still run on the runtime created
        // above, as the steps below show.
        Tweens.Delay(1f, () => fired.Add("heal 1")).SetId("heal");
        Tweens.Delay(1f, () => fired.Add("heal 2")).SetId("heal");
        Tweens.Delay(1f, () => fired.Add("respawn")).SetId("respawn");

        Assert.Equal(2, Tweens.Kill("heal"));
        Steps.Run(rt, 60);

        Assert.Equal(["respawn"], fired);
    }

    [Fact]
    public void Tween_killed_by_an_earlier_tween_in_the_same_update_does_not_run()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        Tween victim = null!;
        // Created before the victim and therefore updated first. The lambda reads the variable
        // only when it fires, after the victim has been assigned.
        rt.Tweens.Delay(0.5f, () => victim.Kill());
        victim = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        var bystander = rt.Tweens.Delay(2f, () => { });

        Steps.Run(rt, 25);
        var atKill = x;
        Steps.Run(rt, 25);

        // In frame 25 the delay fires first, so the victim has made 24 moves of 0.2 and not 25.
        Assert.Equal(24 * 0.2f, atKill, 1e-3f);
        Assert.Equal(atKill, x);
        Assert.Equal(1, rt.Tweens.ActiveCount);
        Assert.True(bystander.IsPlaying);
    }

    [Fact]
    public void Restart_puts_back_the_start_value_and_replays()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 2f;
        var completed = 0;
        // Without auto-kill the finished tween stays active, which is what lets Restart replay it.
        var tween = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetAutoKill(false).OnComplete(() => completed++);
        Steps.Run(rt, 60);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        // The start value read on the first run comes back at once, before any step.
        Assert.Equal(2f, x);
        // One frame short of the 1 s duration, so the second completion must wait for the next
        // step.
        Steps.Run(rt, 49);
        Assert.Equal(1, completed);
        Steps.Run(rt, 1);

        Assert.Equal(2, completed);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void Goto_jumps_without_firing_what_it_skips_and_completes_at_the_end()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var log = new List<string>();
        var sequence = rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("half"))
            .OnComplete(() => log.Add("complete"));

        // Passes the callback at 0.5 s without firing it, and works before the sequence has had a
        // single step.
        sequence.Goto(0.75f);
        Assert.Equal(7.5f, x, 1e-4f);
        sequence.Goto(0.25f);
        Assert.Equal(2.5f, x, 1e-4f);
        // 13 frames lead from 0.25 s to 0.51 s. The callback fires now because time plays across
        // it, and the earlier jump must not have used it up.
        Steps.Run(rt, 13);
        Assert.Equal(["half"], log);

        // Landing on the end counts as finishing, so OnComplete is called and the sequence is no
        // longer active.
        sequence.Goto(1f);
        Assert.Equal(10f, x);
        Assert.Equal(["half", "complete"], log);
        Assert.False(sequence.IsActive);
    }
}
