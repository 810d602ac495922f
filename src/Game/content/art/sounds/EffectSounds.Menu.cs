using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

/// <summary>The menu's own sounds: a locked thing tapped, and a character levelled up.</summary>
internal static partial class EffectSounds
{
    /// <summary>A padlock rattled: a dry metal knock and a short low clunk.</summary>
    public static AudioClip LockButton()
    {
        var b = Buffer(0.22f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.03f, HighPass = 1500f, LowPass = 6000f, Envelope = Envelope.Struck(0.0005f, 0.03f), Volume = 0.5f, Seed = 17 }, 0f);
        Clink(b, 0f, Note.Frequency(69), 0.35f);
        b.Add(new Tone { Wave = Waveform.Square, Frequency = 160f, EndFrequency = 120f, GlideSeconds = 0.06f, Gate = 0.08f, LowPass = 700f, Envelope = Envelope.Struck(0.002f, 0.08f), Volume = 0.5f }, 0.06f);
        Clink(b, 0.07f, Note.Frequency(64), 0.25f);
        return Finish(b, "LockButton");
    }

    /// <summary>A rising fanfare of brass over a sparkle: the fighter grew stronger.</summary>
    public static AudioClip CharacterLevelUp()
    {
        var b = Buffer(0.9f);
        int[] notes = [67, 71, 74, 79];
        for (var i = 0; i < notes.Length; i++)
            b.Add(Brass(Note.Frequency(notes[i]), i == notes.Length - 1 ? 0.35f : 0.1f), i * 0.09f);
        for (var i = 0; i < 4; i++)
            Glass(b, 0.3f + i * 0.05f, Note.Frequency(91 + i * 3), 0.3f, 0.35f);
        return Finish(WithEcho(b, 0.08f, 0.25f, 0.2f), "CharacterLevelUp");
    }
}
