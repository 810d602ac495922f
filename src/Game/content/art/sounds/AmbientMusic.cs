using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

/// <summary>
/// The menu music: three mellow synth grooves that loop seamlessly (whole bars, with what rings past
/// the end carried round to the start). Each has a four-bar chord cycle under a warm pad and a round
/// bass; drums, an echoing arpeggio and a lead join section by section, so that the loop thins out
/// again at its top like a song starting over.
/// </summary>
internal static class AmbientMusic
{
    public const float PeakDecibels = -3f;

    /// <summary>One piece: tempo, bars, chords (one a bar, cycled), the bass root of each, and its parts.</summary>
    private sealed record Piece(
        string Name,
        float Bpm,
        int Bars,
        int[][] Chords,
        int[] BassRoots,
        (int Step, int Offset, int Length)[] Bass,
        string Kick,
        string Snare,
        string Hat,
        (int Bar, int Step, int Note, int Length)[] Melody,
        int SnareFromBar,
        int ArpFromBar,
        int MelodyFromBar,
        bool KeyStabs);

    private static readonly Piece[] Pieces =
    [
        new("Ambient0", 96f, 12,
            [[57, 60, 64, 67, 71], [53, 57, 60, 64], [52, 55, 59, 60], [55, 59, 62, 64]],
            [45, 41, 36, 43],
            [(0, 0, 3), (3, 0, 1), (6, 12, 2), (8, 0, 3), (11, 7, 2), (14, 12, 1)],
            "x......x..x.....", "....x.......x...", "..x...x...x...x.",
            [(0, 0, 76, 4), (0, 6, 79, 2), (0, 8, 81, 6), (0, 14, 79, 2),
             (1, 0, 76, 6), (1, 8, 72, 4), (1, 12, 74, 4),
             (2, 0, 76, 4), (2, 4, 79, 4), (2, 8, 71, 4), (2, 12, 72, 4),
             (3, 0, 74, 8), (3, 10, 71, 2), (3, 12, 74, 2), (3, 14, 76, 2)],
            SnareFromBar: 4, ArpFromBar: 4, MelodyFromBar: 8, KeyStabs: false),
        new("Ambient1", 100f, 12,
            [[53, 57, 60, 64], [53, 59, 64], [52, 55, 59, 62], [55, 60, 64]],
            [38, 43, 36, 45],
            [(0, 0, 2), (3, 0, 1), (4, 12, 1), (7, 0, 2), (10, 7, 2), (12, 0, 1), (14, 12, 2)],
            "x..x....x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.",
            [(0, 2, 69, 2), (0, 4, 72, 2), (0, 6, 74, 4), (0, 12, 77, 4),
             (1, 0, 76, 6), (1, 8, 74, 2), (1, 10, 71, 2), (1, 12, 74, 4),
             (2, 0, 76, 4), (2, 6, 79, 2), (2, 8, 76, 4), (2, 12, 74, 2), (2, 14, 72, 2),
             (3, 0, 76, 8), (3, 8, 72, 4), (3, 12, 69, 4)],
            SnareFromBar: 0, ArpFromBar: 4, MelodyFromBar: 8, KeyStabs: true),
        new("Ambient2", 88f, 8,
            [[55, 58, 62, 63], [51, 58, 62, 67], [56, 60, 63, 67], [53, 58, 62, 67]],
            [39, 36, 44, 46],
            [(0, 0, 6), (6, 7, 2), (8, 0, 4), (12, 12, 2), (14, 7, 2)],
            "x.......x.x.....", "....x.......x...", "..x...x...x...x.",
            [(0, 0, 79, 6), (0, 8, 82, 4), (0, 12, 79, 4),
             (1, 0, 77, 4), (1, 4, 75, 4), (1, 8, 74, 8),
             (2, 0, 72, 6), (2, 8, 75, 4), (2, 12, 79, 4),
             (3, 0, 77, 12), (3, 12, 74, 4)],
            SnareFromBar: 0, ArpFromBar: 0, MelodyFromBar: 4, KeyStabs: false),
    ];

    public static int Count => Pieces.Length;

