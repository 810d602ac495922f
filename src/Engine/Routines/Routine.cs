using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A running timed routine: an iterator that yields waits. Yield null (or <see cref="Wait.Frame"/>) for the
/// next frame, <see cref="WaitSeconds"/> for game time, <see cref="WaitRealSeconds"/> for real time,
/// <see cref="Wait.EndOfFrame"/> for the end of this frame, another iterator or routine to wait for it.
/// </summary>
public sealed class Routine
{
    // The running body on top; the bodies it yielded into below it, kept only once a routine nests, so
    // the many routines that never do cost no stack.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    public Component? Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }
    internal int NotBeforeFrame { get; set; }
    internal double WakeTime { get; set; }
    internal Routine? AwaitedRoutine { get; set; }

    /// <summary>The body running now, null once every body has ended.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        (below ??= new Stack<IEnumerator>()).Push(top!);
        top = nested;
    }

    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    internal void Clear()
    {
        top = null;
        below?.Clear();
    }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Routine,
}
