using System.Collections;
using System.Globalization;
using Druvo.Save;
using Engine;
using Engine.Audio;
using Engine.Routines;

namespace Druvo.Audio;

/// <summary>
/// Plays the game's sounds by key: from <see cref="sounds"/>, from numbered <see cref="groups"/>
/// ("Ambient" + 0, 1, ...) or, for the twelve interface sounds, from fixed clips. Each playback is a
/// new player, 2D on the manager or 3D on a given object, routed to the sound or the music mixer; a
/// one-shot is released shortly after its clip has been heard, a looped one when deleted. The sound and
/// music switches are stored and work through the mixers' Mute snapshots, so muted players still run.
/// Not kept across scenes: each scene that plays sounds holds its own manager.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public enum EnAudioType
    {
        SOUND = 0,
        MUSIC = 1,
    }

    public enum EnSpatialType
    {
        SPATIAL_2D = 0,
        SPATIAL_3D = 1,
    }

    /// <summary>A clip under a key.</summary>
    public sealed record Atributes(string Key, AudioClip? Clip);

    /// <summary>Clips played as key + index.</summary>
    public sealed record SoundsGroup(string Key, List<AudioClip> Clips);

    /// <summary>A started player and the key it was started with.</summary>
    public sealed record AudioPair(string Key, AudioSource Source);

    /// <summary>When a sound played once is over: its callback runs, then its player goes.</summary>
    private readonly record struct Ending(AudioSource Player, double At, Action? AfterFinish);

    public const string TAP_BUTTON = "TapButton";
    public const string TAP_BUTTON_BACK = "TapButtonBack";
    public const string ACTION_NOT_POSSIBLE = "ActionNotPossible";
    public const string SPENT_MONEY = "SpentMoney";
    public const string SPAWN_MONEY = "SpawnMoney";
    public const string ADD_MONEY = "AddMoney";
    public const string NOT_ENOUGH_MONEY = "NotEnoughMoney";
    public const string SPENT_CRYSTAL = "SpentCrystal";
    public const string SPAWN_CRYSTAL = "SpawnCrystal";
    public const string ADD_CRYSTAL = "AddCrystal";
    public const string NOT_ENOUGH_CRYSTAL = "NotEnoughCrystal";
    public const string GET_ACHIEVEMENT_REWARD = "GetAchievementReward";

    /// <summary>Stored switch keys (through <see cref="SaveManager"/>).</summary>
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";

    /// <summary>Past a one-shot's length, so that what the device still buffers is heard out before release.</summary>
    public const float ReleaseDelay = 0.05f;

    /// <summary>When set, every playback writes "Play " + key to the developer log.</summary>
    public bool isDebug;

    public AudioMixer? soundMixer;
    public AudioMixer? musicMixer;
    public AudioMixerSnapshot? defaultSoundSnapshot;
    public AudioMixerSnapshot? muteSoundSnapshot;
    public AudioMixerSnapshot? defaultMusicSnapshot;
    public AudioMixerSnapshot? muteMusicSnapshot;

    public List<Atributes> sounds = new();
    public List<SoundsGroup> groups = new();

    public AudioClip? tapButton;
    public AudioClip? tapButtonBack;
    public AudioClip? actionNotPossible;
    public AudioClip? spentMoney;
    public AudioClip? spawnMoney;
    public AudioClip? addMoney;
    public AudioClip? notEnoughMoney;
    public AudioClip? spentCrystal;
    public AudioClip? spawnCrystal;
    public AudioClip? addCrystal;
    public AudioClip? notEnoughCrystal;
    public AudioClip? getAchievementReward;

    private readonly List<AudioPair> playingSources = new();
    private readonly List<Ending> endings = new();
    private bool soundState = true;
    private bool musicState = true;

    /// <summary>Every player started and not yet released, in start order.</summary>
    public IReadOnlyList<AudioPair> PlayingSources
    {
        get
        {
            DropReleased();
            return playingSources;
        }
    }

    public static void PlayDefault(string key) => Instance.PlayDefaultLocal(key);

    public static AudioSource? Play(string key, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? funcAfterFinish = null) =>
        Instance.PlayLocal(key, null, type, isLoop, funcAfterFinish);

    public static AudioSource? Play(string key, GameObject spatialObject, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? funcAfterFinish = null) =>
        Instance.PlayLocal(key, spatialObject, type, isLoop, funcAfterFinish);

    public static AudioSource? Play(string keyGroup, int index, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? funcAfterFinish = null) =>
        Instance.PlayLocal(GroupKey(keyGroup, index), null, type, isLoop, funcAfterFinish);

    public static AudioSource? Play(string keyGroup, int index, GameObject spatialObject, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? funcAfterFinish = null) =>
        Instance.PlayLocal(GroupKey(keyGroup, index), spatialObject, type, isLoop, funcAfterFinish);

    public static AudioSource? PlayRandom(string keyGroup, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? callback = null) =>
        Instance.PlayRandomLocal(keyGroup, null, type, isLoop, callback);

    public static AudioSource? PlayRandom(string keyGroup, GameObject spatialObject, EnAudioType type = EnAudioType.SOUND, bool isLoop = false, Action? callback = null) =>
        Instance.PlayRandomLocal(keyGroup, spatialObject, type, isLoop, callback);

    public static void Delete(string key) => Instance.DeleteLocal(key);

    public static void Delete(AudioSource player) => Instance.DeleteLocal(player);

    public static void SetStateSound(bool state) => Instance.SetStateSoundLocal(state);

    public static void SetStateMusic(bool state) => Instance.SetStateMusicLocal(state);

    public static bool GetStateSound() => Instance.soundState;

    public static bool GetStateMusic() => Instance.musicState;

    /// <summary>The common playback: no clip for the key means no player, no callback and no error.</summary>
    public AudioSource? PlayLocal(string key, GameObject? spatialObject, EnAudioType type, bool isLoop, Action? funcAfterFinish) =>
        StartPlayer(key, GetClip(key), spatialObject, type, isLoop, funcAfterFinish);

    /// <summary>One of the twelve fixed interface sounds, 2D, once, on the sound mixer.</summary>
    public AudioSource? PlayDefaultLocal(string key) => StartPlayer(key, GetClipDefault(key), null, EnAudioType.SOUND, false, null);

    /// <summary>The first entry of <see cref="sounds"/> with this key, else the first group member whose key + index is it.</summary>
    public AudioClip? GetClip(string key)
    {
        foreach (var entry in sounds)
        {
            if (entry.Key == key)
                return entry.Clip;
        }
        foreach (var group in groups)
        {
            if (MemberIndex(group.Key, key) is { } i && i < group.Clips.Count)
                return group.Clips[i];
        }
        return null;
    }

    public AudioClip? GetClipDefault(string key) => key switch
    {
        TAP_BUTTON => tapButton,
        TAP_BUTTON_BACK => tapButtonBack,
        ACTION_NOT_POSSIBLE => actionNotPossible,
        SPENT_MONEY => spentMoney,
        SPAWN_MONEY => spawnMoney,
        ADD_MONEY => addMoney,
        NOT_ENOUGH_MONEY => notEnoughMoney,
        SPENT_CRYSTAL => spentCrystal,
        SPAWN_CRYSTAL => spawnCrystal,
        ADD_CRYSTAL => addCrystal,
        NOT_ENOUGH_CRYSTAL => notEnoughCrystal,
        GET_ACHIEVEMENT_REWARD => getAchievementReward,
        _ => null,
    };

    /// <summary>
    /// A new player for the clip: 3D on <paramref name="spatialObject"/> when given (and alive), else 2D on
    /// the manager; through the Master group of the music or the sound mixer. None without a clip.
    /// </summary>
    public AudioSource? ClipToSource(AudioClip? clip, GameObject? spatialObject, EnAudioType type, bool isLoop)
    {
        if (clip is null || (spatialObject is not null && spatialObject.IsDestroyed))
            return null;
        var mixer = type == EnAudioType.MUSIC ? musicMixer : soundMixer;
        var player = new AudioSource
        {
            Clip = clip,
            Loop = isLoop,
            SpatialBlend = spatialObject is null ? 0f : 1f,
            OutputAudioMixerGroup = mixer?.FindGroup(AudioMixer.MasterName),
        };
        return (spatialObject ?? GameObject).Add(player);
    }

    /// <summary>Clips in the first group with this key; 0 when there is none.</summary>
    public int GetGroupSize(string keyGroup)
    {
        foreach (var group in groups)
        {
            if (group.Key == keyGroup)
                return group.Clips.Count;
        }
        return 0;
    }

    public void SetStateSoundLocal(bool state)
    {
        soundState = state;
        SaveManager.SetKey(SoundKey, state);
        (state ? defaultSoundSnapshot : muteSoundSnapshot)?.TransitionTo(0f);
    }

    public void SetStateMusicLocal(bool state)
    {
        musicState = state;
        SaveManager.SetKey(MusicKey, state);
        (state ? defaultMusicSnapshot : muteMusicSnapshot)?.TransitionTo(0f);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of real time (a pause does not hold it up).</summary>
    public void Invoke(Action callback, float time) => StartRoutine(AfterRealSeconds(callback, time));

    protected override void Awake()
    {
        defaultSoundSnapshot = soundMixer?.FindSnapshot(AudioMixer.DefaultSnapshotName);
        muteSoundSnapshot = soundMixer?.FindSnapshot(AudioMixer.MuteSnapshotName);
        defaultMusicSnapshot = musicMixer?.FindSnapshot(AudioMixer.DefaultSnapshotName);
        muteMusicSnapshot = musicMixer?.FindSnapshot(AudioMixer.MuteSnapshotName);
        soundState = SaveManager.GetKey(SoundKey, true);
        musicState = SaveManager.GetKey(MusicKey, true);
    }

    protected override void Start()
    {
        // This manager's own switches: another scene's manager may still be the registered instance.
        SetStateSoundLocal(soundState);
        SetStateMusicLocal(musicState);
    }

    private AudioSource? PlayRandomLocal(string keyGroup, GameObject? spatialObject, EnAudioType type, bool isLoop, Action? callback)
    {
        var index = Runtime.Random.Range(0, GetGroupSize(keyGroup));
        return PlayLocal(GroupKey(keyGroup, index), spatialObject, type, isLoop, callback);
    }

    private AudioSource? StartPlayer(string key, AudioClip? clip, GameObject? spatialObject, EnAudioType type, bool isLoop, Action? funcAfterFinish)
    {
        var player = ClipToSource(clip, spatialObject, type, isLoop);
        if (player is null)
            return null;
        DropReleased();
        playingSources.Add(new AudioPair(key, player));
        player.Play();
        if (isDebug)
            Runtime.Log.Write("Play " + key);
        if (!isLoop)
            endings.Add(new Ending(player, Runtime.Clock.RealTime + clip!.Length + ReleaseDelay, funcAfterFinish));
        return player;
    }

    // Real time, as a pause must not hold a sound's end up; one list instead of a routine per sound played.
    protected override void Update()
    {
        var now = Runtime.Clock.RealTime + Clock.Tolerance;
        for (var i = 0; i < endings.Count;)
        {
            var ending = endings[i];
            if (ending.At > now)
            {
                i++;
                continue;
            }
            endings.RemoveAt(i);
            try
            {
                ending.AfterFinish?.Invoke();
            }
            finally
            {
                DeleteLocal(ending.Player);
            }
        }
    }

    private void DeleteLocal(string key)
    {
        DropReleased();
        for (var i = 0; i < playingSources.Count; i++)
        {
            if (playingSources[i].Key == key)
            {
                Release(i);
                return;
            }
        }
    }

    private void DeleteLocal(AudioSource player)
    {
        // By reference: a destroyed player compares equal to every other destroyed one.
        for (var i = 0; i < playingSources.Count; i++)
        {
            if (ReferenceEquals(playingSources[i].Source, player))
            {
                Release(i);
                return;
            }
        }
    }

    private void Release(int index)
    {
        var player = playingSources[index].Source;
        playingSources.RemoveAt(index);
        if (player.IsDestroyed)
            return;
        player.Stop();
        Destroy(player);
    }

    /// <summary>A player destroyed with its object counts as released.</summary>
    private void DropReleased() => playingSources.RemoveAll(static p => p.Source.IsDestroyed);

    private static IEnumerator AfterRealSeconds(Action callback, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        callback();
    }

    private static string GroupKey(string keyGroup, int index) => keyGroup + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The i for which group key + i (in plain decimal) is <paramref name="key"/>, if any.</summary>
    private static int? MemberIndex(string groupKey, string key)
    {
        if (key.Length <= groupKey.Length || !key.StartsWith(groupKey, StringComparison.Ordinal))
            return null;
        var digits = key.AsSpan(groupKey.Length);
        // "07" is not how an index is written, so it names no member.
        if (digits.Length > 1 && digits[0] == '0')
            return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : null;
    }
}
