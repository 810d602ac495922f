namespace Engine.Tweening;

/// <summary>
/// Fluent set-up of any tween. Extension methods rather than members so each returns the caller's own type:
/// <c>Tweens.To(...).SetEase(Ease.OutBack).From(0f)</c> still has the value tween in hand.
/// Callback setters replace the previous callback.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever; 0 counts as once).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        tween.ThrowIfStarted();
        if (loops < 0 && tween.parent is not null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop for ever.");
        tween.loops = loops == 0 ? 1 : loops;
        tween.loopType = type;
        tween.parent?.Refresh();
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        var delay = Tween.CheckedSeconds(seconds, nameof(seconds));
        tween.ThrowIfStarted();
        tween.delay = delay;
        tween.parent?.Refresh();
        return tween;
    }

    /// <summary>Runs on real time, which goes on at time scale 0 (menus, pause screen); else on game time. A tween inside a sequence follows its sequence.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>Kills the tween, without completing it, once <paramref name="target"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject? target) where T : Tween
    {
        tween.link = target;
        tween.linkLife = target?.Life ?? 0;
        return tween;
    }

    /// <summary>A key for <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>With auto-kill off a finished tween stays (complete) and can be restarted; it must then be killed by hand.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>After every update in which the tween played.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>When the tween dies for any reason: completion, kill, destroyed link, error.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>At the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }
}
