namespace Engine.Audio.Synthesis;

/// <summary>Equal-tempered pitch: MIDI note numbers (69 = A4 = 440 Hz) to hertz.</summary>
public static class Note
{
    public const int A4 = 69;

    public static float Frequency(int midiNote) => Frequency((float)midiNote);

    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - A4) / 12f);
}
