/*
 * Builds the merge and loot-box clips by placing synthesized tones on a short timeline. Each
 * method allocates a buffer, adds raw tones directly or lets helpers such as Clink, Glass and Coin
 * write into it, then hands it to Finish under the clip's name. Where an echo is wanted, WithEcho
 * comes first and its result, not the bare buffer, is finished. Timing carries the effect: a layer
 * often starts just as another ends, so changing one length usually means moving its neighbours.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

/// <summary>The merge and the loot-box ceremony: wood and metal for the box, the currency voices for its cards, brass for the big ones.</summary>
internal static partial class EffectSounds
{
    /// <summary>Three metal strikes closing in, then a bright ring: three copies become one.</summary>
    public static AudioClip Merge()
    {
        var b = Buffer(0.9f);
        Clink(b, 0f, Note.Frequency(76), 0.7f);
        Clink(b, 0.09f, Note.Frequency(79), 0.75f);
        Clink(b, 0.16f, Note.Frequency(83), 0.8f);
        // A swell into the ring: from 0.05 s it rises for 0.18 s, peaks at 0.23 s and decays to
        // zero at 0.3 s, exactly when the two Glass notes start. Move them together.
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.25f, HighPass = 2000f, LowPass = 8000f, Envelope = new Envelope(0.18f, 0.07f, 0f, 0f), Volume = 0.2f, Seed = 9 }, 0.05f);
        Glass(b, 0.3f, Note.Frequency(88), 0.5f, 0.8f);
        Glass(b, 0.3f, Note.Frequency(95), 0.5f, 0.5f);
        return Finish(WithEcho(b, 0.08f, 0.25f, 0.25f), "Merge");
    }

    /// <summary>A whoosh from above as the box appears.</summary>
    public static AudioClip LootboxSpawn()
    {
        var b = Buffer(0.45f);
        // Attack and decay add up to the gate (0.2 + 0.15 = 0.35 s) and sustain is zero, so the
        // noise swells and dies without a held part. The falling triangle below does the same but
        // peaks earlier, at 0.15 s.
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.35f, HighPass = 600f, LowPass = 2500f, LowPassEnd = 900f, Envelope = new Envelope(0.2f, 0.15f, 0f, 0f), Volume = 0.6f, Seed = 21 }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 900f, EndFrequency = 300f, GlideSeconds = 0.35f, Gate = 0.35f, Envelope = new Envelope(0.15f, 0.2f, 0f, 0f), Volume = 0.25f }, 0f);
        return Finish(b, "LootboxSpawn");
    }

    /// <summary>A heavy wooden thump with a rattle of what is inside.</summary>
    public static AudioClip LootboxDrop()
    {
        var b = Buffer(0.4f);
        b.Add(new Tone { Frequency = 120f, EndFrequency = 55f, GlideSeconds = 0.12f, Gate = 0.18f, Envelope = Envelope.Struck(0.002f, 0.18f) }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.06f, LowPass = 1200f, Envelope = Envelope.Struck(0.001f, 0.06f), Volume = 0.6f, Seed = 4 }, 0f);
        // The rattle starts while the 0.18 s thump is still sounding and is kept much quieter, so
        // it seems to come from inside the box.
        Clink(b, 0.05f, Note.Frequency(84), 0.25f);
        Clink(b, 0.09f, Note.Frequency(88), 0.2f);
        return Finish(b, "LootboxDrop");
    }

    /// <summary>The lid creaks, then bursts open in a rising sparkle.</summary>
    public static AudioClip LootboxOpen()
    {
        var b = Buffer(1f);
        // The fast, deep vibrato (30 Hz) roughens the saw into a creak. Its 0.25 s gate and 0.05 s
        // release end at 0.3 s, where the noise burst begins.
        b.Add(new Tone { Wave = Waveform.Saw, Frequency = 180f, EndFrequency = 260f, GlideSeconds = 0.25f, Gate = 0.25f, LowPass = 900f, Envelope = new Envelope(0.02f, 0.2f, 0.3f, 0.05f), Volume = 0.3f, VibratoRate = 30f, VibratoDepth = 0.4f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.1f, LowPass = 3000f, Envelope = Envelope.Struck(0.001f, 0.1f), Volume = 0.7f, Seed = 12 }, 0.3f);
        // Entries are 0.05 s apart from 0.32 s, so the five notes start between 0.32 and 0.52 s,
        // just after the burst. Adding notes pushes the sparkle closer to the buffer's 1 s end.
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
            Glass(b, 0.32f + i * 0.05f, Note.Frequency(notes[i]), 0.3f, 0.5f);
        return Finish(WithEcho(b, 0.07f, 0.3f, 0.25f), "LootboxOpen");
    }

    public static AudioClip LootboxMoney()
    {
        var b = Buffer(0.6f);
        b.Add(Shake(0.12f, 0.3f), 0f);
        Coin(b, 0.02f, Note.Frequency(83), 0.05f, 0.2f);
        Coin(b, 0.1f, Note.Frequency(88), 0.05f, 0.25f);
        Coin(b, 0.18f, Note.Frequency(95), 0.06f, 0.3f);
        return Finish(b, "LootboxMoney");
    }

    public static AudioClip LootboxCrystal()
    {
        var b = Buffer(0.8f);
        // The notes climb by four and then three semitones, a major triad, and enter 0.06 s apart.
        Glass(b, 0f, Note.Frequency(91), 0.4f, 0.7f);
        Glass(b, 0.06f, Note.Frequency(95), 0.4f, 0.6f);
        Glass(b, 0.12f, Note.Frequency(98), 0.5f, 0.7f);
        return Finish(WithEcho(b, 0.1f, 0.3f, 0.3f), "LootboxCrystal");
    }

    /// <summary>A paper unfold and two horn notes: somewhere new to go.</summary>
    public static AudioClip LootboxMap()
    {
        var b = Buffer(0.8f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.15f, HighPass = 1500f, LowPass = 6000f, Envelope = new Envelope(0.03f, 0.12f, 0f, 0f), Volume = 0.4f, Seed = 30 }, 0f);
        // The first horn enters at 0.12 s, as the paper noise is fading out, and the second is
        // seven semitones higher, a fifth.
        b.Add(Brass(Note.Frequency(67), 0.18f), 0.12f);
        b.Add(Brass(Note.Frequency(74), 0.35f), 0.32f);
        return Finish(b, "LootboxMap");
    }

    /// <summary>A gun racked: two clacks and a ring of steel.</summary>
    public static AudioClip LootboxWeapon()
    {
        var b = Buffer(0.6f);
        Clack(b, 0f, 1400f, 0.8f);
        Clack(b, 0.12f, 1900f, 0.9f);
        Clink(b, 0.2f, Note.Frequency(79), 0.5f);
        return Finish(b, "LootboxWeapon");
    }

    /// <summary>Cards dealt: quick paper flicks and a rising tone.</summary>
    public static AudioClip LootboxExperience()
    {
        var b = Buffer(0.9f);
        // Flicks fall at 0, 0.08 and 0.16 s. Seeds 40 to 42 give each its own noise, so they don't
        // sound like one sample repeated.
        for (var i = 0; i < 3; i++)
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.04f, HighPass = 2500f, LowPass = 7000f, Envelope = Envelope.Struck(0.001f, 0.04f), Volume = 0.5f, Seed = (uint)(40 + i) }, i * 0.08f);
        // Rises one octave in 0.4 s. Start, gate and release (0.3 + 0.45 + 0.15) fill the 0.9 s
        // buffer exactly, so a longer tone needs a longer buffer.
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(72), EndFrequency = Note.Frequency(84), GlideSeconds = 0.4f, Gate = 0.45f, Envelope = new Envelope(0.05f, 0.3f, 0.4f, 0.15f), Volume = 0.4f }, 0.3f);
        return Finish(b, "LootboxExperience");
    }

    /// <summary>A short fanfare for a new fighter.</summary>
    public static AudioClip LootboxCharacter()
    {
        var b = Buffer(1.2f);
        b.Add(Brass(Note.Frequency(60), 0.12f), 0f);
        b.Add(Brass(Note.Frequency(64), 0.12f), 0.13f);
        b.Add(Brass(Note.Frequency(67), 0.12f), 0.26f);
        b.Add(Brass(Note.Frequency(72), 0.5f), 0.4f);
        // Joins the previous note at 0.4 s to end on a chord. The with-expression overrides only
        // Volume and keeps the rest of what Brass set up.
        b.Add(Brass(Note.Frequency(76), 0.5f) with { Volume = 0.35f }, 0.4f);
        Glass(b, 0.45f, Note.Frequency(96), 0.4f, 0.3f);
        return Finish(WithEcho(b, 0.12f, 0.25f, 0.2f), "LootboxCharacter");
    }

    /// <summary>Everything at once: a held major chord with a shimmer.</summary>
    public static AudioClip LootboxAllRewards()
    {
        var b = Buffer(1f);
        // All four notes start together, so each is held to 0.3 to limit their sum, at most 1.2 in
        // nominal volume.
        foreach (var note in new[] { 60, 64, 67, 72 })
            b.Add(Brass(Note.Frequency(note), 0.6f) with { Volume = 0.3f }, 0f);
        int[] sparkle = [91, 95, 98, 103];
        for (var i = 0; i < sparkle.Length; i++)
            Glass(b, 0.1f + i * 0.07f, Note.Frequency(sparkle[i]), 0.25f, 0.35f);
        return Finish(WithEcho(b, 0.09f, 0.25f, 0.25f), "LootboxAllRewards");
    }
}
