using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Art.Sounds;

/// <summary>
/// Lays notes on a grid of sixteenth steps into a looping stereo piece. A groove repeats a lot, so
/// every distinct note is rendered once; then each bar of the piece is filled on its own thread with
/// the notes that sound in it (ringing over from earlier bars, or round from the end), the echo send
/// is added and the loop is closed. Start-up pays a few dozen milliseconds for half a minute of music.
/// </summary>
internal sealed class Sequencer
{
    public const int StepsPerBar = 16;

    private readonly List<Placed> notes = new();

    public Sequencer(float beatsPerMinute, int bars)
    {
        // Whole frames per step, so every bar is the same length and the loop lands exactly.
        StepFrames = (int)MathF.Round(AudioFormat.SampleRate * 60f / beatsPerMinute / 4f);
        Bars = bars;
    }

    public int StepFrames { get; }
    public int Bars { get; }
    public float StepSeconds => StepFrames / (float)AudioFormat.SampleRate;
    private int BarFrames => StepsPerBar * StepFrames;

    /// <summary>Places a note at a step of a bar; <paramref name="send"/> is how much of it also goes to the echo.</summary>
    public void Add(Tone tone, int bar, int step, float gain = 1f, float pan = 0f, float send = 0f) =>
        notes.Add(new Placed(tone, (bar * StepsPerBar + step) * StepFrames, gain, pan, send));

    public AudioClip Render(string name, Echo echo, float peakDecibels)
    {
        var tones = notes.Select(n => n.Tone).Distinct().ToArray();
        var rendered = new SampleBuffer[tones.Length];
        Parallel.For(0, tones.Length, i => rendered[i] = tones[i].Render());
        var byTone = new Dictionary<Tone, SampleBuffer>(tones.Length);
        for (var i = 0; i < tones.Length; i++)
            byTone[tones[i]] = rendered[i];

        var frames = Bars * BarFrames;
        var piece = new SampleBuffer(2, frames) { Looping = true };
        var send = new SampleBuffer(2, frames) { Looping = true };
        Parallel.For(0, Bars, bar =>
        {
            var start = bar * BarFrames;
            var end = start + BarFrames;
            foreach (var n in notes)
            {
                var sound = byTone[n.Tone];
                piece.Mix(sound, n.Frame, n.Gain, n.Pan, start, end);
                if (n.Send > 0f)
                    send.Mix(sound, n.Frame, n.Gain * n.Send, n.Pan, start, end);
            }
        });
        echo.Process(send, piece);
        piece.NormalizePeak(peakDecibels);
        return piece.ToClip(name);
    }

    private readonly record struct Placed(Tone Tone, int Frame, float Gain, float Pan, float Send);
}
