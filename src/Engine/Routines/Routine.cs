using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A running timed routine: an iterator that yields waits. Yield null (or <see cref="Wait.Frame"/>) for the
/// next frame, <see cref="WaitSeconds"/> for game time, <see cref="WaitRealSeconds"/> for real time,
/// <see cref="Wait.EndOfFrame"/> for the end of this frame, another iterator or routine to wait for it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }
    internal int NotBeforeFrame { get; set; }
    internal double WakeTime { get; set; }
    internal Routine? AwaitedRoutine { get; set; }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Routine,
}
