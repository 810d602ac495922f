namespace Engine.Diagnostics;

/// <summary>The parts of a runtime's frame, in the order they run.</summary>
public enum FramePhase
{
    Audio,
    Starts,
    FixedUpdates,
    Physics,
    Interface,
    Updates,
    Routines,
    Tweens,
    LateUpdates,
    EndOfFrame,
    DestroysAndLoads,
}
