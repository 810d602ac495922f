using Druvo.Audio;
using Engine;
using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised at start-up: the effects under "Sounds/" + name and the
/// ambient pieces under "Sounds/Ambient/" + index, plus the "Sound" and "Music" mixers. The clips never
/// change, so one set is made per process and shared by every runtime.
/// </summary>
public static class GameSounds
{
    public const string Folder = "Sounds/";
    public const string AmbientGroup = "Ambient";
    public const string SoundMixerName = "Sound";
    public const string MusicMixerName = "Music";

    public const string Go = "Go";
    public const string Tick = "Tick";
    public const string Respawn = "Respawn";
    public const string CrateBreak = "CrateBreak";
    public const string BarrelBreak = "BarrelBreak";
    public const string Explosion = "Explosion";

    private static readonly Lazy<Set> Shared = new(Synthesize);

    /// <summary>The clips of one synthesis: effects by name, and the ambient pieces in order.</summary>
    public sealed record Set(IReadOnlyList<AudioClip> Effects, IReadOnlyList<AudioClip> Ambient);

    /// <summary>Registers the clips as resources and creates the two mixers.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var set = Shared.Value;
        foreach (var clip in set.Effects)
            runtime.Resources.Register(Folder + clip.Name, clip);
        for (var i = 0; i < set.Ambient.Count; i++)
            runtime.Resources.Register(Folder + AmbientGroup + "/" + i, set.Ambient[i]);
        foreach (var name in new[] { SoundMixerName, MusicMixerName })
        {
            if (runtime.Audio.FindMixer(name) is null)
                runtime.Audio.CreateMixer(name);
        }
    }

    /// <summary>Makes every clip anew (what start-up pays once), effects and pieces side by side.</summary>
    public static Set Synthesize()
    {
        Func<AudioClip>[] effects =
        [
            EffectSounds.TapButton, EffectSounds.TapButtonBack, EffectSounds.ActionNotPossible,
            EffectSounds.SpentMoney, EffectSounds.SpawnMoney, EffectSounds.AddMoney, EffectSounds.NotEnoughMoney,
            EffectSounds.SpentCrystal, EffectSounds.SpawnCrystal, EffectSounds.AddCrystal, EffectSounds.NotEnoughCrystal,
            EffectSounds.GetAchievementReward, EffectSounds.Go, EffectSounds.Tick, EffectSounds.Respawn,
            EffectSounds.CrateBreak, EffectSounds.BarrelBreak, EffectSounds.Explosion,
        ];
        var clips = new AudioClip[effects.Length + AmbientMusic.Count];
        // The pieces take longest, so they start first.
        Parallel.For(0, clips.Length, i => clips[i] = i < AmbientMusic.Count ? AmbientMusic.Render(i) : effects[i - AmbientMusic.Count]());
        return new Set(clips[AmbientMusic.Count..], clips[..AmbientMusic.Count]);
    }

    /// <summary>
    /// A ready sound manager for a scene, on a new object: both mixers, the twelve fixed clips, every
    /// effect in its sounds, and the ambient pieces as the "Ambient" group. Needs <see cref="Register"/> first.
    /// </summary>
    public static GameObject CreateManager()
    {
        var runtime = Runtime.Current;
        var sound = runtime.Audio.FindMixer(SoundMixerName);
        var music = runtime.Audio.FindMixer(MusicMixerName);
        if (sound is null || music is null)
            throw new InvalidOperationException("The game's sounds are not registered with this runtime (GameSounds.Register).");
        AudioClip Effect(string name) => runtime.Resources.Load<AudioClip>(Folder + name)!;
        var manager = new AudioManager
        {
            soundMixer = sound,
            musicMixer = music,
            tapButton = Effect(AudioManager.TAP_BUTTON),
            tapButtonBack = Effect(AudioManager.TAP_BUTTON_BACK),
            actionNotPossible = Effect(AudioManager.ACTION_NOT_POSSIBLE),
            spentMoney = Effect(AudioManager.SPENT_MONEY),
            spawnMoney = Effect(AudioManager.SPAWN_MONEY),
            addMoney = Effect(AudioManager.ADD_MONEY),
            notEnoughMoney = Effect(AudioManager.NOT_ENOUGH_MONEY),
            spentCrystal = Effect(AudioManager.SPENT_CRYSTAL),
            spawnCrystal = Effect(AudioManager.SPAWN_CRYSTAL),
            addCrystal = Effect(AudioManager.ADD_CRYSTAL),
            notEnoughCrystal = Effect(AudioManager.NOT_ENOUGH_CRYSTAL),
            getAchievementReward = Effect(AudioManager.GET_ACHIEVEMENT_REWARD),
            sounds = runtime.Resources.LoadAll<AudioClip>(Folder).Select(c => new AudioManager.Atributes(c.Name, c)).ToList(),
            groups = [new AudioManager.SoundsGroup(AmbientGroup, runtime.Resources.LoadAll<AudioClip>(Folder + AmbientGroup))],
        };
        return new GameObject("AudioManager") { Components = { manager } };
    }
}
