namespace Engine.Audio;

/// <summary>
/// The device when there is no sound card (tests, CI, headless): moves the mix on by as much as real time
/// passed, so players still run and end on time, and renders it only for a sink that wants the samples.
/// Frames are rounded to the nearest, carrying the remainder, so a run of fixed steps never drifts.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private const int ChunkFrames = 1024;

    private readonly float[] scratch = new float[ChunkFrames * AudioFormat.OutputChannels];
    private double owedFrames;

    /// <summary>Receives each rendered chunk before it is dropped; tests record the mix with it.</summary>
    public Action<ReadOnlySpan<float>>? Sink { get; set; }

    public void Pump(SoftwareMixer mixer, float realDeltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        owedFrames += Math.Max(0f, realDeltaSeconds) * (double)AudioFormat.SampleRate;
        var frames = (long)Math.Round(owedFrames);
        owedFrames -= frames;
        // Nobody listens: the voices only need to move on, so they end on time.
        if (Sink is null)
        {
            if (frames > 0)
                mixer.Skip((int)Math.Min(frames, int.MaxValue));
            return;
        }
        while (frames > 0)
        {
            var n = (int)Math.Min(frames, ChunkFrames);
            var chunk = scratch.AsSpan(0, n * AudioFormat.OutputChannels);
            mixer.Render(chunk);
            Sink?.Invoke(chunk);
            frames -= n;
        }
    }
}
