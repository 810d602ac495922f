using Engine;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

/// <summary>
/// The interface and match effects, each a few short synthesised notes. Money is bright metal (coin
/// clinks on inharmonic partials), crystals are glass (pure tones with a high shimmer and an echo),
/// refusals are low, dull and falling; everything ends on silence and peaks at -3 dBFS.
/// </summary>
internal static partial class EffectSounds
{
    public const float PeakDecibels = -3f;

    public static AudioClip TapButton()
    {
        var b = Buffer(0.1f);
        b.Add(new Tone { Frequency = 1100f, EndFrequency = 640f, GlideSeconds = 0.045f, Gate = 0.085f, Envelope = Envelope.Struck(0.001f, 0.084f) }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 2200f, EndFrequency = 1300f, GlideSeconds = 0.03f, Gate = 0.03f, Envelope = Envelope.Struck(0.001f, 0.029f), Volume = 0.22f }, 0f);
        b.Add(Click(0.12f), 0f);
        return Finish(b, "TapButton");
    }

    public static AudioClip TapButtonBack()
    {
        var b = Buffer(0.11f);
        b.Add(new Tone { Frequency = 720f, EndFrequency = 430f, GlideSeconds = 0.06f, Gate = 0.1f, Envelope = Envelope.Struck(0.001f, 0.099f) }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 1440f, EndFrequency = 860f, GlideSeconds = 0.05f, Gate = 0.035f, Envelope = Envelope.Struck(0.001f, 0.034f), Volume = 0.18f }, 0f);
        b.Add(Click(0.08f), 0f);
        return Finish(b, "TapButtonBack");
    }

    /// <summary>"Uh-uh": two dull, falling buzzes.</summary>
    public static AudioClip ActionNotPossible()
    {
        var b = Buffer(0.3f);
        var buzz = new Tone { Wave = Waveform.Square, Frequency = 220f, EndFrequency = 200f, Gate = 0.085f, LowPass = 800f, Envelope = new Envelope(0.004f, 0.07f, 0.25f, 0.03f) };
        b.Add(buzz, 0f);
        b.Add(buzz with { Frequency = 185f, EndFrequency = 165f, Gate = 0.11f }, 0.14f);
        return Finish(b, "ActionNotPossible");
    }

    /// <summary>Coins leaving: a short shake and three clinks falling away.</summary>
    public static AudioClip SpentMoney()
    {
        var b = Buffer(0.42f);
        b.Add(Shake(0.05f, 0.35f), 0f);
        Clink(b, 0.01f, Note.Frequency(95), 0.9f);
        Clink(b, 0.075f, Note.Frequency(91), 0.75f);
        Clink(b, 0.14f, Note.Frequency(88), 0.6f);
        return Finish(b, "SpentMoney");
    }

    /// <summary>Coins popping out: a quick scatter of clinks on a rising pentatonic.</summary>
    public static AudioClip SpawnMoney()
    {
        var b = Buffer(0.45f);
        var random = new RandomSource(11);
        int[] notes = [84, 86, 88, 91, 93, 96];
        for (var i = 0; i < notes.Length; i++)
            Clink(b, i * 0.032f + random.Range(0f, 0.008f), Note.Frequency(notes[i]), 0.55f + 0.08f * i);
        b.Add(new Tone { Frequency = 500f, EndFrequency = 1500f, Gate = 0.08f, Envelope = Envelope.Struck(0.005f, 0.075f), Volume = 0.3f }, 0f);
        return Finish(b, "SpawnMoney");
    }

    /// <summary>The classic pick-up: a short note and a ringing fourth above it.</summary>
    public static AudioClip AddMoney()
    {
        var b = Buffer(0.4f);
        Coin(b, 0f, Note.Frequency(83), 0.06f, 0.06f);
        Coin(b, 0.065f, Note.Frequency(88), 0.08f, 0.26f);
        return Finish(b, "AddMoney");
    }

    /// <summary>An empty purse: two muted, falling notes over a soft thud.</summary>
    public static AudioClip NotEnoughMoney()
    {
        var b = Buffer(0.42f);
        var note = new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(62), Gate = 0.11f, LowPass = 1100f, Envelope = new Envelope(0.004f, 0.08f, 0.5f, 0.06f) };
        b.Add(note, 0f);
        b.Add(note with { Frequency = Note.Frequency(57), Gate = 0.16f, Envelope = new Envelope(0.004f, 0.12f, 0.4f, 0.12f) }, 0.13f);
        b.Add(new Tone { Frequency = 140f, EndFrequency = 60f, Gate = 0.12f, Envelope = Envelope.Struck(0.002f, 0.118f), Volume = 0.7f }, 0.13f);
        return Finish(b, "NotEnoughMoney");
    }

    /// <summary>Crystals leaving: a glassy arpeggio falling, with an echo.</summary>
    public static AudioClip SpentCrystal()
    {
        var b = Buffer(0.6f);
        Glass(b, 0f, Note.Frequency(95), 0.22f, 0.8f);
        Glass(b, 0.06f, Note.Frequency(90), 0.22f, 0.75f);
        Glass(b, 0.12f, Note.Frequency(87), 0.3f, 0.7f);
        return Finish(WithEcho(b, 0.07f, 0.3f, 0.3f), "SpentCrystal");
    }

    /// <summary>Crystals appearing: a rising shimmer of glass and air.</summary>
    public static AudioClip SpawnCrystal()
    {
        var b = Buffer(0.6f);
        int[] notes = [88, 90, 92, 95, 97, 100];
        for (var i = 0; i < notes.Length; i++)
            Glass(b, i * 0.03f, Note.Frequency(notes[i]), 0.18f, 0.45f + 0.08f * i);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.2f, HighPass = 6000f, Envelope = new Envelope(0.08f, 0.12f, 0f, 0f), Volume = 0.12f, Seed = 5 }, 0f);
        return Finish(WithEcho(b, 0.06f, 0.3f, 0.3f), "SpawnCrystal");
    }

    /// <summary>A bright chime: a major triad struck one note after another, ringing out.</summary>
    public static AudioClip AddCrystal()
    {
        var b = Buffer(0.75f);
        Glass(b, 0f, Note.Frequency(88), 0.45f, 0.7f);
        Glass(b, 0.04f, Note.Frequency(92), 0.45f, 0.65f);
        Glass(b, 0.08f, Note.Frequency(95), 0.5f, 0.7f);
        return Finish(WithEcho(b, 0.09f, 0.25f, 0.25f), "AddCrystal");
    }

    /// <summary>Glass, but low and falling, damped at once.</summary>
    public static AudioClip NotEnoughCrystal()
    {
        var b = Buffer(0.45f);
        Glass(b, 0f, Note.Frequency(79), 0.16f, 0.8f);
        Glass(b, 0.12f, Note.Frequency(75), 0.24f, 0.8f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(51), Gate = 0.2f, LowPass = 700f, Envelope = new Envelope(0.005f, 0.15f, 0.3f, 0.1f), Volume = 0.5f }, 0.12f);
        return Finish(b, "NotEnoughCrystal");
    }

    /// <summary>A small fanfare: a rising arpeggio into a held major chord with sparkles on top.</summary>
    public static AudioClip GetAchievementReward()
    {
        var b = Buffer(1.4f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            b.Add(Brass(Note.Frequency(run[i]), 0.09f), i * 0.085f, 0.55f);
        foreach (var n in new[] { 72, 76, 79, 84 })
            b.Add(Brass(Note.Frequency(n), 0.45f) with { Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f) }, 0.34f, 0.35f);
        int[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
            Glass(b, 0.36f + i * 0.07f, Note.Frequency(sparkle[i]), 0.3f, 0.35f);
        return Finish(WithEcho(b, 0.11f, 0.3f, 0.25f), "GetAchievementReward");
    }

    /// <summary>The start of a match: a bright chord stab that opens up, over a rising whoosh and a thump.</summary>
    public static AudioClip Go()
    {
        var b = Buffer(0.65f);
        foreach (var n in new[] { 72, 79, 84 })
        {
            b.Add(new Tone { Wave = Waveform.Saw, Frequency = Note.Frequency(n), Gate = 0.3f, LowPass = 900f, LowPassEnd = 5000f, Resonance = 1.2f, Envelope = new Envelope(0.006f, 0.15f, 0.6f, 0.25f), Volume = 0.3f }, 0f);
        }
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.18f, LowPass = 1200f, LowPassEnd = 9000f, Envelope = new Envelope(0.1f, 0.08f, 0f, 0f), Volume = 0.25f, Seed = 9 }, 0f);
        b.Add(new Tone { Frequency = 160f, EndFrequency = 50f, GlideSeconds = 0.1f, Gate = 0.22f, Envelope = Envelope.Struck(0.001f, 0.219f), Volume = 0.8f }, 0f);
        return Finish(b, "Go");
    }

    /// <summary>A countdown tick: a small wood block.</summary>
    public static AudioClip Tick()
    {
        var b = Buffer(0.06f);
        b.Add(new Tone { Frequency = 1700f, EndFrequency = 1500f, Gate = 0.045f, Envelope = Envelope.Struck(0.0005f, 0.0445f) }, 0f);
        b.Add(new Tone { Frequency = 1700f * 2.7f, Gate = 0.015f, Envelope = Envelope.Struck(0.0005f, 0.0145f), Volume = 0.25f }, 0f);
        b.Add(Click(0.2f), 0f);
        return Finish(b, "Tick");
    }

    /// <summary>Back in the match: a rising, shimmering sweep that lands on a bright note.</summary>
    public static AudioClip Respawn()
    {
        var b = Buffer(0.85f);
        b.Add(new Tone { Frequency = 260f, EndFrequency = 1040f, GlideSeconds = 0.45f, Gate = 0.5f, VibratoRate = 14f, VibratoDepth = 0.4f, Envelope = new Envelope(0.06f, 0.3f, 0.5f, 0.2f), Volume = 0.6f }, 0f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 520f, EndFrequency = 2080f, GlideSeconds = 0.45f, Gate = 0.5f, VibratoRate = 14f, VibratoDepth = 0.4f, Envelope = new Envelope(0.1f, 0.3f, 0.4f, 0.2f), Volume = 0.2f }, 0f);
        Glass(b, 0.45f, Note.Frequency(96), 0.35f, 0.5f);
        Glass(b, 0.5f, Note.Frequency(103), 0.3f, 0.3f);
        return Finish(WithEcho(b, 0.08f, 0.3f, 0.25f), "Respawn");
    }

    /// <summary>Boards splitting: a dull thump under a few dry cracks of filtered noise.</summary>
    public static AudioClip CrateBreak()
    {
        var b = Buffer(0.5f);
        b.Add(new Tone { Frequency = 150f, EndFrequency = 60f, GlideSeconds = 0.08f, Gate = 0.14f, Envelope = Envelope.Struck(0.001f, 0.139f), Volume = 0.8f }, 0f);
        var random = new RandomSource(21);
        for (var i = 0; i < 5; i++)
        {
            var crack = new Tone { Wave = Waveform.Noise, Gate = 0.05f, HighPass = 400f, LowPass = 3200f, Envelope = Envelope.Struck(0.0005f, 0.05f), Volume = 0.9f - 0.12f * i, Seed = 30u + (uint)i };
            b.Add(crack, i * 0.045f + random.Range(0f, 0.02f));
        }
        return Finish(b, "CrateBreak");
    }

    /// <summary>A steel drum bursting: a low, uneven clang over a rush of noise.</summary>
    public static AudioClip BarrelBreak()
    {
        var b = Buffer(0.8f);
        Clink(b, 0f, 190f, 0.9f);
        Clink(b, 0.012f, 263f, 0.5f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.25f, LowPass = 5000f, LowPassEnd = 600f, Envelope = Envelope.Struck(0.001f, 0.25f), Volume = 0.5f, Seed = 41 }, 0f);
        b.Add(new Tone { Frequency = 110f, EndFrequency = 50f, Gate = 0.2f, Envelope = Envelope.Struck(0.001f, 0.2f), Volume = 0.6f }, 0f);
        return Finish(b, "BarrelBreak");
    }

    /// <summary>A blast: a falling sub boom and a roar of noise whose filter closes, with a few late crackles.</summary>
    public static AudioClip Explosion()
    {
        var b = Buffer(1.5f);
        b.Add(new Tone { Frequency = 95f, EndFrequency = 28f, GlideSeconds = 0.6f, Gate = 0.9f, Envelope = new Envelope(0.002f, 0.3f, 0.4f, 0.5f), Volume = 1f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 1.1f, LowPass = 6000f, LowPassEnd = 180f, Envelope = new Envelope(0.002f, 0.25f, 0.35f, 0.3f), Volume = 0.9f, Seed = 51 }, 0f);
        var random = new RandomSource(52);
        for (var i = 0; i < 6; i++)
        {
            var crackle = new Tone { Wave = Waveform.Noise, Gate = 0.02f, HighPass = 1500f, LowPass = 7000f, Envelope = Envelope.Struck(0.0005f, 0.02f), Volume = 0.3f, Seed = 60u + (uint)i };
            b.Add(crackle, 0.15f + random.Range(0f, 0.6f));
        }
        return Finish(b, "Explosion");
    }

    private static SampleBuffer Buffer(float seconds) => new(1, SampleBuffer.Frames(seconds));

    private static AudioClip Finish(SampleBuffer buffer, string name)
    {
        // Whatever still rings at the end (an echo) fades rather than stops.
        buffer.FadeOut(0.015f);
        buffer.NormalizePeak(PeakDecibels);
        return buffer.ToClip(name);
    }

    /// <summary>A few milliseconds of bright noise: the finger on the glass.</summary>
    private static Tone Click(float volume) =>
        new() { Wave = Waveform.Noise, Gate = 0.006f, HighPass = 3000f, LowPass = 9000f, Envelope = Envelope.Struck(0.0003f, 0.0057f), Volume = volume, Seed = 3 };

    /// <summary>Coins in a hand: band-limited noise.</summary>
    private static Tone Shake(float seconds, float volume) =>
        new() { Wave = Waveform.Noise, Gate = seconds, HighPass = 3500f, LowPass = 9000f, Envelope = Envelope.Struck(0.002f, seconds - 0.002f), Volume = volume, Seed = 7 };

    /// <summary>A small metal strike: partials at the uneven ratios of a bell, the high ones dying first.</summary>
    private static void Clink(SampleBuffer b, float at, float frequency, float volume)
    {
        (float Ratio, float Level, float Decay)[] partials = [(1f, 1f, 0.16f), (2.76f, 0.45f, 0.08f), (5.4f, 0.2f, 0.04f)];
        foreach (var (ratio, level, decay) in partials)
            b.Add(new Tone { Frequency = frequency * ratio, Gate = decay, Envelope = Envelope.Struck(0.0008f, decay), Volume = volume * level }, at);
    }

    /// <summary>A coin pick-up note: a soft square for body, a sine for ring.</summary>
    private static void Coin(SampleBuffer b, float at, float frequency, float hold, float ring)
    {
        b.Add(new Tone { Wave = Waveform.Square, Frequency = frequency, Gate = hold, LowPass = 4000f, Envelope = new Envelope(0.002f, hold, 0.5f, ring * 0.6f), Volume = 0.35f }, at);
        b.Add(new Tone { Frequency = frequency, Gate = hold + ring, Envelope = Envelope.Struck(0.002f, hold + ring), Volume = 0.6f }, at);
        b.Add(new Tone { Frequency = frequency * 2f, Gate = ring, Envelope = Envelope.Struck(0.002f, ring * 0.6f), Volume = 0.15f }, at);
    }

    /// <summary>Struck glass: a pure tone with two faint high partials.</summary>
    private static void Glass(SampleBuffer b, float at, float frequency, float decay, float volume)
    {
        b.Add(new Tone { Frequency = frequency, Gate = decay, Envelope = Envelope.Struck(0.001f, decay), Volume = volume }, at);
        b.Add(new Tone { Frequency = frequency * 3.01f, Gate = decay * 0.5f, Envelope = Envelope.Struck(0.001f, decay * 0.5f), Volume = volume * 0.18f }, at);
        b.Add(new Tone { Frequency = frequency * 4.23f, Gate = decay * 0.3f, Envelope = Envelope.Struck(0.001f, decay * 0.3f), Volume = volume * 0.1f }, at);
    }

    /// <summary>A soft brass: a saw whose filter opens a little as it sounds.</summary>
    private static Tone Brass(float frequency, float gate) =>
        new() { Wave = Waveform.Saw, Frequency = frequency, Gate = gate, LowPass = 1200f, LowPassEnd = 3000f, Envelope = new Envelope(0.012f, 0.06f, 0.7f, 0.06f), Volume = 0.5f };

    private static SampleBuffer WithEcho(SampleBuffer dry, float delay, float feedback, float wet)
    {
        new Echo(delay, feedback, wet).Process(dry, dry);
        return dry;
    }
}
