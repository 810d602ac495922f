using Druvo.Audio;
using Engine;
using Engine.Audio;

namespace Game.Content.Art.Sounds;

/// <summary>
/// Every sound of the game, synthesised at start-up: the effects under "Sounds/" + name, the takes of
/// each gun's shot under "Sounds/" + "Shot" + family + "/" + index (played at random as a group) and the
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
    public const string GlassBreak = "GlassBreak";
    public const string FireLoop = "FireLoop";
    public const string MineArm = "MineArm";
    public const string MineTick = "MineTick";
    public const string Whoosh = "Whoosh";
    public const string EagleEye = "EagleEye";
    public const string Heal = "Heal";
    public const string Vampirism = "Vampirism";
    public const string DoorOpen = "DoorOpen";
    public const string DoorClose = "DoorClose";
    public const string TutorialHint = "TutorialHint";
    public const string TutorialComplete = "TutorialComplete";

    private static readonly Lazy<Set> Shared = new(Synthesize);

    /// <summary>The clips of one synthesis: effects by name, the ambient pieces in order, and the groups played at random.</summary>
    public sealed record Set(IReadOnlyList<AudioClip> Effects, IReadOnlyList<AudioClip> Ambient, IReadOnlyList<(string Key, IReadOnlyList<AudioClip> Clips)> Groups);

    /// <summary>Keys of the shot groups, one per gun family: "Shot" + family.</summary>
    public static IEnumerable<string> ShotGroups => EffectSounds.GunFamilies.Select(f => "Shot" + f);

    /// <summary>Registers the clips as resources and creates the two mixers.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var set = Shared.Value;
        foreach (var clip in set.Effects)
            runtime.Resources.Register(Folder + clip.Name, clip);
        for (var i = 0; i < set.Ambient.Count; i++)
            runtime.Resources.Register(Folder + AmbientGroup + "/" + i, set.Ambient[i]);
        foreach (var (key, clips) in set.Groups)
        {
            for (var i = 0; i < clips.Count; i++)
                runtime.Resources.Register(Folder + key + "/" + i, clips[i]);
        }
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
            EffectSounds.Merge, EffectSounds.LootboxSpawn, EffectSounds.LootboxDrop, EffectSounds.LootboxOpen,
            EffectSounds.LootboxMoney, EffectSounds.LootboxCrystal, EffectSounds.LootboxMap, EffectSounds.LootboxWeapon,
            EffectSounds.LootboxExperience, EffectSounds.LootboxCharacter, EffectSounds.LootboxAllRewards,
            EffectSounds.GlassBreak, EffectSounds.FireLoop, EffectSounds.MineArm, EffectSounds.MineTick,
            EffectSounds.Whoosh, EffectSounds.EagleEye, EffectSounds.Heal, EffectSounds.Vampirism,
            EffectSounds.PlayerPickBomb, EffectSounds.BotPickBomb, EffectSounds.DropBomb, EffectSounds.BombAccepted,
            EffectSounds.DoorOpen, EffectSounds.DoorClose, EffectSounds.TutorialHint, EffectSounds.TutorialComplete,
            EffectSounds.LockButton, EffectSounds.CharacterLevelUp,
            .. EffectSounds.GunFamilies.Select(f => (Func<AudioClip>)(() => EffectSounds.Reload(f))),
        ];
        var families = EffectSounds.GunFamilies;
        var takes = EffectSounds.ShotTakes;
        var shots = families.Length * takes;
        var clips = new AudioClip[AmbientMusic.Count + effects.Length + shots];
        // The pieces take longest, so they start first.
        Parallel.For(0, clips.Length, i => clips[i] = i < AmbientMusic.Count ? AmbientMusic.Render(i)
            : i < AmbientMusic.Count + effects.Length ? effects[i - AmbientMusic.Count]()
            : EffectSounds.Shot(families[(i - AmbientMusic.Count - effects.Length) / takes], (i - AmbientMusic.Count - effects.Length) % takes));
        var groups = new List<(string, IReadOnlyList<AudioClip>)>();
        var firstShot = AmbientMusic.Count + effects.Length;
        for (var f = 0; f < families.Length; f++)
            groups.Add(("Shot" + families[f], clips[(firstShot + f * takes)..(firstShot + (f + 1) * takes)]));
        return new Set(clips[AmbientMusic.Count..firstShot], clips[..AmbientMusic.Count], groups);
    }

    /// <summary>
    /// A ready sound manager for a scene, on a new object: both mixers, the twelve fixed clips, every
    /// effect in its sounds, the ambient pieces as the "Ambient" group and a group per gun's shot. Needs
    /// <see cref="Register"/> first.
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
            groups = [.. new[] { AmbientGroup }.Concat(ShotGroups).Select(key => new AudioManager.SoundsGroup(key, runtime.Resources.LoadAll<AudioClip>(Folder + key)))],
        };
        return new GameObject("AudioManager") { Components = { manager } };
    }
}
