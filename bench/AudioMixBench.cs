// The software mixer filling one 1,024-frame buffer (23 ms of sound) from 32 playing sources, half of
// them 3D and half at a pitch other than 1: what the audio thread pays per device period.
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;

namespace Bench;

[MemoryDiagnoser]
public class AudioMixBench
{
    private readonly float[] buffer = new float[1024 * AudioFormat.OutputChannels];
    private Runtime runtime = null!;

    /// <summary>Takes the voices but renders nothing itself, so the benchmark does the rendering.</summary>
    private sealed class IdleDevice : IAudioDevice
    {
        public void Pump(SoftwareMixer mixer, float realDeltaSeconds)
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Audio.UseDevice(new IdleDevice());
        new GameObject("Ear").Add(new AudioListener());
        var group = runtime.Audio.CreateMixer("Sound").Master;
        var random = new RandomSource(1);
        var samples = new float[AudioFormat.SampleRate * 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = random.Range(-0.1f, 0.1f);
        var clip = new AudioClip("noise", samples, 1);
        for (var i = 0; i < 32; i++)
        {
            var go = new GameObject("Source" + i);
            go.Transform.Position = new System.Numerics.Vector3(i - 16, 0f, 4f);
            go.Add(new AudioSource
            {
                Clip = clip,
                Loop = true,
                SpatialBlend = i % 2,
                Pitch = i % 4 < 2 ? 1f : 1.25f,
                OutputAudioMixerGroup = group,
            }).Play();
        }
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Render1024Frames() => runtime.Audio.Mixer.Render(buffer);
}
