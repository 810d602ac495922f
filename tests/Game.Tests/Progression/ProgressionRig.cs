using Druvo.Save;
using Engine;
using Engine.Preferences;
using Game.Economy;
using Game.Progression;
using Game.Services;

namespace Game.Tests.Progression;

/// <summary>
/// One run of the game's progression services on a profile file: the battle pass (three levels by default)
/// with its progress and the missions manager, on a calendar date set by the test. A new rig on the same
/// file is a restart.
/// </summary>
internal sealed class ProgressionRig : IDisposable
{
    public static readonly BattlePassManager.Reward[] ThreeLevels =
    [
        new(0, Box("Free0", 1), Box("Gold0", 8)),
        new(100, Box("Free1", 2), Box("Gold1", 16)),
        new(150, Box("Free2", 4), Box("Gold2", 32)),
    ];

    public ProgressionRig(string profile, DateTime now, int season = 1, int seed = 1, Action<MissionsManager>? missions = null, BattlePassManager.Reward[]? rewards = null, int tokens = 200, IPreferences? preferences = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed }) { Preferences = preferences ?? new SqlitePreferences(profile) };
        ServicesSettings.Current = new ServicesSettings { Now = now };
        new GameObject("Save").Add(new SaveManager { nameProject = "T." });
        // As the game starts: a change a run left half-written is finished before anything is read.
        EconomyJournal.Recover();
        BattlePass = new BattlePassManager { season = season, tokensLimit = tokens, rewards = [.. rewards ?? ThreeLevels] };
        Progress = new GameObject("BattlePassProgress").Add(new BattlePassProgress { battlePassManager = BattlePass });
        new GameObject("BattlePass").Add(BattlePass);
        var manager = new MissionsManager
        {
            battlePassManager = BattlePass,
            dailyMissionsFactories = [new MissionKillTheEnemyFactory { title = "K" }, new MissionPlayAsCopsFactory(), new MissionPlayAsBanditsFactory(), new MissionMergeWeaponFactory(), new MissionDontDieForTheGameFactory()],
            weeklyMissionsFactories = [new MissionKillTheEnemyFactory(), new MissionFirstPlaceInDeathmatchFactory(), new MissionMergeWeaponFactory()],
            seasonalMissionsFactories = [new MissionKillTheEnemyFactory(), new MissionHandOverTheBombFactory(), new MissionFirstPlaceInDeathmatchFactory()],
        };
        missions?.Invoke(manager);
        Missions = new GameObject("Missions").Add(manager);
    }

    public Runtime Runtime { get; }

    public BattlePassManager BattlePass { get; }

    public BattlePassProgress Progress { get; }

    public MissionsManager Missions { get; }

    /// <summary>
    /// An offer of <paramref name="tokens"/> tokens: what an opening granted reads back from the token total,
    /// so boxes of distinct powers of two show which opened, and how often.
    /// </summary>
    public static LootBoxData Box(string name, int tokens) => new()
    {
        name = name,
        title = name,
        isBox = false,
        rewards = [new LootBoxReward { type = LootBoxReward.EnRewardType.TOKEN, minNumber = tokens, maxNumber = tokens }],
    };

    /// <summary>The total of the tokens the opened boxes granted.</summary>
    public static int Opened => SaveManager.GetKey(LootBoxOpener.TokenKey, 0);

    /// <summary>A loot-box opener without a ceremony: every opening grants at once.</summary>
    public static LootBoxOpener Opener() =>
        new GameObject("LootBoxOpener").Add(new LootBoxOpener { charactersDataBase = new GameObject("Characters").Add(new global::Game.Catalog.CharactersDataBase()) });

    /// <summary>Each list as "id goal/current" entries, to compare two runs.</summary>
    public string Snapshot()
    {
        static string Of(List<Mission> list) => string.Join(",", list.Select(m => $"{m.GetId()} {m.GetProgress().Current}/{m.GetProgress().Goal}"));
        return $"{Of(Missions.DailyMissions)} | {Of(Missions.WeeklyMissions)} | {Of(Missions.SeasonalMissions)}";
    }

    public void Dispose() => Runtime.Dispose();
}
