using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The runtime's sound: its mixers (the group graph sources send to), the listeners, the playing
/// sources and the software mixer with the device it feeds. At the start of every frame it works out
/// each playing source's left and right gain (volume, group, snapshot, distance and side), hands the
/// voices to the software mixer, lets the device pump, and reads back how far each voice got.
/// </summary>
public sealed class AudioSystem
{
    private readonly DeveloperLog log;
    private readonly List<AudioMixer> mixers = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioSource> playing = new();
    private readonly Queue<int> freeSlots = new(SoftwareMixer.MaxVoices);
    private readonly SilentAudioDevice silent = new();
    private int lastGeneration;
    private bool reportedFull;

    internal AudioSystem(DeveloperLog log)
    {
        this.log = log;
        for (var i = 0; i < SoftwareMixer.MaxVoices; i++)
            freeSlots.Enqueue(i);
        Device = silent;
    }

    public SoftwareMixer Mixer { get; } = new();

    /// <summary>The device the mix goes to; the silent one unless a host opened a real one.</summary>
    public IAudioDevice Device { get; private set; }

    public IReadOnlyList<AudioMixer> Mixers => mixers;

    /// <summary>The listener 3D sources are heard from, or none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    public int PlayingCount => playing.Count;

    /// <summary>Switches the output; null goes back to the silent device.</summary>
    public void UseDevice(IAudioDevice? device) => Device = device ?? silent;

    public AudioMixer CreateMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindMixer(name) is not null)
            throw new InvalidOperationException($"A mixer \"{name}\" exists already.");
        var mixer = new AudioMixer(name);
        mixers.Add(mixer);
        return mixer;
    }

    public AudioMixer? FindMixer(string name)
    {
        foreach (var m in mixers)
        {
            if (m.Name == name)
                return m;
        }
        return null;
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Play(AudioSource source, AudioClip clip)
    {
        if (source.Slot < 0)
        {
            if (!freeSlots.TryDequeue(out var slot))
            {
                if (!reportedFull)
                    log.Write($"Audio: {SoftwareMixer.MaxVoices} sounds are playing already; \"{clip.Name}\" is dropped.");
                reportedFull = true;
                return;
            }
            source.Slot = slot;
            source.ListIndex = playing.Count;
            playing.Add(source);
        }
        // A new generation tells the renderer to start over even when the slot is the same.
        lastGeneration = lastGeneration == int.MaxValue ? 1 : lastGeneration + 1;
        source.Generation = lastGeneration;
        source.PlayingClip = clip;
        source.PlayedFrames = 0;
    }

    internal void Stop(AudioSource source)
    {
        if (source.Slot < 0)
            return;
        freeSlots.Enqueue(source.Slot);
        var index = source.ListIndex;
        var last = playing[^1];
        playing[index] = last;
        last.ListIndex = index;
        playing.RemoveAt(playing.Count - 1);
        source.Slot = -1;
        source.ListIndex = -1;
        source.PlayingClip = null;
        source.PlayedFrames = 0;
        reportedFull = false;
    }

    /// <summary>Runs first in every frame, with the real time that passed.</summary>
    internal void BeginFrame(float realDeltaSeconds)
    {
        for (var i = 0; i < mixers.Count; i++)
            mixers[i].Advance(realDeltaSeconds);
        HandOverVoices();
        Device.Pump(Mixer, realDeltaSeconds);
        ReadBackPositions();
    }

    private void HandOverVoices()
    {
        var list = Mixer.Pending;
        var listener = Listener;
        var hasListener = listener is not null;
        var ear = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var facing = hasListener ? listener!.Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < playing.Count; i++)
        {
            var source = playing[i];
            var gain = source.Volume * (source.OutputAudioMixerGroup?.EffectiveGain ?? 1f);
            float left = gain, right = gain;
            var blend = source.SpatialBlend;
            if (blend > 0f && hasListener)
            {
                SpatialGain.Gains(source.Transform.Position, ear, facing, source.MinDistance, source.MaxDistance, out var l3, out var r3);
                left *= 1f + (l3 - 1f) * blend;
                right *= 1f + (r3 - 1f) * blend;
            }
            ref var p = ref list.Items[list.Count++];
            p.Slot = source.Slot;
            p.Generation = source.Generation;
            p.Clip = source.PlayingClip!;
            p.Loop = source.Loop;
            p.Pitch = source.Pitch;
            p.GainLeft = left;
            p.GainRight = right;
        }
        Mixer.Publish();
    }

    private void ReadBackPositions()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            var (generation, frame) = Mixer.ReadStatus(source.Slot);
            // Until the renderer has picked the voice up, its slot still reports the one before.
            if (generation != source.Generation)
                continue;
            if (frame == SoftwareMixer.EndedFrame)
                Stop(source);
            else
                source.PlayedFrames = frame;
        }
    }
}
