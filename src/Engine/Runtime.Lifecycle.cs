using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Pooling;

namespace Engine;

// The frame loop and the component lifecycle, in this order each frame:
// Audio hand-over -> Start (for components that became live last frame) -> fixed steps -> interface (layouts,
// pointer events) -> Update -> routines -> tweens -> LateUpdate -> end-of-frame routines -> deferred destroys
// -> deferred scene load.
public sealed partial class Runtime
{
    private readonly List<LiveEntry> pendingStart = new();
    private readonly List<LiveEntry> startingNow = new();
    private readonly List<LiveEntry> fixedUpdates = new();
    private readonly List<LiveEntry> updates = new();
    private readonly List<LiveEntry> lateUpdates = new();
    private readonly List<LiveEntry> pauseListeners = new();
    private readonly List<(EngineObject Target, double Due, int Life)> destroyQueue = new();
    private readonly List<Component> destroyScratch = new();
    private readonly Stack<List<GameObject>> objectLists = new();
    private float fixedAccumulator;
    private int removedFromLists;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> seconds of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        var profiler = Profiler;
        profiler?.BeginFrame();
        Clock.BeginFrame(realDeltaSeconds);
        Audio.BeginFrame(Clock.RealDeltaTime);
        profiler?.Lap(FramePhase.Audio);
        RunStarts();
        profiler?.Lap(FramePhase.Starts);
        RunFixedSteps();
        // Unseen, the interface has nothing to lay out and nobody pointing at it.
        if (!Options.NeverDrawn)
            Ui.BeginFrame();
        profiler?.Lap(FramePhase.Interface);
        RunList(updates, Phase.Update);
        profiler?.Lap(FramePhase.Updates);
        Routines.RunFrame();
        profiler?.Lap(FramePhase.Routines);
        Tweens.Update(Clock.DeltaTime, Clock.RealDeltaTime);
        profiler?.Lap(FramePhase.Tweens);
        RunList(lateUpdates, Phase.LateUpdate);
        profiler?.Lap(FramePhase.LateUpdates);
        Routines.RunEndOfFrame();
        profiler?.Lap(FramePhase.EndOfFrame);
        ProcessDestroys();
        // Objects that refused to live while the new scene woke (duplicates of a service) go at once.
        if (ProcessSceneLoad())
            ProcessDestroys();
        CompactLists();
        profiler?.Lap(FramePhase.DestroysAndLoads);
    }

    /// <summary>Measures where frames spend their time while set (benchmarks); null measures nothing.</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>The application went to the background (true) or came back (false); repeated values are ignored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
            return;
        IsApplicationPaused = paused;
        var count = pauseListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = pauseListeners[i];
            if (entry.IsGone)
                continue;
            var c = entry.Component!;
            try
            {
                c.CallOnApplicationPause(paused);
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    // Scratch lists for activation changes, reused so that switching objects on and off allocates nothing.
    internal List<GameObject> RentObjectList() => objectLists.Count > 0 ? objectLists.Pop() : new List<GameObject>();

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        objectLists.Push(list);
    }

    internal void QueueDestroy(EngineObject target, float delaySeconds)
    {
        destroyQueue.Add((target, Clock.PreciseGameTime + Math.Max(0f, delaySeconds), target.Life));
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
            Wake(c);
    }

    /// <summary>The component's object became active in the hierarchy, or the component was enabled.</summary>
    internal void OnComponentActivated(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            Wake(c);
            return;
        }
        Enable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (!c.IsEnabledCalled)
            return;
        c.IsEnabledCalled = false;
        if (!c.GameObject.ActiveInHierarchy)
            Routines.StopAll(c);
        try
        {
            c.CallOnDisable();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
    }

    private void Wake(Component c)
    {
        c.IsAwake = true;
        if (c.Traits.HasApplicationPause)
            pauseListeners.Add(new LiveEntry(c));
        try
        {
            c.CallAwake();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
        Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.IsEnabledCalled || !c.IsActiveAndEnabled)
            return;
        c.IsEnabledCalled = true;
        try
        {
            c.CallOnEnable();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            pendingStart.Add(new LiveEntry(c));
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        startingNow.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var entry in startingNow)
        {
            // A pooled copy destroyed while it waited, and already used again, waits in a later entry.
            if (entry.Component!.Life != entry.Life)
                continue;
            var c = entry.Component;
            c.IsStartQueued = false;
            // A component disabled before its first frame starts when it is next enabled.
            if (c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            c.IsStarted = true;
            var traits = c.Traits;
            var live = new LiveEntry(c);
            if (traits.HasFixedUpdate)
                fixedUpdates.Add(live);
            var framed = !traits.IsDrawnOnly || !Options.NeverDrawn;
            if (traits.HasUpdate && framed)
                updates.Add(live);
            if (traits.HasLateUpdate && framed)
                lateUpdates.Add(live);
            try
            {
                c.CallStart();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
        startingNow.Clear();
    }

    private void RunFixedSteps()
    {
        var clock = Clock;
        fixedAccumulator += clock.DeltaTime;
        var step = clock.FixedDeltaTime;
        if (step <= 0f)
            return;
        // Tolerate float drift so that 50 frames of 0.02 s make exactly 50 steps.
        while (fixedAccumulator >= step - (float)Clock.Tolerance)
        {
            fixedAccumulator -= step;
            clock.InFixedStep = true;
            clock.AdvanceFixedStep();
            RunList(fixedUpdates, Phase.FixedUpdate);
            Profiler?.Lap(FramePhase.FixedUpdates);
            for (var i = 0; i < fixedSystems.Count; i++)
                fixedSystems[i].Step(step);
            Profiler?.Lap(FramePhase.Physics);
            clock.InFixedStep = false;
        }
        if (fixedAccumulator < 0f)
            fixedAccumulator = 0f;
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunList(List<LiveEntry> list, Phase phase)
    {
        // Components added during the pass wait for the next one; destroyed ones are skipped. Entries are
        // added only when components start, never during a pass, so the list's storage holds still.
        var entries = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.Component is null)
                continue;
            var c = entry.Component;
            if (entry.IsGone || c.FramesDone)
            {
                entries[i] = default;
                removedFromLists++;
                continue;
            }
            if (!c.IsActiveAndEnabled)
                continue;
            var started = Profiler is null ? default : FrameProfiler.BeginComponent();
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        c.CallFixedUpdate();
                        break;
                    case Phase.Update:
                        c.CallUpdate();
                        break;
                    default:
                        c.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
            Profiler?.EndComponent(c.GetType(), started);
        }
    }

    private void ProcessDestroys()
    {
        var now = Clock.PreciseGameTime;
        // Destroys requested by OnDestroy run in the same pass; delayed ones stay queued, in their order.
        // The waiting ones are moved down over the done ones as the pass goes: one pass, however long the queue.
        var kept = 0;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var entry = destroyQueue[i];
            if (entry.Due > now + Clock.Tolerance)
            {
                destroyQueue[kept++] = entry;
                continue;
            }
            // A pooled copy met its end already and lives again: this destroy was meant for the past life.
            if (entry.Target.Life == entry.Life)
                DestroyNow(entry.Target);
        }
        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        if (target is GameObject go)
            DestroyObject(go);
        else if (target is Component c)
            DestroyComponent(c);
    }

    private void DestroyObject(GameObject go)
    {
        // A callback below may unload a scene, which destroys again: then use a list of its own.
        var list = destroyScratch.Count == 0 ? destroyScratch : new List<Component>();
        CollectComponents(go, list);
        // Callbacks first, for the whole tree, so OnDestroy can still reach its siblings.
        foreach (var c in list)
            OnComponentDeactivated(c);
        foreach (var c in list)
            CallOnDestroy(c);
        go.Transform.DetachFromParent();
        MarkDestroyed(go);
        list.Clear();
    }

    private void DestroyComponent(Component c)
    {
        OnComponentDeactivated(c);
        CallOnDestroy(c);
        c.MarkDestroyed();
        Routines.StopAll(c);
        c.GameObject.RemoveComponent(c);
    }

    private static void CollectComponents(GameObject go, List<Component> into)
    {
        into.AddRange(CollectionsMarshal.AsSpan(go.components));
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            CollectComponents(t.GetChild(i).GameObject, into);
    }

    private void CallOnDestroy(Component c)
    {
        if (!c.IsAwake || c.IsDestroyed)
            return;
        try
        {
            c.CallOnDestroy();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        var wasAlive = !go.IsDestroyed;
        go.IsDestroyed = true;
        foreach (var c in go.components)
        {
            c.MarkDestroyed();
            Routines.StopAll(c);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            MarkDestroyed(t.GetChild(i).GameObject);
        if (wasAlive)
            go.PooledTree?.OnObjectDestroyed();
    }

    private void CompactLists()
    {
        if (removedFromLists < 64)
            return;
        fixedUpdates.RemoveAll(static e => e.IsGone);
        updates.RemoveAll(static e => e.IsGone);
        lateUpdates.RemoveAll(static e => e.IsGone);
        pauseListeners.RemoveAll(static e => e.IsGone);
        removedFromLists = 0;
    }
}
