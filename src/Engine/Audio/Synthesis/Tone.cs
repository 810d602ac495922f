namespace Engine.Audio.Synthesis;

/// <summary>
/// One synthesised note: an oscillator shaped by an envelope, with an optional exponential pitch glide,
/// vibrato and a low-pass that can sweep over the note. A value: equal tones render equal samples, so
/// a sequence can render each distinct note once and reuse it.
/// </summary>
public sealed record Tone
{
    private const int FilterBlock = 32;

    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch glides to over <see cref="GlideSeconds"/>; 0 keeps it steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Length of the glide; 0 glides over the whole note.</summary>
    public float GlideSeconds { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.002f, 0.098f);
    public float Volume { get; init; } = 1f;
    public float PulseWidth { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves the sound open.</summary>
    public float LowPass { get; init; }

    /// <summary>Where the low-pass cutoff moves to (exponentially) over the note; 0 keeps it fixed.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 for none.</summary>
    public float HighPass { get; init; }

    public float Resonance { get; init; } = 0.7071f;
    public uint Seed { get; init; } = 1;

    public float Duration => Gate + Envelope.Release;

    /// <summary>Renders the note into a new mono buffer of exactly <see cref="Duration"/>.</summary>
    public SampleBuffer Render()
    {
        var frames = SampleBuffer.Frames(Duration);
        var buffer = new SampleBuffer(1, frames);
        var samples = buffer.Samples;
        var oscillator = new Oscillator(Wave, Seed) { PulseWidth = PulseWidth };
        var lowPass = LowPass > 0f ? Biquad.LowPass(LowPass, Resonance) : default;
        var highPass = HighPass > 0f ? Biquad.HighPass(HighPass) : default;
        var glideFrames = Math.Max(1, SampleBuffer.Frames(GlideSeconds > 0f ? GlideSeconds : Duration));
        var glide = EndFrequency > 0f ? MathF.Pow(EndFrequency / Frequency, 1f / glideFrames) : 1f;
        var cutoffStep = LowPass > 0f && LowPassEnd > 0f ? MathF.Pow(LowPassEnd / LowPass, (float)FilterBlock / Math.Max(1, frames)) : 1f;
        var vibrato = MathF.Pow(2f, VibratoDepth / 12f) - 1f;
        var cutoff = LowPass;
        var frequency = Frequency;
        for (var i = 0; i < frames; i++)
        {
            var time = i / (float)AudioFormat.SampleRate;
            var f = frequency;
            if (VibratoRate > 0f)
                f *= 1f + vibrato * Oscillator.Sine(time * VibratoRate % 1f);
            var s = oscillator.Next(f);
            if (LowPass > 0f)
            {
                if (cutoffStep != 1f && i % FilterBlock == 0 && i > 0)
                {
                    cutoff *= cutoffStep;
                    lowPass.SetLowPass(cutoff, Resonance);
                }
                s = lowPass.Process(s);
            }
            if (HighPass > 0f)
                s = highPass.Process(s);
            samples[i] = s * Envelope.At(time, Gate) * Volume;
            if (i < glideFrames)
                frequency *= glide;
        }
        return buffer;
    }
}
