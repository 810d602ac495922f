using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Control;

namespace Game.Tests.Content.Levels;

/// <summary>The player's keys on a built level, and the walk both kinds of level must allow.</summary>
internal static class LevelWalk
{
    public const float Step = 0.02f;

    public static void Hold(Runtime rt, Key key, float seconds) => HoldUntil(rt, key, () => false, seconds);

    /// <summary>Holds <paramref name="key"/> until <paramref name="until"/> says so, at most <paramref name="seconds"/>.</summary>
    public static void HoldUntil(Runtime rt, Key key, Func<bool> until, float seconds)
    {
        for (var t = 0f; t < seconds && !until(); t += Step)
        {
            rt.Input.BeginFrame();
            rt.Input.SetKey(key, true);
            rt.Input.EndFingers();
            rt.Step(Step);
        }
        rt.Input.BeginFrame();
        rt.Input.SetKey(key, false);
        rt.Input.EndFingers();
    }

    /// <summary>Down for one frame, up the next.</summary>
    public static void Press(Runtime rt, Key key)
    {
        HoldUntil(rt, key, () => false, Step);
        rt.Step(Step);
    }

    /// <summary>Two seconds up and one right: the fighter gets somewhere, but never into or through a wall.</summary>
    public static void AssertWalksWithoutPassingThroughAnything(Runtime rt, PlayerMove move)
    {
        var start = move.Transform.Position;
        var radius = move.GetComponent<CapsuleCollider>()!.Radius;
        Hold(rt, Key.W, 2f);
        Hold(rt, Key.D, 1f);
        var end = move.Transform.Position;
        // 30 units of free running; the wall took some of them, but the fighter got somewhere.
        Assert.True(System.Numerics.Vector3.Distance(start, end) > 3f, $"stuck at {end}");
        Assert.True(MathF.Abs(end.X - start.X) + MathF.Abs(end.Z - start.Z) < 29f, $"ran through everything to {end}");
        var buffer = new Collider[16];
        var hits = rt.Physics.OverlapSphere(end, radius * 0.8f, buffer);
        for (var i = 0; i < hits; i++)
            Assert.Same(move.GameObject, buffer[i].GameObject);
    }
}
