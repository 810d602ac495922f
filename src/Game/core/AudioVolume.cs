using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.Audio;

namespace Game.Core;

/// <summary>
/// The player's volumes for sound and music ("SoundVolume", "MusicVolume", 0 to 1), beside the on/off
/// switches: each sets its mixer's default level, applied when a scene starts and on every change.
/// </summary>
public sealed class AudioVolume : Component
{
    public const string SoundKey = "SoundVolume";
    public const string MusicKey = "MusicVolume";

    /// <summary>Volumes are chosen in tenths.</summary>
    public const int Steps = 10;

    public const float Step = 1f / Steps;

    public static float Sound => Read(SoundKey);

    public static float Music => Read(MusicKey);

    private static float Read(string key) => Math.Clamp(SaveManager.GetKey(key, 1f), 0f, 1f);

    protected override void Start() => Apply();

    /// <summary>Stores <paramref name="volume"/> under <paramref name="key"/> (rounded to a step, 0 to 1) and applies both volumes.</summary>
    public static float Set(string key, float volume)
    {
        // Divided, not multiplied, so a tenth is stored as exactly as a float can hold it.
        var stored = Math.Clamp(MathF.Round(volume * Steps) / Steps, 0f, 1f);
        SaveManager.SetKey(key, stored);
        Apply();
        return stored;
    }

    public static void Apply()
    {
        if (!AudioManager.HasInstance)
            return;
        var manager = AudioManager.Instance;
        Level(manager.defaultSoundSnapshot, Sound, AudioManager.GetStateSound());
        Level(manager.defaultMusicSnapshot, Music, AudioManager.GetStateMusic());
    }

    private static void Level(AudioMixerSnapshot? snapshot, float volume, bool on)
    {
        if (snapshot is null)
            return;
        // Silence is a very low level, not minus infinity.
        snapshot.SetLevel(snapshot.Mixer.Master, volume <= 0.001f ? -80f : 20f * MathF.Log10(volume));
        if (on)
            snapshot.TransitionTo(0f);
    }
}
