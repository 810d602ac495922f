namespace Engine.Routines;

/// <summary>Yielded from a routine: resume after this many seconds of real time (ignores the time scale).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
