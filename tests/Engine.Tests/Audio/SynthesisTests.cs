/*
 * Checks the building blocks of sound synthesis by rendering samples and measuring them:
 * oscillators, envelopes, filters, whole tones, buffer mixing and echo. Expected values come from
 * counting rising crossings, taking peaks or reading single samples at positions worked out by
 * hand. Stereo buffers are interleaved, so frame n has its left sample at 2n and its right at 2n +
 * 1. Each test builds its own objects, so they share no state.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void An_oscillator_runs_at_its_frequency_within_full_scale(Waveform wave)
    {
        var osc = new Oscillator(wave);
        // Takes exactly one second of samples, so the number of rises equals the frequency, give
        // or take one for the phase at either end.
        var samples = Enumerable.Range(0, AudioFormat.SampleRate).Select(_ => osc.Next(441f)).ToArray();

        // A rising pass through the middle once per cycle.
        var middle = (samples.Max() + samples.Min()) / 2f;
        // One strict and one non-strict comparison count a crossing once, even when a sample falls
        // exactly on the middle.
        var rises = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < middle && samples[i] >= middle);
        Assert.InRange(rises, 440, 442);
        Assert.InRange(samples.Max(), 0.9f, 1.15f);
        Assert.InRange(samples.Min(), -1.15f, -0.9f);
    }

    [Fact]
    public void Noise_is_centred_bounded_and_the_same_for_the_same_seed()
    {
        var a = new Oscillator(Waveform.Noise, 42);
        var b = new Oscillator(Waveform.Noise, 42);
        var c = new Oscillator(Waveform.Noise, 43);
        var first = Enumerable.Range(0, 10000).Select(_ => a.Next(0f)).ToArray();

        // The second sequence comes from a separate oscillator, so equality shows that the seed
        // alone decides the noise.
        Assert.Equal(first, Enumerable.Range(0, 10000).Select(_ => b.Next(0f)));
        Assert.NotEqual(first, Enumerable.Range(0, 10000).Select(_ => c.Next(0f)));
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(first.Average(), -0.03f, 0.03f);
    }

    /// <summary>
    /// The envelope climbs to 1 over 0.1 s, falls to 0.5 over the next 0.2 s, holds until the gate
    /// closes at 1 s and then fades for 0.5 s. The release is a curve, not a line: halfway through,
    /// at 1.25 s, the level is 0.5 * 0.5^3 = 0.0625, where a straight line would give 0.25. Times
    /// before the start give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.25f, 0.0625f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void An_envelope_rises_falls_to_sustain_holds_and_releases_to_zero(float time, float expected)
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.5f);

        Assert.Equal(expected, envelope.At(time, gate: 1f), 3);
    }

    [Fact]
    public void An_envelope_released_early_starts_its_release_from_where_it_was()
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.5f);

        // With a gate of 0.05 s the attack is cut off at level 0.5. The release must start from
        // there, without a jump to the peak or the sustain level, and reach zero 0.5 s later, at
        // 0.55 s.
        Assert.Equal(envelope.At(0.05f, 1f), envelope.At(0.05f, 0.05f), 4);
        Assert.True(envelope.At(0.06f, 0.05f) < envelope.At(0.05f, 0.05f));
        Assert.Equal(0f, envelope.At(0.55f, 0.05f));
    }

    /// <summary>
    /// The tones lie a factor of ten either side of the 1000 Hz cutoff, where a second-order filter
    /// lets through about a hundredth, under the 0.02 allowed.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 0.95f, 1.05f)]
    [InlineData(true, 10000f, 0f, 0.02f)]
    [InlineData(false, 100f, 0f, 0.02f)]
    [InlineData(false, 10000f, 0.95f, 1.05f)]
    public void Filters_pass_their_side_of_the_cutoff_and_cut_the_other(bool lowPass, float frequency, float minGain, float maxGain)
    {
        var filter = lowPass ? Biquad.LowPass(1000f) : Biquad.HighPass(1000f);
        var osc = new Oscillator(Waveform.Sine);
        var peak = 0f;
        for (var i = 0; i < AudioFormat.SampleRate / 2; i++)
        {
            var y = filter.Process(osc.Next(frequency));
            // Skips the first quarter second, because the filter starts from rest and its settling
            // could exceed the steady peak.
            if (i > AudioFormat.SampleRate / 4)
                peak = MathF.Max(peak, MathF.Abs(y));
        }

        Assert.InRange(peak, minGain, maxGain);
    }

    [Fact]
    public void A_tone_lasts_its_gate_and_release_and_glides_to_its_end_pitch()
    {
        var tone = new Tone { Frequency = 200f, EndFrequency = 800f, GlideSeconds = 0.5f, Gate = 0.5f, Envelope = new Envelope(0.001f, 0.01f, 1f, 0.1f) };
        var samples = tone.Render().Samples.ToArray();

        // The length is the 0.5 s gate plus the 0.1 s release.
        Assert.Equal(SampleBuffer.Frames(0.6f), samples.Length);
        // Counts upward zero crossings within a window of samples, which stands in for pitch when
        // two windows of equal length are compared.
        int Rises(int from, int count) => Enumerable.Range(from + 1, count - 1).Count(i => samples[i - 1] < 0f && samples[i] >= 0f);
        var early = Rises(0, 2205);
        var late = Rises(samples.Length - 2205 - 4410, 2205);
        // The pitch rises fourfold from 200 to 800 Hz, but both windows span a stretch of the
        // glide, so the ratio comes out somewhat below 4. Counting whole crossings needs the wide
        // range.
        Assert.InRange(late / (float)early, 3.2f, 4.4f);
        Assert.Equal(0f, samples[^1], 4);
    }

    [Fact]
    public void Equal_tones_render_equal_samples()
    {
        var a = new Tone { Wave = Waveform.Noise, Gate = 0.05f, LowPass = 2000f, Seed = 9 };
        // An empty with expression copies the tone member for member, so the test covers value
        // equality as well as repeatable noise from an equal seed.
        var b = a with { };

        Assert.Equal(a, b);
        Assert.Equal(a.Render().Samples.ToArray(), b.Render().Samples.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mixing_past_the_end_wraps_round_only_in_a_looping_buffer(bool looping)
    {
        var target = new SampleBuffer(1, 100) { Looping = looping };
        var sound = new SampleBuffer(1, 30);
        sound.Samples.Fill(1f);

        // The 30 samples cover positions 90 to 119. Sample 95 is hit either way, sample 10 only
        // when 100 to 119 wrap to 0 to 19, and sample 25 lies beyond the wrapped part.
        target.Mix(sound, 90, 0.5f);

        Assert.Equal(0.5f, target.Samples[95]);
        Assert.Equal(looping ? 0.5f : 0f, target.Samples[10]);
        Assert.Equal(0f, target.Samples[25]);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.3f)]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void Mono_mixed_into_stereo_is_panned_at_equal_power(float pan)
    {
        var target = new SampleBuffer(2, 4);
        var sound = new SampleBuffer(1, 4);
        sound.Samples.Fill(0.5f);

        target.Mix(sound, 0, 1f, pan);

        var left = target.Samples[0];
        var right = target.Samples[1];
        // The two squares always add up to 0.5. In the centre each side carries the full 0.5,
        // while a hard pan puts about 0.707 on one side alone.
        Assert.Equal(2f * 0.25f, left * left + right * right, 4);
        // For pan 0 the sign is 0 only if both sides are exactly equal.
        Assert.Equal(MathF.Sign(pan), MathF.Sign(right - left));
    }

    [Fact]
    public void Mixing_in_windows_adds_up_to_mixing_at_once()
    {
        var sound = new Tone { Gate = 0.2f }.Render();
        var whole = new SampleBuffer(2, 5000) { Looping = true };
        var windows = new SampleBuffer(2, 5000) { Looping = true };

        whole.Mix(sound, 3000, 0.7f, 0.2f);
        // The windows start at 0, 1300, 2600 and 3900, and the last ends at 5200, past the 5000
        // frames. The overhang must not be mixed a second time at the start.
        for (var start = 0; start < 5000; start += 1300)
            windows.Mix(sound, 3000, 0.7f, 0.2f, start, start + 1300);

        // Exact equality requires every sample to receive the same additions in the same order,
        // since float sums depend on it.
        Assert.Equal(whole.Samples.ToArray(), windows.Samples.ToArray());
    }

    [Fact]
    public void Normalizing_puts_the_peak_where_asked()
    {
        var buffer = new SampleBuffer(1, 3);
        buffer.Samples[1] = -0.2f;
        buffer.Samples[2] = 0.1f;

        // The peak is the largest magnitude, here the negative sample. One factor scales the whole
        // buffer, so the sign stays and the other sample remains half as large.
        buffer.NormalizePeak(-3f);

        Assert.Equal(-Decibels.ToGain(-3f), buffer.Samples[1], 5);
        Assert.Equal(Decibels.ToGain(-3f) / 2f, buffer.Samples[2], 5);
    }

    [Fact]
    public void An_echo_repeats_quieter_bouncing_between_the_sides()
    {
        var delay = 0.01f;
        var frames = SampleBuffer.Frames(delay);
        var input = new SampleBuffer(1, 10 * frames);
        input.Samples[0] = 1f;
        var output = new SampleBuffer(2, 10 * frames);

        new Echo(delay, 0.5f, 1f, damping: 0f).Process(input, output);

        // Reads the output at a whole number of delays after the impulse at frame 0. Repeats
        // alternate left, right, left and halve each time: 1, 0.5, 0.25.
        float Left(int repeat) => output.Samples[2 * repeat * frames];
        float Right(int repeat) => output.Samples[2 * repeat * frames + 1];
        Assert.Equal(1f, Left(1), 4);
        Assert.Equal(0f, Right(1), 4);
        Assert.Equal(0.5f, Right(2), 4);
        Assert.Equal(0.25f, Left(3), 4);
        // The left sample one frame after the first repeat is silent, so without damping the
        // repeat stays a single sample.
        Assert.Equal(0f, output.Samples[2 * frames + 2]);
    }

    [Fact]
    public void On_a_looping_buffer_the_echo_of_the_end_comes_round_to_the_start()
    {
        var frames = SampleBuffer.Frames(0.01f);
        var input = new SampleBuffer(2, 20 * frames) { Looping = true };
        var half = frames / 2;
        // The impulse sits half a delay before the end, in the left channel only. Its repeat falls
        // at 20 * frames - half + frames, which wraps to frames - half. It returns at 0.5, where
        // the mono impulse above returned at 1, as if the two input channels were averaged.
        input.Samples[2 * (20 * frames - half)] = 1f;
        var output = new SampleBuffer(2, 20 * frames) { Looping = true };

        new Echo(0.01f, 0.5f, 1f, damping: 0f).Process(input, output);

        // The first repeat lands a delay after the impulse, which is past the end: on the left, near the start.
        Assert.Equal(0.5f, output.Samples[2 * (frames - half)], 4);
    }
}
