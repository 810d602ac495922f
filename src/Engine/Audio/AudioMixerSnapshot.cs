namespace Engine.Audio;

/// <summary>A stored set of group levels in decibels; groups it does not mention stay at 0 dB.</summary>
public sealed class AudioMixerSnapshot
{
    private float[] levels = [];

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    public void SetLevel(AudioMixerGroup group, float decibels)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer)
            throw new ArgumentException($"Group \"{group.Path}\" belongs to another mixer.", nameof(group));
        if (group.Index >= levels.Length)
            Array.Resize(ref levels, group.Index + 1);
        levels[group.Index] = Math.Clamp(decibels, Decibels.Silence, 24f);
    }

    /// <summary>Moves the mixer to this snapshot over <paramref name="seconds"/> of real time; 0 switches at once.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    internal float Level(int groupIndex) => groupIndex < levels.Length ? levels[groupIndex] : 0f;

    public override string ToString() => Name;
}
