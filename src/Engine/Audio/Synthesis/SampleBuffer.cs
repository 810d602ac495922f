namespace Engine.Audio.Synthesis;

/// <summary>
/// A sound being put together: mono or interleaved stereo floats at the engine's rate. Sounds are mixed
/// in at a frame, with gain and (into stereo) pan; a looping buffer wraps what rings past its end onto
/// its start, so a piece of music loops without a seam. Becomes an <see cref="AudioClip"/> at the end.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] data;

    public SampleBuffer(int channels, int frames)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "One or two channels.");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Channels = channels;
        FrameCount = frames;
        data = new float[frames * channels];
    }

    public int Channels { get; }
    public int FrameCount { get; }

    /// <summary>When true, sound mixed in past the end continues from the start.</summary>
    public bool Looping { get; init; }

    public Span<float> Samples => data;

    public static int Frames(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * AudioFormat.SampleRate);

    /// <summary>Renders <paramref name="tone"/> and mixes it in at <paramref name="atSeconds"/>.</summary>
    public void Add(Tone tone, float atSeconds, float gain = 1f, float pan = 0f) => Mix(tone.Render(), Frames(atSeconds), gain, pan);

    /// <summary>
    /// Adds <paramref name="source"/> from <paramref name="atFrame"/> on. Mono into stereo is panned
    /// (-1 left .. 1 right, equal power, centre at full level on both sides); stereo into mono is folded down.
    /// </summary>
    public void Mix(SampleBuffer source, int atFrame, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        var left = gain * MathF.Sqrt(2f) * MathF.Cos(angle);
        var right = gain * MathF.Sqrt(2f) * MathF.Sin(angle);
        var src = source.data;
        for (var i = 0; i < source.FrameCount; i++)
        {
            var frame = atFrame + i;
            if (frame >= FrameCount)
            {
                if (!Looping || FrameCount == 0)
                    return;
                frame %= FrameCount;
            }
            if (frame < 0)
                continue;
            if (Channels == 1)
            {
                data[frame] += source.Channels == 1 ? src[i] * gain : (src[2 * i] + src[2 * i + 1]) * 0.5f * gain;
            }
            else if (source.Channels == 1)
            {
                data[2 * frame] += src[i] * left;
                data[2 * frame + 1] += src[i] * right;
            }
            else
            {
                data[2 * frame] += src[2 * i] * gain;
                data[2 * frame + 1] += src[2 * i + 1] * gain;
            }
        }
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in data)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the whole buffer so that its loudest sample sits at <paramref name="decibels"/> dBFS.</summary>
    public void NormalizePeak(float decibels)
    {
        var peak = Peak();
        if (peak <= 0f)
            return;
        Scale(Decibels.ToGain(decibels) / peak);
    }

    public void Scale(float gain)
    {
        for (var i = 0; i < data.Length; i++)
            data[i] *= gain;
    }

    /// <summary>Passes every channel through its own copy of <paramref name="filter"/>.</summary>
    public void Filter(Biquad filter)
    {
        for (var c = 0; c < Channels; c++)
        {
            var f = filter;
            for (var i = c; i < data.Length; i += Channels)
                data[i] = f.Process(data[i]);
        }
    }

    /// <summary>Hands the samples to a new clip; the buffer must not be changed afterwards.</summary>
    public AudioClip ToClip(string name) => new(name, data, Channels);
}
