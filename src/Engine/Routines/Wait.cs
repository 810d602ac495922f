namespace Engine.Routines;

/// <summary>Shared wait markers that carry no data, so yielding them allocates nothing.</summary>
public sealed class Wait
{
    private Wait()
    {
    }

    /// <summary>Resume on the next frame (same as yielding null).</summary>
    public static Wait Frame { get; } = new();

    /// <summary>Resume at the end of this frame, after LateUpdate.</summary>
    public static Wait EndOfFrame { get; } = new();
}
