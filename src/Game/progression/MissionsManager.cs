using System.Globalization;
using Druvo;
using Druvo.Save;
using Engine;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// Keeps the daily, weekly and seasonal mission lists: drawn from each list's factories when the day, the
/// week or the battle-pass season has changed since the last draw, loaded back otherwise, and written to the
/// key store after every change. Lives for the whole run.
/// </summary>
public sealed class MissionsManager : Singleton<MissionsManager>
{
    public const string LastDailyKey = "LastDailyMissionsUpdate";
    public const string LastWeeklyKey = "LastWeeklyMissionsUpdate";
    public const string LastSeasonKey = "LastSeason";
    public const string DailyNumberKey = "DailyMissionsNumber";
    public const string WeeklyNumberKey = "WeeklyMissionsNumber";
    public const string SeasonalNumberKey = "SeasonalMissionsNumber";
    public const string DailyKey = "DailyMissions{0}";
    public const string WeeklyKey = "WeeklyMissions{0}";
    public const string SeasonalKey = "SeasonalMissions{0}";

    /// <summary>Source of the season number.</summary>
    public BattlePassManager? battlePassManager;

    public int numberDailyMissions = 4;
    public int rewardDailyMission = 100;
    public int numberWeeklyMissions = 2;
    public int rewardWeeklyMission = 250;
    public int numberSeasonalMissions = 2;
    public int rewardSeasonalMission = 500;
    public List<MissionFactory> dailyMissionsFactories = new();
    public List<MissionFactory> weeklyMissionsFactories = new();
    public List<MissionFactory> seasonalMissionsFactories = new();

    public List<Mission> DailyMissions { get; } = new();

    public List<Mission> WeeklyMissions { get; } = new();

    public List<Mission> SeasonalMissions { get; } = new();

    private int Season => battlePassManager?.GetSeason() ?? BattlePassManager.DefaultSeason;

    protected override void Awake()
    {
        if (!KeepFirstAcrossScenes())
            return;
        var season = Season;
        var sameSeason = SaveManager.GetKey(LastSeasonKey, -1) == season;
        // A new season renews all three lists.
        var today = MissionCalendar.Today;
        var sameDay = sameSeason && SaveManager.GetKey(LastDailyKey, -1) == today;
        var week = MissionCalendar.ThisWeek;
        var sameWeek = sameSeason && SaveManager.GetKey(LastWeeklyKey, -1) == week;
        SetUp(DailyMissions, DailyKey, DailyNumberKey, dailyMissionsFactories, ref numberDailyMissions, rewardDailyMission, sameDay);
        SetUp(WeeklyMissions, WeeklyKey, WeeklyNumberKey, weeklyMissionsFactories, ref numberWeeklyMissions, rewardWeeklyMission, sameWeek);
        SetUp(SeasonalMissions, SeasonalKey, SeasonalNumberKey, seasonalMissionsFactories, ref numberSeasonalMissions, rewardSeasonalMission, sameSeason);
        // The lists are stored before the dates: a crash in between draws them again at the next start
        // instead of pairing new goals with old ids.
        SaveMissions();
        SaveManager.SetKey(LastDailyKey, today);
        SaveManager.SetKey(LastWeeklyKey, week);
        SaveManager.SetKey(LastSeasonKey, season);
    }

