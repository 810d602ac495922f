using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level, 0 to 1). The attack rises in a
/// straight line; decay and release fall on a cubic curve, quick at first like a struck string, and
/// land exactly on their level so nothing clicks at the end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: up in <paramref name="attack"/>, then down to silence in <paramref name="decay"/>.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>The level at <paramref name="time"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float time, float gate)
    {
        if (time < 0f)
            return 0f;
        if (time <= gate)
            return Held(time);
        if (Release <= 0f)
            return 0f;
        var x = (time - gate) / Release;
        if (x >= 1f)
            return 0f;
        var fall = 1f - x;
        return Held(gate) * fall * fall * fall;
    }

    private float Held(float time)
    {
        if (time < Attack)
            return time / Attack;
        var x = time - Attack;
        if (x >= Decay)
            return Sustain;
        var fall = 1f - x / Decay;
        return Sustain + (1f - Sustain) * fall * fall * fall;
    }
}
