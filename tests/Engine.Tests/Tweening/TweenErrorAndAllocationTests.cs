/*
 * Checks that a throwing callback or setter takes down only its own tween, and that running tweens
 * stay free of allocations. The error tests choose through ThrowOnError whether the runtime logs
 * the exception or lets it out of Step. The allocation tests read the thread's allocated byte
 * count before and after the measured calls, and need warm-up frames first so that one-time costs
 * are not counted.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenErrorAndAllocationTests
{
    [Fact]
    public void A_throwing_callback_is_reported_and_kills_only_its_tween()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, ThrowOnError = false });
        var x = 0f;
        var killed = false;
        var broken = rt.Tweens.Repeat(0.1f, () => throw new InvalidOperationException("heal tick failed"))
            .OnKill(() => killed = true);
        var healthy = rt.Tweens.To(() => x, v => x = v, 1f, 1f);

        Steps.Run(rt, 60);

        Assert.False(broken.IsActive);
        Assert.True(killed);
        // In 1.2 s a surviving repeat would throw about twelve times, so a single log line shows
        // it was killed at the first.
        Assert.Single(rt.Log.Lines, l => l.Contains("heal tick failed", StringComparison.Ordinal));
        Assert.Equal(1f, x);
        Assert.False(healthy.IsActive);
    }

    [Fact]
    public void A_throwing_setter_inside_a_sequence_kills_that_tween_and_the_sequence_goes_on()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, ThrowOnError = false });
        var after = false;
        // Fails on its first write, yet the callback after it must still fire once the 0.5 s slot
        // has passed.
        var bad = rt.Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 0.5f);
        var sequence = rt.Tweens.Sequence().Append(bad).AppendCallback(() => after = true);

        Steps.Run(rt, 30);

        Assert.False(bad.IsActive);
        Assert.True(after);
        Assert.True(sequence.IsComplete);
        Assert.Single(rt.Log.Lines, l => l.Contains("bad setter", StringComparison.Ordinal));
    }

    [Fact]
    public void When_errors_are_rethrown_the_manager_stays_whole()
    {
        // ThrowOnError is not set here, and the exception then leaves Step.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ticks = 0;
        var broken = rt.Tweens.Delay(0.1f, () => throw new InvalidOperationException("boom"));
        rt.Tweens.Repeat(0.1f, () => ticks++);

        // The 0.1 s delay ends in the fifth frame, so four steps pass quietly and the next one
        // throws.
        Steps.Run(rt, 4);
        Assert.Throws<InvalidOperationException>(() => rt.Step(0.02f));
        Steps.Run(rt, 50);

        Assert.False(broken.IsActive);
        Assert.Equal(1, rt.Tweens.ActiveCount);
        // The rethrow ends that frame for the tweens after the broken one, as it does for components;
        // the ticker loses that one frame (54 frames of time: 10 ticks) and runs on.
        Assert.Equal(10, ticks);
    }

    [Fact]
    public void Updating_a_thousand_running_tweens_allocates_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var values = new float[1000];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy they would
            // all read i as 1000 after the loop and index past the array.
            var index = i;
            // At 1000 s none of these can finish while measured; every third one loops endlessly,
            // so both kinds are covered.
            rt.Tweens.To(() => values[index], v => values[index] = v, 1f, 1000f).SetLoops(i % 3 == 0 ? -1 : 1, LoopType.Yoyo);
        }
        var ticks = 0;
        rt.Tweens.Sequence()
            .AppendInterval(0.1f)
            .AppendCallback(() => ticks++)
            .Append(rt.Tweens.To(() => values[0], v => values[0] = v, 2f, 0.1f))
            .SetLoops(-1);
        // Lets all tweens start and the sequence reach the end of its first 0.2 s loop before
        // counting begins.
        Steps.Run(rt, 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            rt.Tweens.Update(0.02f, 0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1001, rt.Tweens.ActiveCount);
        // Shows that the looping sequence really kept replaying and firing its callback, so the
        // zero is not that of idle tweens.
        Assert.True(ticks > 5);
    }

    [Fact]
    public void Tweening_a_transform_again_costs_no_more_than_a_tween_through_delegates_made_beforehand()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var bar = new GameObject("Bar").Transform;
        // Made before measuring, because creating a delegate allocates and would be charged to the
        // second measure.
        Func<Vector3> getScale = () => bar.LocalScale;
        Action<Vector3> setScale = v => bar.LocalScale = v;
        Func<Vector3> getPosition = () => bar.Position;
        Action<Vector3> setPosition = v => bar.Position = v;
        // Once each, so the transform has its accessors and nothing below is a first time; a step between
        // the measures takes the new tweens in, so neither measure pays for the manager's lists growing.
        bar.ScaleTo(1.2f, 0.1f);
        bar.MoveTo(Vector3.One, 0.1f);
        rt.Tweens.To(getScale, setScale, new Vector3(1.2f), 0.1f);
        rt.Tweens.To(getPosition, setPosition, Vector3.One, 0.1f);
        Steps.Run(rt, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        bar.ScaleTo(1.5f, 0.1f);
        bar.MoveTo(Vector3.UnitX, 0.1f);
        var throughTransform = GC.GetAllocatedBytesForCurrentThread() - before;
        Steps.Run(rt, 1);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Transform tweens link themselves, so the link is added here to compare equal work.
        rt.Tweens.To(getScale, setScale, new Vector3(1.5f), 0.1f).SetLink(bar.GameObject);
        rt.Tweens.To(getPosition, setPosition, Vector3.UnitX, 0.1f).SetLink(bar.GameObject);
        var throughDelegates = GC.GetAllocatedBytesForCurrentThread() - before;
        Steps.Run(rt, 30);

        Assert.Equal(throughDelegates, throughTransform);
        // Both pairs aim at the same targets, so the end values hold whichever pair writes last.
        Assert.Equal(new Vector3(1.5f), bar.LocalScale);
        Assert.Equal(Vector3.UnitX, bar.Position);
    }
}
