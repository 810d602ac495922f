using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

// The tutorial: a door grinding open (a low rumble with a rising hiss) or shut (the rumble falling into a
// clang), a soft two-note chime as a hint panel comes up, and a short rising fanfare when it is done.
internal static partial class EffectSounds
{
    public static AudioClip DoorOpen() => Door("DoorOpen", 70f, 110f, 0f);

    public static AudioClip DoorClose() => Door("DoorClose", 110f, 60f, 0.45f);

    public static AudioClip TutorialHint()
    {
        var b = Buffer(0.5f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(79), Gate = 0.18f, Envelope = Envelope.Struck(0.002f, 0.3f), Volume = 0.45f }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(84), Gate = 0.25f, Envelope = Envelope.Struck(0.002f, 0.35f), Volume = 0.45f }, 0.1f);
        return Finish(b, "TutorialHint");
    }

    public static AudioClip TutorialComplete()
    {
        var b = Buffer(0.9f);
        var at = 0f;
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            b.Add(Brass(Note.Frequency(n), n == 84 ? 0.4f : 0.12f), at);
            at += 0.1f;
        }
        return Finish(b, "TutorialComplete");
    }

    private static AudioClip Door(string name, float from, float to, float clangAt)
    {
        var b = Buffer(0.75f);
        b.Add(new Tone { Wave = Waveform.Saw, Frequency = from, EndFrequency = to, GlideSeconds = 0.5f, Gate = 0.5f, LowPass = 500f, Envelope = new Envelope(0.05f, 0.1f, 0.7f, 0.15f), Volume = 0.4f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.5f, LowPass = 1200f, LowPassEnd = 2500f, Envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.15f), Volume = 0.2f, Seed = 91 }, 0f);
        if (clangAt > 0f)
            b.Add(new Tone { Wave = Waveform.Square, Frequency = 180f, EndFrequency = 120f, Gate = 0.1f, LowPass = 1500f, Envelope = Envelope.Struck(0.001f, 0.2f), Volume = 0.5f }, clangAt);
        return Finish(b, name);
    }
}
