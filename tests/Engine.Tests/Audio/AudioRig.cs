using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A runtime whose silent device records the mix, with small clips and sources to play.</summary>
internal sealed class AudioRig : IDisposable
{
    public const float Step = 0.02f;

    private readonly List<float> recorded = new();

    /// <param name="record">False keeps the silent device as headless runs have it: nobody takes the samples.</param>
    public AudioRig(bool record = true)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        if (record)
            Runtime.Audio.UseDevice(new SilentAudioDevice { Sink = chunk => recorded.AddRange(chunk) });
    }

    public Runtime Runtime { get; }

    /// <summary>Stereo frames recorded so far.</summary>
    public int Frames => recorded.Count / 2;

    public float Left(int frame) => recorded[2 * frame];
    public float Right(int frame) => recorded[2 * frame + 1];

    /// <summary>A clip holding one value throughout, so the mix can be read off as plain gains.</summary>
    public static AudioClip Constant(float value, float seconds, int channels = 1) =>
        new("constant", Enumerable.Repeat(value, (int)Math.Round(seconds * AudioFormat.SampleRate) * channels).ToArray(), channels);

    public static AudioClip Silent(int frames) => new("silent", new float[frames], 1);

    public AudioSource Source(AudioClip clip, Vector3? position = null, float spatialBlend = 0f, AudioMixerGroup? group = null)
    {
        var go = new GameObject("Source");
        go.Transform.Position = position ?? Vector3.Zero;
        return go.Add(new AudioSource { Clip = clip, SpatialBlend = spatialBlend, OutputAudioMixerGroup = group });
    }

    public AudioListener Listener(Vector3 position, float yawDegrees = 0f)
    {
        var go = new GameObject("Ear");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return go.Add(new AudioListener());
    }

    public void Run(int steps, float step = Step)
    {
        for (var i = 0; i < steps; i++)
            Runtime.Step(step);
    }

    public void Clear() => recorded.Clear();

    public void Dispose() => Runtime.Dispose();
}
