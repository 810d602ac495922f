/*
 * Drives iterator-based routines by stepping each body until it yields a wait, then polling that
 * wait on later passes. Start advances a new routine at once; RunFrame and RunEndOfFrame share
 * Run, which asks IsReady and hands ready routines to Advance, and SetWait records what the next
 * check compares. Finished routines stay in the list, marked done, until Compact removes them
 * after a pass.
 */
using System.Collections;

namespace Engine.Routines;

/// <summary>Runs the runtime's timed routines: once per frame after Update, and once at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    /// <summary>
    /// Number of done routines still in the list; each path that sets IsDone raises it exactly
    /// once.
    /// </summary>
    private int doneCount;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => routines.Count - doneCount;

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone)
            return;
        routine.IsDone = true;
        routine.Clear();
        doneCount++;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == (object)owner)
                Stop(routines[i]);
        }
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var clock = runtime.Clock;
        // Routines started during the pass land beyond this count; Start has already advanced
        // them, so they wait for a later pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsReady(r, clock, endOfFrame))
                Advance(r);
        }
        // Compacts only after the loop, since removal would shift the indexes in use. With 33
        // done, a list of 65 is compacted (33 > 32) but one of 66 is not.
        if (doneCount > 32 && doneCount > routines.Count / 2)
            Compact();
    }

    private static bool IsReady(Routine r, Clock clock, bool endOfFrame)
    {
        if (r.Kind == WaitKind.EndOfFrame)
            return endOfFrame;
        if (endOfFrame || clock.FrameCount < r.NotBeforeFrame)
            return false;
        return r.Kind switch
        {
            WaitKind.GameSeconds => clock.PreciseGameTime + Clock.Tolerance >= r.WakeTime,
            WaitKind.RealSeconds => clock.PreciseRealTime + Clock.Tolerance >= r.WakeTime,
            WaitKind.Routine => r.AwaitedRoutine!.IsDone,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        while (r.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop(r);
                runtime.ReportException(r.Owner, e);
                return;
            }
            // The body may have stopped its own routine during MoveNext; going on would store a
            // wait on a finished routine.
            if (r.IsDone)
                return;
            if (!moved)
            {
                // The body below resumes in this same call, so ending a nested iterator costs no
                // extra frame.
                r.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
        if (!r.IsDone)
        {
            r.IsDone = true;
            doneCount++;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        var clock = runtime.Clock;
        // Even a zero-second wait or an already finished routine therefore holds until the next
        // frame.
        r.NotBeforeFrame = clock.FrameCount + 1;
        r.AwaitedRoutine = null;
        switch (yielded)
        {
            case WaitSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.WakeTime = clock.PreciseGameTime + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.WakeTime = clock.PreciseRealTime + s.Seconds;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.AwaitedRoutine = other;
                break;
            // Null and any unrecognised value wait one frame.
            default:
                r.Kind = yielded == Wait.EndOfFrame ? WaitKind.EndOfFrame : WaitKind.Frame;
                break;
        }
    }

    private void Compact()
    {
        routines.RemoveAll(static r => r.IsDone);
        doneCount = 0;
    }
}
