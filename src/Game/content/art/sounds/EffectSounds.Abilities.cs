using Engine;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

// The abilities: breaking glass and fire for the molotov, the mine's arming chirp and tick, the
// boomerang's whoosh, and three short signatures for the self abilities (eagle eye, heal, vampirism).
internal static partial class EffectSounds
{
    /// <summary>A bottle bursting: a bright glassy crash over a soft whump of catching fire.</summary>
    public static AudioClip GlassBreak()
    {
        var b = Buffer(0.7f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.18f, HighPass = 2500f, LowPass = 9000f, Envelope = Envelope.Struck(0.001f, 0.18f), Volume = 0.7f, Seed = 71 }, 0f);
        var random = new RandomSource(72);
        for (var i = 0; i < 7; i++)
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = random.Range(2600f, 5200f), Gate = 0.05f, Envelope = Envelope.Struck(0.0005f, 0.05f), Volume = 0.25f }, random.Range(0f, 0.12f));
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.45f, LowPass = 900f, LowPassEnd = 300f, Envelope = new Envelope(0.03f, 0.2f, 0.4f, 0.2f), Volume = 0.6f, Seed = 73 }, 0.04f);
        return Finish(b, "GlassBreak");
    }

    /// <summary>Burning: a low rumble with crackles, made to loop (it fades in and out in a hundredth of a second).</summary>
    public static AudioClip FireLoop()
    {
        var b = Buffer(1.2f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 1.18f, LowPass = 700f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f), Volume = 0.45f, Seed = 81 }, 0f);
        var random = new RandomSource(82);
        for (var i = 0; i < 14; i++)
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.012f, HighPass = 1800f, LowPass = 6000f, Envelope = Envelope.Struck(0.0005f, 0.012f), Volume = 0.35f, Seed = 83u + (uint)i }, random.Range(0.02f, 1.15f));
        return Finish(b, "FireLoop");
    }

    /// <summary>The mine wakes: two rising chirps.</summary>
    public static AudioClip MineArm()
    {
        var b = Buffer(0.25f);
        var chirp = new Tone { Wave = Waveform.Square, Frequency = 900f, EndFrequency = 1500f, GlideSeconds = 0.05f, Gate = 0.06f, LowPass = 4000f, Envelope = Envelope.Struck(0.001f, 0.06f), Volume = 0.5f };
        b.Add(chirp, 0f);
        b.Add(chirp with { Frequency = 1200f, EndFrequency = 2000f }, 0.09f);
        return Finish(b, "MineArm");
    }

    /// <summary>One short electronic beep per loop of a quarter second.</summary>
    public static AudioClip MineTick()
    {
        var b = Buffer(0.25f);
        b.Add(new Tone { Wave = Waveform.Sine, Frequency = 2200f, Gate = 0.04f, Envelope = Envelope.Struck(0.001f, 0.04f), Volume = 0.6f }, 0f);
        return Finish(b, "MineTick");
    }

    /// <summary>Something spinning through the air: filtered noise swelling and fading with a wobble.</summary>
    public static AudioClip Whoosh()
    {
        var b = Buffer(0.5f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.3f, LowPass = 600f, LowPassEnd = 3000f, Resonance = 3f, Envelope = new Envelope(0.12f, 0.1f, 0.6f, 0.15f), Volume = 0.8f, Seed = 91 }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 180f, EndFrequency = 240f, GlideSeconds = 0.3f, Gate = 0.3f, VibratoRate = 18f, VibratoDepth = 0.15f, Envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.15f), Volume = 0.3f }, 0f);
        return Finish(b, "Whoosh");
    }

    /// <summary>Focus: a glassy upward sweep and a held high note.</summary>
    public static AudioClip EagleEye()
    {
        var b = Buffer(0.7f);
        b.Add(new Tone { Frequency = Note.Frequency(76), EndFrequency = Note.Frequency(88), GlideSeconds = 0.2f, Gate = 0.3f, Envelope = new Envelope(0.01f, 0.1f, 0.5f, 0.3f), Volume = 0.6f }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(95), Gate = 0.25f, VibratoRate = 6f, VibratoDepth = 0.01f, Envelope = new Envelope(0.02f, 0.1f, 0.4f, 0.2f), Volume = 0.3f }, 0.18f);
        return Finish(b, "EagleEye");
    }

    /// <summary>Healing: a soft major arpeggio going up.</summary>
    public static AudioClip Heal()
    {
        var b = Buffer(0.8f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            b.Add(new Tone { Frequency = Note.Frequency(notes[i]), Gate = 0.12f, Envelope = new Envelope(0.01f, 0.08f, 0.4f, 0.25f), Volume = 0.5f }, i * 0.07f);
        return Finish(b, "Heal");
    }

    /// <summary>Vampirism: a dark minor swell with a throbbing low pulse.</summary>
    public static AudioClip Vampirism()
    {
        var b = Buffer(0.9f);
        b.Add(new Tone { Wave = Waveform.Saw, Frequency = Note.Frequency(45), Gate = 0.5f, LowPass = 500f, LowPassEnd = 1400f, VibratoRate = 7f, VibratoDepth = 0.03f, Envelope = new Envelope(0.15f, 0.2f, 0.6f, 0.25f), Volume = 0.6f }, 0f);
        b.Add(new Tone { Frequency = Note.Frequency(69), EndFrequency = Note.Frequency(68), GlideSeconds = 0.5f, Gate = 0.45f, Envelope = new Envelope(0.2f, 0.1f, 0.5f, 0.2f), Volume = 0.3f }, 0.05f);
        return Finish(b, "Vampirism");
    }
}