    /// <summary>The first mission whose type is exactly T: daily list first, then weekly, then seasonal.</summary>
    public T? GetMission<T>()
        where T : Mission
    {
        foreach (var list in Lists())
        {
            foreach (var mission in list)
            {
                if (mission.GetType() == typeof(T))
                    return (T)mission;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes a claimed mission out of its list and stores every list again, all or nothing: the indices
    /// close up, and a run cut short in between finishes the same write at the next start.
    /// </summary>
    public void RemoveMission(Mission mission)
    {
        foreach (var list in Lists())
        {
            if (list.Remove(mission))
                break;
        }
        var writes = new EconomyJournal.Writes();
        Save(DailyMissions, DailyKey, DailyNumberKey, writes);
        Save(WeeklyMissions, WeeklyKey, WeeklyNumberKey, writes);
        Save(SeasonalMissions, SeasonalKey, SeasonalNumberKey, writes);
        EconomyJournal.Begin(writes);
        SaveMissions();
        EconomyJournal.End();
    }

    public void SaveMissions()
    {
        Save(DailyMissions, DailyKey, DailyNumberKey);
        Save(WeeklyMissions, WeeklyKey, WeeklyNumberKey);
        Save(SeasonalMissions, SeasonalKey, SeasonalNumberKey);
    }

    public static string IndexKey(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);

    private List<Mission>[] Lists() => [DailyMissions, WeeklyMissions, SeasonalMissions];

    /// <summary>The keys of a list as <see cref="SaveMissions"/> writes them, gathered for one all-or-nothing change.</summary>
    private static void Save(List<Mission> list, string indexFormat, string numberKey, EconomyJournal.Writes writes)
    {
        writes.Set(numberKey, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var key = IndexKey(indexFormat, i);
            writes.Set(key, list[i].GetId());
            list[i].SetSaveKey(key);
            list[i].SaveTo(writes);
        }
    }

    private static void Save(List<Mission> list, string indexFormat, string numberKey)
    {
        SaveManager.SetKey(numberKey, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var key = IndexKey(indexFormat, i);
            SaveManager.SetKey(key, list[i].GetId());
            list[i].SetSaveKey(key);
            list[i].Save();
        }
    }

    private static void SetUp(List<Mission> list, string indexFormat, string numberKey, List<MissionFactory> factories, ref int number, int reward, bool load)
    {
        list.Clear();
        if (load)
        {
            number = SaveManager.GetKey(numberKey, number);
            Load(list, indexFormat, number, factories, reward);
        }
        else
        {
            Draw(list, indexFormat, Math.Min(number, factories.Count), factories, reward);
        }
    }

    // NOTE: an entry whose id matches no factory, or whose weapon or character no longer exists, is dropped
    // and replaced by a fresh draw of a kind the list does not hold yet, so a damaged store never leaves a
    // mission that cannot be shown or counted.
    private static void Load(List<Mission> list, string indexFormat, int number, List<MissionFactory> factories, int reward)
    {
        var broken = new List<int>();
        for (var i = 0; i < number; i++)
        {
            var key = IndexKey(indexFormat, i);
            var id = SaveManager.GetKey(key, "");
            var factory = factories.Find(f => f.GetId() == id);
            var mission = factory?.CreateNewMission(key, reward, true);
            if (mission is { IsUsable: true })
                list.Add(mission);
            else
                broken.Add(i);
        }
        foreach (var index in broken)
        {
            var at = Math.Min(index, list.Count);
            var pool = factories.FindAll(f => !list.Exists(m => m.GetId() == f.GetId()));
            if (DrawOne(pool, IndexKey(indexFormat, at), reward) is { } fresh)
                list.Insert(at, fresh);
        }
    }

    private static void Draw(List<Mission> list, string indexFormat, int number, List<MissionFactory> factories, int reward)
    {
        var pool = new List<MissionFactory>(factories);
        while (list.Count < number && DrawOne(pool, IndexKey(indexFormat, list.Count), reward) is { } mission)
            list.Add(mission);
    }

    /// <summary>
    /// A fresh mission of a kind drawn uniformly from <paramref name="pool"/> and taken out of it, so a kind
    /// occurs once per list. A kind that cannot be made now (a weapon mission without any weapon) gives its
    /// place to another; none when the pool runs dry.
    /// </summary>
    private static Mission? DrawOne(List<MissionFactory> pool, string key, int reward)
    {
        while (pool.Count > 0)
        {
            var pick = GameRandom.Range(0, pool.Count);
            var factory = pool[pick];
            pool.RemoveAt(pick);
            var mission = factory.CreateNewMission(key, reward, false);
            if (mission.IsUsable)
                return mission;
        }
        return null;
    }
}
