namespace Engine.Audio;

/// <summary>
/// Sound data in memory: float samples at <see cref="AudioFormat.SampleRate"/>, one channel or two
/// interleaved. Never changes once made, so the mixer thread reads it without copying.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Takes ownership of <paramref name="samples"/>: the caller must not change them afterwards.</summary>
    public AudioClip(string name, float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The samples do not divide into whole frames.", nameof(samples));
        Name = name;
        Channels = channels;
        this.samples = samples;
        FrameCount = samples.Length / channels;
        Length = (float)((double)FrameCount / AudioFormat.SampleRate);
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate => AudioFormat.SampleRate;

    /// <summary>Frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => Name;
}
