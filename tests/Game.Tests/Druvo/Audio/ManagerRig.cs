using Druvo.Audio;
using Engine;
using Engine.Audio;
using Engine.Preferences;

namespace Game.Tests.Druvo.Audio;

/// <summary>A runtime with a sound and a music mixer and a sound manager built from short silent clips.</summary>
internal sealed class ManagerRig : IDisposable
{
    public const float Step = 0.02f;

    public ManagerRig(Action<AudioManager>? configure = null, IPreferences? preferences = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        if (preferences is not null)
            Runtime.Preferences = preferences;
        SoundMixer = Runtime.Audio.CreateMixer("Sound");
        MusicMixer = Runtime.Audio.CreateMixer("Music");
        var manager = new AudioManager { soundMixer = SoundMixer, musicMixer = MusicMixer };
        configure?.Invoke(manager);
        Manager = new GameObject("AudioManager").Add(manager);
    }

    public Runtime Runtime { get; }
    public AudioMixer SoundMixer { get; }
    public AudioMixer MusicMixer { get; }
    public AudioManager Manager { get; }

    /// <summary>A silent clip of a length that lands on whole frames of <see cref="Step"/>.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f) =>
        new(name, new float[(int)Math.Round(seconds * AudioFormat.SampleRate)], 1);

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
            Runtime.Step(Step);
    }

    public void Dispose() => Runtime.Dispose();
}
