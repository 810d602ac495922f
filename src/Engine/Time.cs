/*
 * Reads each value afresh from the current runtime's clock and stores none, so threads with
 * different runtimes see different times. TimeScale alone can be set from here, and setting it
 * changes that runtime's clock only.
 */
namespace Engine;

/// <summary>Static access to the clock of the current thread's runtime.</summary>
public static class Time
{
    public static float GameTime => Runtime.Current.Clock.GameTime;
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;
    public static float RealTime => Runtime.Current.Clock.RealTime;
    public static float RealDeltaTime => Runtime.Current.Clock.RealDeltaTime;
    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;
    public static int FrameCount => Runtime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
