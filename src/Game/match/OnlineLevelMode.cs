using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Behaviour;
using Engine.Tweening;
using Game.Catalog;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Base of the level modes that pose as online matches (the deathmatch and the bomb mode): the
/// matchmaking screen held up for a random few seconds, a loading that cannot go on without a
/// connection, the start banner, the respawn wait, and fighters scattered over waypoints after the app
/// was away. Each mode puts the pieces together in its own order.
/// </summary>
public abstract class OnlineLevelMode : LevelMode
{
    public const string MenuSceneName = "Menu";
    public const string RespawnSound = "Respawn";

    /// <summary>Seconds before a respawn when the fighter (and the camera) learn where it will be.</summary>
    public const float SecondBeforeRespawn = 1f;

    private const float NoConnectionExitDelay = 1f;

    // Long enough for the respawn sound to be heard out, then its object goes.
    private const float RespawnSoundLifetime = 3f;

    public InternetImitation? internetImitation;
    public GameLoadingScreen? loadingScreen;
    public float minLoadingTime = 3f;
    public float maxLoadingTime = 7f;
    public bool isLoading = true;
    public GoGoGoEffect? goGoGoEffect;
    public UIViewData? matchOverScreen;
    public UIViewData? loadingNoConnectionWindow;

    /// <summary>The connection watcher asked while the match loads; none never cancels the loading.</summary>
    public IConnectionState? connection;

    /// <summary>The coming match is the first game, played openly against bots.</summary>
    protected bool useBots;

    private Sequence? loadingSequence;

    /// <summary>Shows the matchmaking screen for a random loading time and returns that time, seconds.</summary>
    protected float ShowLoadingScreen()
    {
        var loadingTime = GameRandom.Range(minLoadingTime, maxLoadingTime);
        if (loadingScreen is not null)
        {
            UIManager.ShowScreen(loadingScreen.GetComponent<UIViewData>());
            var records = characterSpawner!.GetAllCharactersData();
            var data = new List<CharacterData>(records.Count);
            foreach (var record in records)
                data.Add((CharacterData)record);
            loadingScreen.Init(loadingTime, data, characterSpawner.GetAllCharactersStats(), useBots);
        }
        isLoading = true;
        return loadingTime;
    }

    /// <summary>Keeps <paramref name="sequence"/> as the loading, stopped when the connection goes during it.</summary>
    protected void WatchLoading(Sequence sequence)
    {
        loadingSequence = sequence;
        sequence.OnUpdate(WatchConnectionWhileLoading).SetLink(GameObject);
    }

    /// <summary>The matchmaking screen goes, the connection is watched from now on and the start banner shows.</summary>
    protected void EndLoading()
    {
        if (loadingScreen is not null)
            UIManager.BackToMainScreen();
        isLoading = false;
        internetImitation?.StartSubscribe();
        goGoGoEffect?.Show();
    }

    /// <summary>Back to the menu, but only while the matchmaking screen is still up.</summary>
    protected void CloseLoading()
    {
        if (!isLoading)
            return;
        Tweens.KillAll();
        Scenes.Load(MenuSceneName);
    }

    protected static void SetBehaviourTrees(IReadOnlyList<CharacterStats> fighters, bool enabled)
    {
        foreach (var fighter in fighters)
        {
            if (fighter.GetComponent<BehaviourTree>() is not { } tree)
                continue;
            if (enabled)
                tree.EnableBehavior();
            else
                tree.DisableBehavior();
        }
    }

    /// <summary>
    /// The respawn wait of one death: the warning a second before, then the sound and the fighter back at
    /// <paramref name="point"/>. Runs on after the match has ended too: the dead come back behind the results.
    /// </summary>
    protected void StartRespawn(CharacterStats fighter, Vector3 point)
    {
        Tweens.Sequence()
            .AppendInterval(MathF.Max(0f, RespawnTime - SecondBeforeRespawn))
            .AppendCallback(() => fighter.SecondToRespawn(point))
            .AppendInterval(SecondBeforeRespawn)
            .AppendCallback(() =>
            {
                var sound = new GameObject("RespawnSound");
                sound.Transform.Position = point;
                AudioManager.Play(RespawnSound, sound);
                Destroy(sound, RespawnSoundLifetime);
                fighter.Respawn(point);
            })
            .SetLink(GameObject);
    }

    /// <summary>Every fighter, in the order given, onto a waypoint drawn for it alone.</summary>
    protected static void SetRandomPositions(IReadOnlyList<CharacterStats> fighters, IReadOnlyList<GameObject> waypoints)
    {
        if (waypoints.Count == 0)
            return;
        foreach (var fighter in fighters)
            fighter.Transform.Position = waypoints[GameRandom.Range(0, waypoints.Count)].Transform.Position;
    }

    // An online-looking match cannot start without a connection; the first game is openly offline.
    private void WatchConnectionWhileLoading()
    {
        if (useBots || connection is null || connection.InternetIsEnable)
            return;
        if (loadingNoConnectionWindow is not null)
            UIManager.ShowWindow(loadingNoConnectionWindow);
        loadingSequence?.Kill();
        loadingSequence = null;
        Tweens.Delay(NoConnectionExitDelay, CloseLoading).SetLink(GameObject);
    }
}