    public static AudioClip Render(int index)
    {
        var piece = Pieces[index];
        var seq = new Sequencer(piece.Bpm, piece.Bars);
        var step = seq.StepSeconds;
        for (var bar = 0; bar < piece.Bars; bar++)
        {
            var cycle = bar % piece.Chords.Length;
            var chord = piece.Chords[cycle];
            var root = piece.BassRoots[cycle];
            for (var i = 0; i < chord.Length; i++)
                seq.Add(Pad(chord[i], Sequencer.StepsPerBar * step), bar, 0, 0.55f, i % 2 == 0 ? -0.45f : 0.45f);
            foreach (var (at, offset, length) in piece.Bass)
                seq.Add(Bass(root + offset, length * step), bar, at, 0.9f);
            Drums(seq, piece, bar);
            if (piece.KeyStabs)
            {
                foreach (var at in new[] { 2, 7, 10, 15 })
                {
                    foreach (var n in chord)
                        seq.Add(Keys(n + 12), bar, at, 0.22f, 0.2f, send: 0.4f);
                }
            }
            if (bar >= piece.ArpFromBar)
            {
                for (var s = 0; s < Sequencer.StepsPerBar; s += 2)
                {
                    var note = chord[(s / 2) % chord.Length] + 12;
                    seq.Add(Arp(note), bar, s, 0.3f, s % 4 == 0 ? -0.6f : 0.6f, send: 0.6f);
                }
            }
            if (bar >= piece.MelodyFromBar)
            {
                foreach (var (melodyBar, at, note, length) in piece.Melody)
                {
                    if (melodyBar == bar % 4)
                        seq.Add(Lead(note, length * step), bar, at, 0.45f, 0f, send: 0.5f);
                }
            }
        }
        // A dotted-eighth echo, the groove's own rhythm.
        return seq.Render(piece.Name, new Echo(3 * step, 0.38f, 0.5f, 0.45f), PeakDecibels);
    }

    private static void Drums(Sequencer seq, Piece piece, int bar)
    {
        for (var s = 0; s < Sequencer.StepsPerBar; s++)
        {
            if (piece.Kick[s] == 'x')
                seq.Add(Kick, bar, s, 1f);
            if (piece.Snare[s] == 'x' && bar >= piece.SnareFromBar)
                seq.Add(Snare, bar, s, 0.7f, 0.1f, send: 0.15f);
            if (piece.Hat[s] == 'x')
                seq.Add(Hat, bar, s, Accent[(bar % 4 * Sequencer.StepsPerBar + s) % Accent.Length], 0.3f);
            else if (s % 2 == 1)
                seq.Add(Hat, bar, s, 0.3f * Accent[(bar % 4 * Sequencer.StepsPerBar + s) % Accent.Length], -0.3f);
        }
    }

    // Hi-hat levels that vary like a played part but repeat with the chord cycle.
    private static readonly float[] Accent = [0.55f, 0.5f, 0.6f, 0.47f, 0.52f, 0.58f, 0.45f, 0.56f, 0.5f, 0.6f, 0.48f];

    private static readonly Tone Kick = new()
    {
        Frequency = 150f, EndFrequency = 46f, GlideSeconds = 0.09f, Gate = 0.38f, Envelope = Envelope.Struck(0.001f, 0.379f), Volume = 0.9f,
    };

    private static readonly Tone Snare = new()
    {
        Wave = Waveform.Noise, Gate = 0.16f, HighPass = 1200f, LowPass = 5500f, Envelope = Envelope.Struck(0.001f, 0.159f), Volume = 0.45f, Seed = 21,
    };

    private static readonly Tone Hat = new()
    {
        Wave = Waveform.Noise, Gate = 0.04f, HighPass = 7000f, Envelope = Envelope.Struck(0.0005f, 0.0395f), Volume = 0.3f, Seed = 33,
    };

    /// <summary>A warm pad: a saw behind a low-pass that opens slowly, fading in and out over the bar line.</summary>
    private static Tone Pad(int note, float seconds) => new()
    {
        Wave = Waveform.Saw, Frequency = Note.Frequency(note), Gate = seconds - 0.2f, LowPass = 700f, LowPassEnd = 1300f,
        VibratoRate = 0.3f + note % 3 * 0.1f, VibratoDepth = 0.06f, Envelope = new Envelope(0.35f, 0.6f, 0.7f, 0.7f), Volume = 0.2f,
    };

    /// <summary>A round bass: a low-passed saw, plucked.</summary>
    private static Tone Bass(int note, float seconds) => new()
    {
        Wave = Waveform.Saw, Frequency = Note.Frequency(note), Gate = seconds * 0.85f, LowPass = 420f, Resonance = 1.1f,
        Envelope = new Envelope(0.004f, 0.2f, 0.55f, 0.06f), Volume = 0.55f,
    };

    /// <summary>An electric-piano stab: a sine with a faint octave, quickly damped.</summary>
    private static Tone Keys(int note) => new()
    {
        Wave = Waveform.Triangle, Frequency = Note.Frequency(note), Gate = 0.12f, LowPass = 2200f, Envelope = new Envelope(0.003f, 0.1f, 0.3f, 0.12f), Volume = 0.3f,
    };

    private static Tone Arp(int note) => new()
    {
        Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = Note.Frequency(note), Gate = 0.2f, LowPass = 2400f,
        Envelope = Envelope.Struck(0.003f, 0.197f), Volume = 0.18f,
    };

    /// <summary>A soft lead: a triangle with a slow vibrato, held.</summary>
    private static Tone Lead(int note, float seconds) => new()
    {
        Wave = Waveform.Triangle, Frequency = Note.Frequency(note), Gate = seconds * 0.9f, LowPass = 3200f,
        VibratoRate = 5f, VibratoDepth = 0.15f, Envelope = new Envelope(0.02f, 0.2f, 0.65f, 0.15f), Volume = 0.35f,
    };
}
