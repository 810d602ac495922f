/*
 * Synthesizes the bomb's effect clips by layering short tones into a buffer at start times in
 * seconds. Each public method builds a new buffer and passes it to Finish with the clip's name, so
 * calls share no state here. The two pickup sounds differ only in the name and volume they give
 * Pick.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

// The bomb: taken (a bright clasp, a softer one when a bot takes it), dropped (a dull thud) and handed
// over at a host (a rising fanfare over a boom).
internal static partial class EffectSounds
{
    public static AudioClip PlayerPickBomb() => Pick("PlayerPickBomb", 1f);

    public static AudioClip BotPickBomb() => Pick("BotPickBomb", 0.55f);

    public static AudioClip DropBomb()
    {
        var b = Buffer(0.4f);
        b.Add(new Tone { Frequency = 140f, EndFrequency = 55f, GlideSeconds = 0.12f, Gate = 0.2f, Envelope = Envelope.Struck(0.001f, 0.2f), Volume = 0.9f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.08f, LowPass = 900f, Envelope = Envelope.Struck(0.001f, 0.08f), Volume = 0.4f, Seed = 71 }, 0f);
        // Starts at 0.12 s, just as the thud's glide from 140 to 55 Hz ends, so it reads as a
        // second, lighter knock.
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 330f, EndFrequency = 250f, Gate = 0.12f, Envelope = Envelope.Struck(0.001f, 0.12f), Volume = 0.2f }, 0.12f);
        return Finish(b, "DropBomb");
    }

    public static AudioClip BombAccepted()
    {
        var b = Buffer(1.2f);
        b.Add(new Tone { Frequency = 90f, EndFrequency = 30f, GlideSeconds = 0.5f, Gate = 0.7f, Envelope = new Envelope(0.002f, 0.25f, 0.3f, 0.3f), Volume = 0.8f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.5f, LowPass = 5000f, LowPassEnd = 300f, Envelope = new Envelope(0.002f, 0.2f, 0.2f, 0.2f), Volume = 0.5f, Seed = 73 }, 0f);
        // Notes start at 0.1, 0.21, 0.32 and 0.43 s, over a boom that has faded by 1.0 s (0.7 gate
        // plus 0.3 release).
        var at = 0.1f;
        foreach (var n in new[] { 67, 72, 76, 79 })
        {
            b.Add(Brass(Note.Frequency(n), 0.18f), at);
            at += 0.11f;
        }
        return Finish(b, "BombAccepted");
    }

    /// <summary>
    /// Scales all three layers by volume, which keeps their balance: at 0.55 the click drops from
    /// 0.2 to 0.11.
    /// </summary>
    private static AudioClip Pick(string name, float volume)
    {
        var b = Buffer(0.3f);
        b.Add(new Tone { Wave = Waveform.Square, Frequency = Note.Frequency(76), Gate = 0.06f, LowPass = 3000f, Envelope = Envelope.Struck(0.001f, 0.06f), Volume = 0.35f * volume }, 0f);
        b.Add(new Tone { Wave = Waveform.Square, Frequency = Note.Frequency(83), Gate = 0.12f, LowPass = 4000f, Envelope = Envelope.Struck(0.001f, 0.12f), Volume = 0.35f * volume }, 0.07f);
        b.Add(Click(0.2f * volume), 0f);
        return Finish(b, name);
    }
}
