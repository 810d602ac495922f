namespace Engine.Tweening;

/// <summary>
/// Tweens a value through a getter and a setter. The start value is read when the tween starts (after its
/// delay), so a tween appended to a sequence starts from wherever the earlier items left the value.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private T start;
    private bool hasStart;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, duration, manager.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>The value at the start: known once the tween has started, or after <see cref="From"/>.</summary>
    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and sets it now so nothing shows the old value during a delay.</summary>
    public Tweener<T> From(T value)
    {
        ThrowIfStarted();
        start = value;
        hasStart = true;
        setter(value);
        return this;
    }

    private protected abstract T Interpolate(T from, T to, float t);

    /// <summary>Moves <paramref name="value"/> on by <paramref name="loops"/> times the change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private protected abstract T Offset(T value, T from, T to, int loops);

    private protected override bool Begin()
    {
        if (hasStart)
            return true;
        try
        {
            start = getter();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
        hasStart = true;
        return true;
    }

    private protected override void Render(double time, int loop, bool fire)
    {
        var t = duration > 0.0 ? Easing.Evaluate(ease, (float)(time / duration)) : 1f;
        // Land exactly on the ends: a + (b - a) * 1 is not always b in floats.
        var value = t == 1f ? end : t == 0f ? start : Interpolate(start, end, t);
        if (loopType == LoopType.Incremental && loop > 0)
            value = Offset(value, start, end, loop);
        try
        {
            setter(value);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }
}
