namespace Engine.Tweening;

/// <summary>
/// A timed animation or timer run by the <see cref="TweenManager"/>: optional delay, a duration, loops and
/// callbacks. The playhead is a double and ends are met with a small tolerance, so a 1 s wait over frames
/// of 0.02 s ends on the 50th frame, and what a frame overshoots carries into the next loop instead of
/// being lost. Set it up with the fluent setters of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Frame times arrive as floats (0.02f is not 0.02): the clock's slack, plus a float's precision
    // for long durations, whose own rounding outgrows it.
    private const double RelativeTolerance = 1e-7;

    internal readonly TweenManager manager;
    internal readonly int createdFrame;
    internal Sequence? parent;
    internal double duration;
    internal double delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool realTime;
    internal bool autoKill = true;
    internal GameObject? link;

    // The life of the linked object when linked: a pooled copy used again is another object to the tween.
    internal int linkLife;
    internal object? id;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal Action? onStepComplete;

    // Playhead from the start of the delay; loops completed so far.
    internal double position;
    internal int completedLoops;
    internal bool started;
    internal bool complete;
    internal bool killed;
    internal bool paused;

    // Bumped by every jump of the playhead (restart, goto, complete, kill), so a pass that a callback
    // redirected stops instead of carrying on with stale times.
    private int generation;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        this.manager = manager;
        createdFrame = manager.FrameCount;
        this.duration = CheckedSeconds(duration, nameof(duration));
        this.ease = ease;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => (float)duration;

    public float Delay => (float)delay;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Clamp(position - delay, 0.0, loops < 0 ? double.PositiveInfinity : duration * loops);

    /// <summary>Loops to play; -1 for ever.</summary>
    public int Loops => loops;

    public int CompletedLoops => completedLoops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public bool IsRealTime => realTime;
    public object? Id => id;

    /// <summary>False once killed (including by its own completion, unless auto-kill is off).</summary>
    public bool IsActive => !killed;

    public bool IsComplete => complete;
    public bool IsPlaying => !killed && !paused && !complete;

    /// <summary>The sequence that owns and drives this tween, if any.</summary>
    public Sequence? Owner => parent;

    internal double TotalLength => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    internal bool Halted
    {
        get
        {
            for (var t = this; t is not null; t = t.parent)
            {
                if (t.killed)
                    return true;
            }
            return false;
        }
    }

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    private protected int Generation => Root.generation;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
            return;
        if (complete && parent is null)
            CompleteCore(forceKill: true);
        else
            KillCore();
    }

    /// <summary>
    /// Jumps to the end (the end of the current loop when looping for ever) and fires OnComplete; callbacks
    /// passed on the way do not fire. Ignored on a tween inside a sequence: complete the sequence.
    /// </summary>
    public void Complete() => CompleteCore(forceKill: false);

    public void Pause()
    {
        if (!killed && parent is null)
            paused = true;
    }

    public void Play()
    {
        if (!killed && parent is null)
            paused = false;
    }

    /// <summary>Rewinds to the start of the delay, puts back the start values and plays.</summary>
    public void Restart()
    {
        if (killed || parent is not null)
            return;
        generation++;
        Rewind(0.0);
        paused = false;
    }

    /// <summary>
    /// Moves the playhead to <paramref name="time"/> seconds after the delay (over all loops) without firing
    /// the callbacks in between; reaching the end completes the tween. Play or pause state is kept.
    /// </summary>
    public void Goto(float time)
    {
        if (killed || parent is not null)
            return;
        var wasComplete = complete;
        var g = ++generation;
        Seek(delay + Math.Max(0.0, CheckedSeconds(time, nameof(time))), fire: false);
        if (Interrupted(g) || wasComplete || !complete)
            return;
        if (Call(onComplete) && autoKill)
            KillCore();
    }

    internal static bool Reached(double time, double target) =>
        time >= target - (Clock.Tolerance + Math.Abs(target) * RelativeTolerance);

    internal static double CheckedSeconds(float seconds, string name)
    {
        if (float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(name, "Seconds must be a number.");
        return Math.Max(0.0, seconds);
    }

    internal void ThrowIfStarted()
    {
        var root = Root;
        if (root.started || root.position > 0.0)
            throw new InvalidOperationException("Set up a tween before it starts playing.");
    }

    internal void Advance(float delta) => Seek(position + delta, fire: true);

    /// <summary>Moves the playhead to <paramref name="target"/> (from the start of the delay), firing what it passes when going forward with <paramref name="fire"/>.</summary>
    internal void Seek(double target, bool fire)
    {
        if (killed)
            return;
        var total = TotalLength;
        target = Math.Clamp(target, 0.0, total);
        if (target < position)
        {
            Rewind(target);
            return;
        }
        position = target;
        if (complete)
            return;
        if (!started)
        {
            if (!Reached(target, delay))
                return;
            started = true;
            if (!Begin())
                return;
        }

        var g = Generation;
        var play = Math.Max(0.0, target - delay);
        var wrapped = false;
        while (true)
        {
            var loopEnd = (completedLoops + 1) * duration;
            // A loop of no length played for ever would never let go: one loop per pass.
            if (!Reached(play, loopEnd) || (wrapped && duration <= 0.0))
            {
                var local = Math.Clamp(play - completedLoops * duration, 0.0, duration);
                Render(Mirror(local, completedLoops), completedLoops, fire);
                if (!Interrupted(g) && fire)
                    Call(onUpdate);
                return;
            }

            Render(Mirror(duration, completedLoops), completedLoops, fire);
            if (Interrupted(g))
                return;
            completedLoops++;
            if (loops >= 0 && completedLoops >= loops)
            {
                complete = true;
                position = total;
                if (fire && Call(onUpdate) && Call(onStepComplete) && Call(onComplete) && autoKill && parent is null)
                    KillCore();
                return;
            }
            if (fire && !Call(onStepComplete))
                return;
            OnLoopBegin(completedLoops);
            if (Interrupted(g))
                return;
            wrapped = true;
        }
    }

    /// <summary>The linked object is gone: destroyed, or a pooled copy living a later life.</summary>
    internal bool LinkEnded => link is not null && (link.IsDestroyed || link.Life != linkLife);

    internal void KillCore()
    {
        if (killed)
            return;
        killed = true;
        generation++;
        OnKilled();
        Call(onKill);
    }

    /// <summary>Runs a user callback; false when the pass must stop (it threw, or it killed or moved the tween).</summary>
    private protected bool Call(Action? callback)
    {
        if (callback is null)
            return !Halted;
        var root = Root;
        var g = root.generation;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
        return !Halted && root.generation == g;
    }

    /// <summary>A callback, getter or setter threw: the tween dies and the runtime hears of it.</summary>
    private protected void Fail(Exception e)
    {
        KillCore();
        manager.Report(e);
    }

    private protected bool Interrupted(int g) => Halted || Generation != g;

    /// <summary>The delay is over and play begins; false if the tween failed to start.</summary>
    private protected virtual bool Begin() => true;

    /// <summary>Shows the state at <paramref name="time"/> seconds into the timeline of one loop (already mirrored for yoyo).</summary>
    private protected abstract void Render(double time, int loop, bool fire);

    private protected virtual void OnLoopBegin(int loop)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private double Mirror(double local, int loop) =>
        loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - local : local;

    private void Rewind(double target)
    {
        position = target;
        complete = false;
        if (!started)
            return;
        var play = Math.Max(0.0, target - delay);
        var loop = 0;
        if (duration > 0.0)
        {
            var whole = Math.Floor(play / duration);
            var last = loops < 0 ? int.MaxValue - 1 : loops - 1;
            loop = whole >= last ? last : (int)whole;
        }
        completedLoops = loop;
        var local = Math.Clamp(play - loop * duration, 0.0, duration);
        Render(Mirror(local, loop), loop, fire: false);
    }

    private void CompleteCore(bool forceKill)
    {
        if (killed || parent is not null)
            return;
        if (!complete)
        {
            var g = ++generation;
            var setLoops = loops;
            if (loops < 0)
                loops = completedLoops + 1;
            Seek(TotalLength, fire: false);
            loops = setLoops;
            if (Interrupted(g) || !Call(onComplete))
                return;
        }
        if (forceKill || autoKill)
            KillCore();
    }
}
