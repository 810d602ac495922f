namespace Engine.Audio;

/// <summary>
/// A named tree of groups (Master at the root) and the snapshots that set their levels. The mixer
/// glides between snapshots in decibels over real time, so a fade sounds even and a pause does not
/// freeze it. Made by <see cref="AudioSystem.CreateMixer"/>; "Default" (all 0 dB) and "Mute"
/// (Master silent) always exist, and the mixer starts at Default.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const string DefaultSnapshotName = "Default";
    public const string MuteSnapshotName = "Mute";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private float[] fromLevels = new float[4];
    private float[] currentLevels = new float[4];
    private float[] currentGains = [1f, 1f, 1f, 1f];
    private float transitionSeconds;
    private float transitionElapsed;
    private bool transitioning;

    internal AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterName, null, 0);
        groups.Add(Master);
        TargetSnapshot = AddSnapshot(DefaultSnapshotName);
        AddSnapshot(MuteSnapshotName).SetLevel(Master, Decibels.Silence);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;

    /// <summary>The snapshot last transitioned to (reached, or being moved towards).</summary>
    public AudioMixerSnapshot TargetSnapshot { get; private set; }

    public bool IsTransitioning => transitioning;

    /// <summary>Adds a group under <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this)
            throw new ArgumentException($"Group \"{parent.Path}\" belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent, groups.Count);
        groups.Add(group);
        var size = groups.Count;
        if (currentLevels.Length < size)
        {
            Array.Resize(ref fromLevels, size * 2);
            Array.Resize(ref currentLevels, size * 2);
            Array.Resize(ref currentGains, size * 2);
        }
        currentLevels[group.Index] = TargetSnapshot.Level(group.Index);
        currentGains[group.Index] = Decibels.ToGain(currentLevels[group.Index]);
        return group;
    }

    /// <summary>Adds a snapshot with every group at 0 dB.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSnapshot(name) is not null)
            throw new InvalidOperationException($"Mixer \"{Name}\" already has a snapshot \"{name}\".");
        var snapshot = new AudioMixerSnapshot(this, name);
        snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in snapshots)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>The first group with exactly this name.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
                return g;
        }
        return null;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> ("Master" matches every group), in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal)).ToArray();
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        TargetSnapshot = snapshot;
        if (seconds <= 0f)
        {
            transitioning = false;
            SetLevels(1f);
            return;
        }
        Array.Copy(currentLevels, fromLevels, groups.Count);
        transitionSeconds = seconds;
        transitionElapsed = 0f;
        transitioning = true;
    }

    /// <summary>Moves a running transition on by real seconds; called once a frame.</summary>
    internal void Advance(float realDeltaSeconds)
    {
        if (!transitioning)
            return;
        transitionElapsed += realDeltaSeconds;
        var t = transitionElapsed / transitionSeconds;
        if (transitionElapsed + Clock.Tolerance >= transitionSeconds)
        {
            transitioning = false;
            t = 1f;
        }
        SetLevels(t);
    }

    internal float CurrentGain(int groupIndex) => currentGains[groupIndex];

    private void SetLevels(float t)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var target = TargetSnapshot.Level(i);
            var level = t >= 1f ? target : fromLevels[i] + (target - fromLevels[i]) * t;
            currentLevels[i] = level;
            currentGains[i] = Decibels.ToGain(level);
        }
    }

    public override string ToString() => Name;
}
