namespace Engine;

/// <summary>
/// The runtime's time: game time and frame time (scaled, stop at time scale 0), real time (unscaled),
/// the fixed physics step and the frame count. Seconds throughout.
/// </summary>
public sealed class Clock
{
    private double gameTime;
    private double realTime;
    private double fixedTime;
    private float frameDelta;
    private float timeScale = 1f;

    /// <summary>Seconds of slack when comparing times, so that 5 frames of 0.02 s reach 0.1 s despite float rounding.</summary>
    public const double Tolerance = 1e-5;

    internal Clock(float fixedDeltaTime, float maximumDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
        MaximumDeltaTime = maximumDeltaTime;
    }

    /// <summary>Game seconds since start; inside a physics step, the time of that step.</summary>
    public float GameTime => InFixedStep ? (float)fixedTime : (float)gameTime;

    /// <summary>Game seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float RealTime => (float)realTime;
    public float RealDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; }

    /// <summary>Longest game step one frame may take, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    internal bool InFixedStep { get; set; }
    internal double PreciseGameTime => gameTime;
    internal double PreciseRealTime => realTime;

    internal void BeginFrame(float realDeltaSeconds)
    {
        var real = MathF.Max(0f, realDeltaSeconds);
        FrameCount++;
        RealDeltaTime = real;
        realTime += real;
        frameDelta = MathF.Min(real, MaximumDeltaTime) * timeScale;
        gameTime += frameDelta;
    }

    internal void AdvanceFixedStep() => fixedTime += FixedDeltaTime;
}
