/*
 * Filters a signal sample by sample: the setters derive coefficients from cutoff and q through
 * Angles and Set, and Process applies them, carrying state between calls.
 */
using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter (low-pass or high-pass) on the usual cookbook formulas. Its
/// coefficients can be changed while it runs, for sweeps, without resetting its state.
/// </summary>
public struct Biquad
{
    /// <summary>
    /// z1 and z2 hold the signal's history, so a copied filter runs on separately from then on.
    /// </summary>
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float cutoff, float q = 0.7071f)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q = 0.7071f)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Angles(cutoff, q);
        // The b terms sum to a0 + a1 + a2, so a steady input settles at gain 1.
        var b = (1f - cos) / 2f;
        Set(b, 1f - cos, b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Angles(cutoff, q);
        var b = (1f + cos) / 2f;
        Set(b, -(1f + cos), b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = b0 * x + z1;
        // Needs the old z2, so it must run before z2 is updated.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Angles(float frequency, float q)
    {
        // Holds w above 0 and at most 0.9π, so its sine, and thus alpha, stays positive.
        var f = Math.Clamp(frequency, 10f, 0.45f * AudioFormat.SampleRate);
        var w = 2f * MathF.PI * f / AudioFormat.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(0.1f, q)));
    }

    private void Set(float nb0, float nb1, float nb2, float a0, float na1, float na2)
    {
        // a0 is 1 + alpha, hence above 1, so no division here is by zero.
        b0 = nb0 / a0;
        b1 = nb1 / a0;
        b2 = nb2 / a0;
        a1 = na1 / a0;
        a2 = na2 / a0;
    }
}
