/*
 * Checks what tweens write: the middle and end values of vectors, rotations and colours, a start
 * value forced by From, rotation steps that add up, and an ease laid over a whole sequence. Each
 * test tweens captured locals on its own Runtime and reads them after a number of frames, with 50
 * frames to the second.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenValueTests
{
    [Fact]
    public void Each_value_type_passes_the_middle_and_lands_on_the_end()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The middle values below hold only for linear motion, so the ease is set before the
        // tweens are made.
        rt.Tweens.DefaultEase = Ease.Linear;
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1f, 2f, 3f);
        var q = Quaternion.Identity;
        var c = Color.Black;
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Tweens.To(() => v2, v => v2 = v, new Vector2(4f, -2f), 1f);
        Tweens.To(() => v3, v => v3 = v, new Vector3(3f, 2f, 1f), 1f);
        Tweens.To(() => q, v => q = v, halfTurn, 1f);
        Tweens.To(() => c, v => c = v, Color.White.WithAlpha(0f), 1f);

        Steps.Run(rt, 25);
        Assert.Equal(new Vector2(2f, -1f), v2);
        Assert.Equal(new Vector3(2f, 2f, 2f), v3);
        // Spherical: halfway through a half turn is a quarter turn, still a unit rotation.
        Assert.Equal(MathF.PI / 2f, 2f * MathF.Acos(q.W), 1e-4f);
        Assert.Equal(1f, q.Length(), 1e-5f);
        // Alpha moves against the other channels, from 1 down to 0, so all four meet at 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);

        Steps.Run(rt, 25);
        Assert.Equal(new Vector2(4f, -2f), v2);
        Assert.Equal(new Vector3(3f, 2f, 1f), v3);
        Assert.Equal(halfTurn, q);
        Assert.Equal(Color.White.WithAlpha(0f), c);
    }

    [Fact]
    public void From_sets_the_start_at_once_and_plays_to_the_end()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var alpha = 1f;
        // From writes 0 before any step has run, and the value stays there through the 50 frames
        // of delay. The following 25 frames play the 0.5 s tween.
        rt.Tweens.To(() => alpha, v => alpha = v, 1f, 0.5f).From(0f).SetDelay(1f);

        Assert.Equal(0f, alpha);
        Steps.Run(rt, 50);
        Assert.Equal(0f, alpha);
        Steps.Run(rt, 25);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_by_the_same_step()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var q = Quaternion.Identity;
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        // One loop is 10 frames, so 40 frames play all four and the turns add up to 4 * 30 = 120
        // degrees.
        rt.Tweens.To(() => q, v => q = v, step, 0.2f).SetLoops(4, LoopType.Incremental);

        Steps.Run(rt, 40);

        var fourSteps = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 4f * MathF.PI / 6f);
        // The dot product of two unit quaternions is 1 when they are equal, so the threshold
        // leaves room only for rounding.
        Assert.True(Quaternion.Dot(fourSteps, q) > 0.99999f);
    }

    [Fact]
    public void Sequence_ease_reshapes_its_time()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var firedAt = -1;
        rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => firedAt = rt.Clock.FrameCount)
            .SetEase(Ease.InQuad);

        // Half of the 1 s sequence, eased in-quad, is 0.5² = 0.25 s on its inner timeline. The
        // linear tween therefore shows 2.5, and the callback placed at 0.25 s fires now instead of
        // around frame 13.
        Steps.Run(rt, 25);

        Assert.Equal(2.5f, x, 1e-3f);
        Assert.Equal(25, firedAt);
    }
}
