namespace Engine.Audio;

/// <summary>
/// Plays a clip on its object: 2D (the same in both ears) or, by <see cref="SpatialBlend"/>, 3D from the
/// object's position relative to the listener. The playback position follows what the audio device has
/// actually consumed, so <see cref="IsPlaying"/> turns false when the clip has really been heard out.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 60f;

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so pitch): 2 is an octave up, 0.5 an octave down.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>0 = 2D, 1 = fully 3D; in between mixes the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>At and beyond this distance a 3D source is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0.01f, value);
    }

    /// <summary>The mixer group the sound goes through; none means straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool IsPlaying => Slot >= 0;

    /// <summary>Seconds into the clip that has been heard so far; 0 when not playing.</summary>
    public float Time => IsPlaying ? (float)((double)PlayedFrames / AudioFormat.SampleRate) : 0f;

    // Book-keeping of the audio system.
    internal AudioClip? PlayingClip { get; set; }
    internal int Slot { get; set; } = -1;
    internal int Generation { get; set; }
    internal int ListIndex { get; set; } = -1;
    internal uint PlayedFrames { get; set; }

    /// <summary>Starts the clip from the beginning (again, if it is playing). Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip is not null && IsActiveAndEnabled)
            Runtime.Audio.Play(this, Clip);
    }

    public void Stop()
    {
        if (IsPlaying)
            Runtime.Audio.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
