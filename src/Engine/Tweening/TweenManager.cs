using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Runs the runtime's tweens and sequences once per frame, after the timed routines. It is the game's timer
/// service as much as its animator, so a frame's update allocates nothing: lists are reused and compacted
/// in place. A tween created while a frame runs gets none of that frame's time (it had not been asked for
/// yet), matching the routine waits; one created from a tween callback starts on the next update.
/// </summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>The ease new value tweens get; sequences and delays always run on linear time.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens alive, paused ones included; tweens inside sequences are not counted.</summary>
    public int ActiveCount => CountAlive(running) + CountAlive(added);

    internal int FrameCount => runtime.Clock.FrameCount;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTweener(this, getter, setter, end, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tweener(this, getter, setter, end, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tweener(this, getter, setter, end, duration));

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new QuaternionTweener(this, getter, setter, end, duration));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTweener(this, getter, setter, end, duration));

    /// <summary>An empty sequence to build; it starts on the next update.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>A timer: <paramref name="callback"/> runs once <paramref name="seconds"/> have passed. It is the tween's OnComplete, so completing the timer early runs it too.</summary>
    public Tween Delay(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new IntervalTween(this, seconds)).OnComplete(callback).SetRealTime(realTime);
    }

    /// <summary>A ticking timer: <paramref name="tick"/> runs every <paramref name="interval"/> seconds, <paramref name="count"/> times (-1 for ever), without drift.</summary>
    public Tween Repeat(float interval, Action tick, int count = -1, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(tick);
        return Add(new IntervalTween(this, interval)).SetLoops(count).OnStepComplete(tick).SetRealTime(realTime);
    }

    /// <summary>Stops every running tween; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        // Tweens created by completion callbacks from here on are not part of "all".
        var runningCount = running.Count;
        var addedCount = added.Count;
        for (var i = 0; i < runningCount; i++)
            KillTopLevel(running[i], complete);
        for (var i = 0; i < addedCount; i++)
            KillTopLevel(added[i], complete);
    }

    /// <summary>Kills the top-level tweens whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var runningCount = running.Count;
        var addedCount = added.Count;
        var killed = 0;
        for (var i = 0; i < runningCount; i++)
            killed += KillIfId(running[i], id, complete);
        for (var i = 0; i < addedCount; i++)
            killed += KillIfId(added[i], id, complete);
        return killed;
    }

    internal void Update(float gameDelta, float realDelta)
    {
        // Tweens created from callbacks below land in `added` and wait for the next update.
        for (var i = 0; i < added.Count; i++)
        {
            var t = added[i];
            if (!t.killed && t.parent is null)
                running.Add(t);
        }
        added.Clear();

        var frame = runtime.Clock.FrameCount;
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = running[i];
                if (t.killed || t.parent is not null)
                    continue;
                if (t.LinkEnded)
                {
                    t.KillCore();
                    continue;
                }
                if (t.paused || t.complete)
                    continue;
                var delta = t.createdFrame == frame ? 0f : t.realTime ? realDelta : gameDelta;
                if (delta <= 0f && t.started)
                    continue;
                t.Advance(delta);
            }
        }
        finally
        {
            // Also when a callback's exception is rethrown (tests), so the list stays whole.
            Compact();
        }
    }

    internal void Report(Exception e) => runtime.ReportException(null, e);

    private T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    private static int CountAlive(List<Tween> list)
    {
        var alive = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].killed && list[i].parent is null)
                alive++;
        }
        return alive;
    }

    private static void KillTopLevel(Tween t, bool complete)
    {
        if (!t.killed && t.parent is null)
            t.Kill(complete);
    }

    private static int KillIfId(Tween t, object id, bool complete)
    {
        if (t.killed || t.parent is not null || !id.Equals(t.id))
            return 0;
        t.Kill(complete);
        return 1;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null)
                continue;
            // Until the first gap every tween already stands where it belongs.
            if (kept != i)
                running[kept] = t;
            kept++;
        }
        if (kept < running.Count)
            running.RemoveRange(kept, running.Count - kept);
    }
}
