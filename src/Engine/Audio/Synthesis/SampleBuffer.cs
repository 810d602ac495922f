using System.Numerics;
using System.Runtime.CompilerServices;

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
    public void Mix(SampleBuffer source, int atFrame, float gain = 1f, float pan = 0f) => Mix(source, atFrame, gain, pan, 0, FrameCount);

    /// <summary>
    /// As <see cref="Mix(SampleBuffer, int, float, float)"/>, but only the frames that land in
    /// [<paramref name="windowStart"/>, <paramref name="windowEnd"/>) are written, so threads can fill
    /// separate windows of one buffer side by side.
    /// </summary>
    public void Mix(SampleBuffer source, int atFrame, float gain, float pan, int windowStart, int windowEnd)
    {
        ArgumentNullException.ThrowIfNull(source);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        var left = gain * MathF.Sqrt(2f) * MathF.Cos(angle);
        var right = gain * MathF.Sqrt(2f) * MathF.Sin(angle);
        windowStart = Math.Max(0, windowStart);
        windowEnd = Math.Min(FrameCount, windowEnd);
        var from = 0;
        var to = atFrame;
        // In runs of whole frames: up to the end, then (looping) on from the start again.
        while (from < source.FrameCount && FrameCount > 0)
        {
            if (to < 0)
            {
                var skip = Math.Min(-to, source.FrameCount - from);
                from += skip;
                to += skip;
                continue;
            }
            if (to >= FrameCount)
            {
                if (!Looping)
                    return;
                to %= FrameCount;
            }
            var count = Math.Min(source.FrameCount - from, FrameCount - to);
            var start = Math.Max(to, windowStart);
            var end = Math.Min(to + count, windowEnd);
            if (start < end)
                MixRun(source, from + start - to, start, end - start, gain, left, right);
            from += count;
            to += count;
        }
    }

    // Runs once at start-up over many samples: compile it optimised at once rather than tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixRun(SampleBuffer source, int from, int to, int count, float gain, float left, float right)
    {
        var src = source.data.AsSpan(from * source.Channels, count * source.Channels);
        var dst = data.AsSpan(to * Channels, count * Channels);
        if (Channels == 2 && source.Channels == 1)
        {
            for (var i = 0; i < src.Length; i++)
            {
                var s = src[i];
                dst[2 * i] += s * left;
                dst[2 * i + 1] += s * right;
            }
        }
        else if (Channels == source.Channels)
        {
            var i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                var g = new Vector<float>(gain);
                for (; i <= src.Length - Vector<float>.Count; i += Vector<float>.Count)
                    (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * g).CopyTo(dst[i..]);
            }
            for (; i < src.Length; i++)
                dst[i] += src[i] * gain;
        }
        else
        {
            for (var i = 0; i < dst.Length; i++)
                dst[i] += (src[2 * i] + src[2 * i + 1]) * 0.5f * gain;
        }
    }

    // Runs once at start-up over many samples: compile it optimised at once rather than tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        var peak = 0f;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var peaks = Vector<float>.Zero;
            for (; i <= data.Length - Vector<float>.Count; i += Vector<float>.Count)
                peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(data, i)));
            for (var k = 0; k < Vector<float>.Count; k++)
                peak = MathF.Max(peak, peaks[k]);
        }
        for (; i < data.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(data[i]));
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

    // Runs once at start-up over many samples: compile it optimised at once rather than tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= data.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(data, i) * g).CopyTo(data, i);
        }
        for (; i < data.Length; i++)
            data[i] *= gain;
    }

    /// <summary>Fades the last <paramref name="seconds"/> down to silence.</summary>
    public void FadeOut(float seconds)
    {
        var frames = Math.Min(FrameCount, Frames(seconds));
        for (var i = 0; i < frames; i++)
        {
            var gain = (float)i / frames;
            var frame = FrameCount - 1 - i;
            for (var c = 0; c < Channels; c++)
                data[frame * Channels + c] *= gain;
        }
    }

    /// <summary>Hands the samples to a new clip; the buffer must not be changed afterwards.</summary>
    public AudioClip ToClip(string name) => new(name, data, Channels);
}
