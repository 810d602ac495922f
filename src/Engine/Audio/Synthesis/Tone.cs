using System.Runtime.CompilerServices;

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
    // Runs once at start-up over many samples: compile it optimised at once rather than tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SampleBuffer Render()
    {
        var frames = SampleBuffer.Frames(Duration);
        var buffer = new SampleBuffer(1, frames);
        var samples = buffer.Samples;
        var oscillator = new Oscillator(Wave, Seed) { PulseWidth = PulseWidth };
        var envelope = Envelope;
        var gate = Gate;
        var volume = Volume;
        var resonance = Resonance;
        var lowPassOn = LowPass > 0f;
        var highPassOn = HighPass > 0f;
        var lowPass = lowPassOn ? Biquad.LowPass(LowPass, resonance) : default;
        var highPass = highPassOn ? Biquad.HighPass(HighPass) : default;
        var glideFrames = Math.Max(1, SampleBuffer.Frames(GlideSeconds > 0f ? GlideSeconds : Duration));
        var glide = EndFrequency > 0f ? MathF.Pow(EndFrequency / Frequency, 1f / glideFrames) : 1f;
        var cutoffStep = lowPassOn && LowPassEnd > 0f ? MathF.Pow(LowPassEnd / LowPass, (float)FilterBlock / Math.Max(1, frames)) : 1f;
        var vibratoRate = VibratoRate / AudioFormat.SampleRate;
        var vibratoDepth = MathF.Pow(2f, VibratoDepth / 12f) - 1f;
        var vibratoPhase = 0f;
        var cutoff = LowPass;
        var frequency = Frequency;
        const float SecondsPerFrame = 1f / AudioFormat.SampleRate;
        for (var i = 0; i < frames; i++)
        {
            var f = frequency;
            if (vibratoRate > 0f)
            {
                f *= 1f + vibratoDepth * Oscillator.Sine(vibratoPhase);
                vibratoPhase += vibratoRate;
                if (vibratoPhase >= 1f)
                    vibratoPhase -= 1f;
            }
            var s = oscillator.Next(f);
            if (lowPassOn)
            {
                if (cutoffStep != 1f && (i & (FilterBlock - 1)) == 0 && i > 0)
                {
                    cutoff *= cutoffStep;
                    lowPass.SetLowPass(cutoff, resonance);
                }
                s = lowPass.Process(s);
            }
            if (highPassOn)
                s = highPass.Process(s);
            samples[i] = s * envelope.At(i * SecondsPerFrame, gate) * volume;
            if (i < glideFrames)
                frequency *= glide;
        }
        return buffer;
    }
}
