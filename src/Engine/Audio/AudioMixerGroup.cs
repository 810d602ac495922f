namespace Engine.Audio;

/// <summary>
/// A bus of a mixer that sources send to. Its level comes from the mixer's current snapshot and is
/// multiplied by its parents' up to Master.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from Master down, joined by '/': "Master/Effects".</summary>
    public string Path { get; }

    internal int Index { get; }

    /// <summary>Linear gain of this group and all its parents, as the mixer stands now.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= Mixer.CurrentGain(g.Index);
            return gain;
        }
    }

    public override string ToString() => Path;
}
