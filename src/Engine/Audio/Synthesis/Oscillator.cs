using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// One oscillator. Sine comes from a table, square and saw have their edges smoothed (polyBLEP) so high
/// notes do not alias into hiss, noise is white from the oscillator's own seeded state, so a sound
/// renders the same every time.
/// </summary>
public struct Oscillator
{
    private const int TableSize = 2048;
    private static readonly float[] SineTable = BuildSineTable();

    private float phase;
    private uint noise;

    public Oscillator(Waveform waveform, uint seed = 0x9E3779B9u)
    {
        Waveform = waveform;
        noise = seed == 0 ? 1u : seed;
    }

    public Waveform Waveform { get; }

    /// <summary>Fraction of the cycle a square spends high.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>The next sample, -1 to 1, at <paramref name="frequency"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float frequency)
    {
        var dt = frequency / AudioFormat.SampleRate;
        var t = phase;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine:
                value = Sine(t);
                break;
            case Waveform.Square:
                var width = Math.Clamp(PulseWidth, 0.05f, 0.95f);
                var shifted = t + (1f - width);
                if (shifted >= 1f)
                    shifted -= 1f;
                value = (t < width ? 1f : -1f) + Blep(t, dt) - Blep(shifted, dt);
                break;
            case Waveform.Saw:
                value = 2f * t - 1f - Blep(t, dt);
                break;
            case Waveform.Triangle:
                value = 4f * MathF.Abs(t - 0.5f) - 1f;
                break;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                value = (noise >> 8) * (2f / (1 << 24)) - 1f;
                break;
        }
        phase += dt;
        if (phase >= 1f)
            phase -= (int)phase;
        return value;
    }

    /// <summary>sin(2π·cycles) for cycles in [0, 1), from the table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float cycles)
    {
        var x = cycles * TableSize;
        var i = (int)x;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 2];
        for (var i = 0; i < table.Length; i++)
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
