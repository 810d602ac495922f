namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween (delay, loops, ease of its time, callbacks). Items are
/// placed by append, join or insert and owned by the sequence: it drives them, the manager does not.
/// Callbacks fire when the playhead passes them going forward; a restart loop replays them.
/// Build it before it starts; it cannot change once playing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();

    // Where the timeline was last shown; minus infinity before its start, so callbacks at 0 fire.
    private double cursor = double.NegativeInfinity;
    private double lastAddedAt;
    private double tail;

    internal Sequence(TweenManager manager) : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        Add(End(), tween, null);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the item added last (tween, interval or callback).</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Add(lastAddedAt, tween, null);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        var at = CheckedSeconds(atTime, nameof(atTime));
        Adopt(tween);
        Add(at, tween, null);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        var length = CheckedSeconds(seconds, nameof(seconds));
        ThrowIfStarted();
        lastAddedAt = End();
        tail = lastAddedAt + length;
        Refresh();
        return this;
    }

    /// <summary>Pushes everything so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var length = CheckedSeconds(seconds, nameof(seconds));
        ThrowIfStarted();
        for (var i = 0; i < entries.Count; i++)
            entries[i] = entries[i] with { Time = entries[i].Time + length };
        tail += length;
        lastAddedAt += length;
        Refresh();
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        Add(End(), null, callback);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var at = CheckedSeconds(atTime, nameof(atTime));
        ThrowIfStarted();
        Add(at, null, callback);
        return this;
    }

    /// <summary>A child's length changed (loops, delay) while the sequence is being built.</summary>
    internal void Refresh()
    {
        duration = End();
        parent?.Refresh();
    }

    private protected override bool Begin()
    {
        Refresh();
        return true;
    }

    private protected override void Render(double time, int loop, bool fire)
    {
        if (ease != Ease.Linear && duration > 0.0)
            time = Math.Clamp(duration * Easing.Evaluate(ease, (float)(time / duration)), 0.0, duration);
        var g = Generation;
        var from = cursor;
        if (time < from || (time <= 0.0 && !fire))
        {
            // Going back: later items first, so what the earliest ones set is what stays.
            cursor = time <= 0.0 ? double.NegativeInfinity : time;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var child = entries[i].Tween;
                if (child is null || child.killed || (!child.started && child.position <= 0.0))
                    continue;
                child.Seek(Math.Max(0.0, time - entries[i].Time), fire: false);
                if (Interrupted(g))
                    return;
            }
            return;
        }

        cursor = time;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!Reached(time, entry.Time))
                break;
            if (entry.Tween is { } child)
            {
                if (child.killed)
                    continue;
                if (child.LinkEnded)
                    child.KillCore();
                else
                    child.Seek(Math.Max(0.0, time - entry.Time), fire);
            }
            else if (fire && !Reached(from, entry.Time))
            {
                Call(entry.Callback);
            }
            if (Interrupted(g))
                return;
        }
    }

    private protected override void OnLoopBegin(int loop)
    {
        // A yoyo swings back through the timeline by itself; the others jump back to the start.
        if (loopType != LoopType.Yoyo)
            Render(0.0, loop, fire: false);
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < entries.Count; i++)
            entries[i].Tween?.KillCore();
    }

    private double End()
    {
        var end = tail;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            end = Math.Max(end, entry.Time + (entry.Tween?.TotalLength ?? 0.0));
        }
        return end;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween.manager != manager)
            throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        if (tween.killed)
            throw new ArgumentException("The tween was killed.", nameof(tween));
        if (tween.parent is not null)
            throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.started || tween.position > 0.0)
            throw new ArgumentException("The tween has already started.", nameof(tween));
        if (tween.loops < 0)
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        for (Tween? s = this; s is not null; s = s.parent)
        {
            if (s == tween)
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        tween.parent = this;
    }

    private void Add(double at, Tween? tween, Action? callback)
    {
        // Kept sorted by time; items at the same time keep the order they were added in.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Time > at)
            index--;
        entries.Insert(index, new Entry(at, tween, callback));
        lastAddedAt = at;
        Refresh();
    }

    private readonly record struct Entry(double Time, Tween? Tween, Action? Callback);
}
