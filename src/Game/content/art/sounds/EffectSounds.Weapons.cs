using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

// The guns: a shot per family in a few takes (pitch and grain differ a little, so a volley is not one
// sample repeated), and one reload per family. A shot is a crack of noise over a thump whose filter
// closes fast; the bigger the gun, the lower the thump and the longer the tail.
internal static partial class EffectSounds
{
    /// <summary>Takes of each shot: the group plays one of them at random.</summary>
    public const int ShotTakes = 3;

    /// <summary>Gun families in the order of their shot and reload names ("Shot" / "Reload" + family).</summary>
    public static readonly string[] GunFamilies = ["Rifle", "Sniper", "Smg", "Launcher", "Disc", "Shotgun"];

    /// <summary>Take <paramref name="take"/> of the shot of <paramref name="family"/>, named "Shot" + family + take.</summary>
    public static AudioClip Shot(string family, int take)
    {
        var pitch = 1f + (take - 1) * 0.06f;
        var seed = 100u + (uint)take * 7u;
        var b = family switch
        {
            "Sniper" => Gunshot(0.55f, pitch, seed, crack: 9000f, thump: 120f, tail: 0.42f),
            "Smg" => Gunshot(0.16f, pitch, seed, crack: 6500f, thump: 260f, tail: 0.09f),
            "Launcher" => Launch(pitch, seed),
            "Disc" => DiscThrow(pitch, seed),
            "Shotgun" => Gunshot(0.5f, pitch, seed, crack: 5000f, thump: 95f, tail: 0.34f),
            _ => Gunshot(0.28f, pitch, seed, crack: 7000f, thump: 170f, tail: 0.17f),
        };
        return Finish(b, "Shot" + family + take.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The reload of <paramref name="family"/>, named "Reload" + family: its clicks, slides and clunks.</summary>
    public static AudioClip Reload(string family)
    {
        SampleBuffer b;
        switch (family)
        {
            case "Sniper":
                // Bolt up and back, forward and down.
                b = Buffer(0.6f);
                Clack(b, 0f, 2600f, 0.8f);
                b.Add(Slide(0.12f, 1800f), 0.06f);
                Clack(b, 0.22f, 2100f, 0.9f);
                b.Add(Slide(0.1f, 2200f), 0.34f);
                Clack(b, 0.46f, 2900f, 1f);
                break;
            case "Smg":
                b = Buffer(0.4f);
                Clack(b, 0f, 2400f, 0.7f);
                Clack(b, 0.16f, 3100f, 0.9f);
                b.Add(Slide(0.06f, 2600f), 0.24f);
                Clack(b, 0.31f, 3400f, 0.8f);
                break;
            case "Launcher":
                // A heavy round slid into the tube, then the latch.
                b = Buffer(0.7f);
                b.Add(Slide(0.3f, 900f), 0f);
                b.Add(new Tone { Frequency = 130f, EndFrequency = 60f, Gate = 0.12f, Envelope = Envelope.Struck(0.001f, 0.12f), Volume = 0.9f }, 0.3f);
                Clink(b, 0.31f, 210f, 0.5f);
                Clack(b, 0.52f, 1900f, 0.9f);
                break;
            case "Disc":
                // The blade spun up, then locked.
                b = Buffer(0.65f);
                b.Add(new Tone { Wave = Waveform.Saw, Frequency = 180f, EndFrequency = 900f, GlideSeconds = 0.45f, Gate = 0.45f, LowPass = 1500f, LowPassEnd = 4000f, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.05f), Volume = 0.35f }, 0f);
                Clink(b, 0.5f, 1400f, 0.8f);
                break;
            case "Shotgun":
                // Two shells pushed in, then the pump back and forth.
                b = Buffer(0.75f);
                Thud(b, 0f);
                Thud(b, 0.17f);
                b.Add(Slide(0.09f, 1400f), 0.38f);
                Clack(b, 0.47f, 1700f, 1f);
                b.Add(Slide(0.07f, 1600f), 0.53f);
                Clack(b, 0.6f, 2300f, 0.9f);
                break;
            default:
                // Magazine out, magazine in, the charging handle.
                b = Buffer(0.6f);
                Clack(b, 0f, 1800f, 0.7f);
                b.Add(Slide(0.08f, 1200f), 0.18f);
                Clack(b, 0.26f, 2300f, 1f);
                b.Add(Slide(0.07f, 2400f), 0.4f);
                Clack(b, 0.47f, 3000f, 0.9f);
                break;
        }
        return Finish(b, "Reload" + family);
    }

    private static SampleBuffer Gunshot(float seconds, float pitch, uint seed, float crack, float thump, float tail)
    {
        var b = Buffer(seconds);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.012f, HighPass = 1500f, LowPass = crack * pitch, Envelope = Envelope.Struck(0.0005f, 0.012f), Volume = 0.9f, Seed = seed }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = tail, LowPass = crack * 0.8f * pitch, LowPassEnd = 500f, Envelope = Envelope.Struck(0.001f, tail), Volume = 0.8f, Seed = seed + 1 }, 0f);
        b.Add(new Tone { Frequency = thump * pitch, EndFrequency = thump * 0.4f * pitch, GlideSeconds = tail * 0.5f, Gate = tail * 0.6f, Envelope = Envelope.Struck(0.001f, tail * 0.6f), Volume = 1f }, 0f);
        return b;
    }

    /// <summary>A rocket leaving: a thump, then a rush of noise whose filter opens as it goes.</summary>
    private static SampleBuffer Launch(float pitch, uint seed)
    {
        var b = Buffer(0.6f);
        b.Add(new Tone { Frequency = 90f * pitch, EndFrequency = 40f, Gate = 0.18f, Envelope = Envelope.Struck(0.001f, 0.18f), Volume = 1f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.5f, LowPass = 700f * pitch, LowPassEnd = 5000f * pitch, Envelope = new Envelope(0.02f, 0.2f, 0.5f, 0.05f), Volume = 0.7f, Seed = seed }, 0.01f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02f, HighPass = 2000f, Envelope = Envelope.Struck(0.0005f, 0.02f), Volume = 0.5f, Seed = seed + 1 }, 0f);
        return b;
    }

    /// <summary>A blade flung out: a metallic ring that rises and wobbles over a swish.</summary>
    private static SampleBuffer DiscThrow(float pitch, uint seed)
    {
        var b = Buffer(0.4f);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 900f * pitch, EndFrequency = 1500f * pitch, GlideSeconds = 0.2f, Gate = 0.28f, VibratoRate = 22f, VibratoDepth = 0.5f, Envelope = Envelope.Struck(0.002f, 0.28f), Volume = 0.5f }, 0f);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.2f, HighPass = 2500f, LowPass = 9000f, Envelope = new Envelope(0.03f, 0.17f, 0f, 0f), Volume = 0.5f, Seed = seed }, 0f);
        Clink(b, 0f, 1900f * pitch, 0.45f);
        return b;
    }

    /// <summary>A sharp mechanical click with a little body under it.</summary>
    private static void Clack(SampleBuffer b, float at, float frequency, float volume)
    {
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.012f, HighPass = frequency * 0.5f, LowPass = frequency * 2.5f, Envelope = Envelope.Struck(0.0004f, 0.012f), Volume = volume, Seed = (uint)frequency }, at);
        b.Add(new Tone { Frequency = frequency * 0.25f, Gate = 0.025f, Envelope = Envelope.Struck(0.0005f, 0.025f), Volume = volume * 0.5f }, at);
    }

    /// <summary>Metal sliding on metal: band-limited noise that swells and stops.</summary>
    private static Tone Slide(float seconds, float frequency) =>
        new() { Wave = Waveform.Noise, Gate = seconds, HighPass = frequency * 0.6f, LowPass = frequency * 2f, Envelope = new Envelope(seconds * 0.6f, seconds * 0.4f, 0f, 0f), Volume = 0.35f, Seed = 77 };

    /// <summary>A shell pushed home: a short dull knock.</summary>
    private static void Thud(SampleBuffer b, float at)
    {
        b.Add(new Tone { Frequency = 220f, EndFrequency = 120f, Gate = 0.05f, Envelope = Envelope.Struck(0.0008f, 0.05f), Volume = 0.8f }, at);
        b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02f, LowPass = 1800f, Envelope = Envelope.Struck(0.0005f, 0.02f), Volume = 0.5f, Seed = 91 }, at);
    }
}
