/*
 * Checks which clock drives a tween and what ends it when its object is destroyed. Tweens follow
 * scaled game time unless set to real time, and the tests change the time scale between runs of
 * 0.02 s frames to tell the two apart. The remaining tests destroy linked objects in mid-tween, or
 * let transform tweens run out and compare the end values.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenClockAndLinkTests
{
    [Fact]
    public void Time_scale_zero_stops_game_time_tweens_but_not_real_time_ones()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var game = 0f;
        var real = 0f;
        var fired = new List<string>();
        rt.Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        rt.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        rt.Tweens.Delay(0.5f, () => fired.Add("game"));
        rt.Tweens.Delay(0.5f, () => fired.Add("real"), realTime: true);
        Steps.Run(rt, 10);

        rt.Clock.TimeScale = 0f;
        Steps.Run(rt, 30);

        // The game tween has only the first 10 frames, 0.2 s, while the real-time one has all 40,
        // 0.8 s.
        Assert.Equal(0.2f, game, 1e-4f);
        Assert.Equal(0.8f, real, 1e-4f);
        Assert.Equal(["real"], fired);

        rt.Clock.TimeScale = 1f;
        // Fifteen more frames add 0.3 s to the 0.2 s the game delay had gathered, bringing it
        // exactly to 0.5 s. Time waited before the pause must therefore be kept.
        Steps.Run(rt, 15);
        Assert.Equal(["real", "game"], fired);
    }

    [Fact]
    public void Half_time_scale_doubles_a_game_time_wait()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Clock.TimeScale = 0.5f;
        var firedAt = -1;
        rt.Tweens.Delay(1f, () => firedAt = rt.Clock.FrameCount);

        Steps.Run(rt, 150);

        // Each frame adds 0.02 * 0.5 = 0.01 s of game time, so one second takes 100 frames.
        Assert.Equal(100, firedAt);
    }

    [Fact]
    public void Destroying_the_linked_object_kills_the_tween_before_it_writes_again()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var box = new GameObject("box");
        var writesAfterDestroy = 0;
        var log = new List<string>();
        // The setter counts only writes made once the box is destroyed, so those before that
        // moment do no harm.
        rt.Tweens.To(() => 0f, _ => writesAfterDestroy += box.IsDestroyed ? 1 : 0, 1f, 1f)
            .SetLink(box)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Steps.Run(rt, 10);

        EngineObject.Destroy(box);
        // 60 frames would carry a surviving tween past its 1 s end, and "complete" would show up
        // in the log.
        Steps.Run(rt, 60);

        Assert.Equal(0, writesAfterDestroy);
        Assert.Equal(["kill"], log);
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }

    [Fact]
    public void Transform_tweens_link_themselves_even_inside_a_sequence()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var crate = new GameObject("crate");
        var other = new GameObject("other");
        var move = crate.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var spin = other.Transform.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f).SetEase(Ease.Linear);
        // Neither tween is given a link here, so the kill has to come from the link that MoveTo
        // sets itself.
        rt.Tweens.Sequence().Append(move).Join(spin);
        Steps.Run(rt, 25);

        // Destroyed at the end of the next frame; the tween still moves it in that frame, never after.
        EngineObject.Destroy(crate);
        rt.Step(0.02f);
        var atDestroy = crate.Transform.Position.X;
        Steps.Run(rt, 50);

        Assert.False(move.IsActive);
        // 26 frames at 0.2 units each give 5.2.
        Assert.Equal(5.2f, atDestroy, 1e-3f);
        Assert.Equal(atDestroy, crate.Transform.Position.X);
        // The rotation's W is the cosine of half the angle. A full quarter turn shows that the
        // sequence went on for the other object after losing one child.
        Assert.Equal(MathF.PI / 2f, 2f * MathF.Acos(other.Transform.Rotation.W), 1e-3f);
    }

    [Fact]
    public void Transform_tweens_reach_their_targets()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1f, 1f, 0f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        child.Transform.LocalMoveTo(new Vector3(2f, 0f, 0f), 0.5f);
        child.Transform.ScaleTo(3f, 0.5f);
        child.Transform.LocalRotateTo(quarterTurn, 0.5f);
        // The parent moves while the child's tweens run; the child's local values must still land
        // on their own targets.
        parent.Transform.MoveTo(new Vector3(5f, 5f, 0f), 0.5f);

        Steps.Run(rt, 25);

        Assert.Equal(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f), child.Transform.LocalScale);
        Assert.True(Quaternion.Dot(quarterTurn, child.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(new Vector3(5f, 5f, 0f), parent.Transform.Position);
    }
}
