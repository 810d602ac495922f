namespace Engine.Audio;

/// <summary>
/// Keeps the summed mix under <see cref="Ceiling"/> by riding its gain instead of clipping the wave:
/// the gain drops at once to fit a peak and comes back over about a tenth of a second, so a pile-up of
/// sounds ducks briefly and anything quieter than the ceiling passes untouched.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>-0.5 dBFS.</summary>
    public const float Ceiling = 0.944f;

    private const float ReleaseSeconds = 0.1f;
    private static readonly float ReleaseRate = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioFormat.SampleRate));

    private float gain = 1f;

    /// <summary>The gain applied to the last frame: 1 when the limiter is idle.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        var g = gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i];
            var right = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            if (peak * g > Ceiling)
                g = Ceiling / peak;
            stereo[i] = left * g;
            stereo[i + 1] = right * g;
            if (g < 1f)
            {
                // The last step of the curve is too small for a float; the jump is far below hearing.
                g += (1f - g) * ReleaseRate;
                if (g > 0.9995f)
                    g = 1f;
            }
        }
        gain = g;
    }
}
