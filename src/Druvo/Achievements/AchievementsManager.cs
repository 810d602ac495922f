using System.Globalization;
using Druvo.Save;
using Engine;

namespace Druvo.Achievements;

/// <summary>
/// The achievements module: the regular achievements and a few daily ones drawn anew each calendar day,
/// their progress by id, and the open events a badge listens to. Lives for the whole run.
/// </summary>
public sealed class AchievementsManager : Singleton<AchievementsManager>
{
    public const string LastDailyKey = "LastDailyAchievementUpdate";
    public const string DailyKey = "DailyAchievement{0}";
    public const string DailyMetaKey = "DailyAchievementMeta{0}";

    public List<AchievementData> achievementsData = new();
    public int numberShowedDailyAchievement;
    public bool isDebug;

    /// <summary>The local date the daily draw reads; the machine's clock unless the game sets its calendar.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    public List<Achievement> Achievements { get; } = new();

    public event Action? OpenDailyAchievement;
    public event Action? OpenRegularAchievement;
    public event Action? OpenSecretAchievement;

    public static void AddLevel(string id, float value) => Find(id)?.AddLevel(value);

    public static void SetLevel(string id, float value) => Find(id)?.SetLevel(value);

    /// <summary>Progress of the achievement; 0 for an id that names none.</summary>
    public static float GetLevel(string id) => Find(id)?.CurrentValue ?? 0f;

    public static bool HasAchieve(string id) => Find(id) is not null;

    public static List<bool> GetOpenStatusSecretAchievements()
    {
        var result = new List<bool>();
        foreach (var a in Instance.Achievements)
        {
            if (a.Data.isSecret)
                result.Add(a.CanPickUp || a.RewardsIsOver);
        }
        return result;
    }

    public static int GetCountItemsPickUp()
    {
        var count = 0;
        foreach (var a in Instance.Achievements)
        {
            if (a.CanPickUp)
                count++;
        }
        return count;
    }

    /// <summary>The record with this id after its meta text is applied, or none.</summary>
    public AchievementData? GetAchievementData(string id, string meta)
    {
        var data = achievementsData.Find(d => d.id == id);
        data?.SetMeta(meta);
        return data;
    }

    /// <summary>Draws or reloads the daily achievements and adds the regular ones; the list is not emptied first.</summary>
    public void Init()
    {
        InitDaily();
        InitRegular();
    }

    protected override void Awake()
    {
        if (!KeepFirstAcrossScenes())
            return;
        Init();
    }

    internal void SendOpenEvents(Achievement achievement)
    {
        if (!achievement.CanPickUp)
            return;
        if (achievement.Data.specialType == AchievementData.EnSpecialType.TEMPORARY)
            OpenDailyAchievement?.Invoke();
        else
            OpenRegularAchievement?.Invoke();
        if (!achievement.Data.isSecret)
            OpenSecretAchievement?.Invoke();
    }

    private static Achievement? Find(string id) => Instance.Achievements.Find(a => a.Data.id == id);

    private void InitDaily()
    {
        var today = clock().DayOfYear;
        if (SaveManager.GetKey(LastDailyKey, -1) != today)
        {
            var candidates = achievementsData.FindAll(d => d.specialType == AchievementData.EnSpecialType.TEMPORARY);
            numberShowedDailyAchievement = Math.Min(numberShowedDailyAchievement, candidates.Count);
            for (var i = 0; i < numberShowedDailyAchievement; i++)
            {
                var pick = GameRandom.Range(0, candidates.Count);
                var achievement = new Achievement(candidates[pick], this);
                achievement.ClearLevel();
                Achievements.Add(achievement);
                SaveManager.SetKey(Key(DailyKey, i), candidates[pick].id);
                candidates.RemoveAt(pick);
            }
            SaveManager.SetKey(LastDailyKey, today);
            return;
        }
        for (var i = 0; i < numberShowedDailyAchievement; i++)
        {
            var data = GetAchievementData(SaveManager.GetKey(Key(DailyKey, i), ""), SaveManager.GetKey(Key(DailyMetaKey, i), ""));
            if (data is not null)
                Achievements.Add(new Achievement(data, this));
        }
    }

    private void InitRegular()
    {
        foreach (var data in achievementsData)
        {
            if (data.specialType == AchievementData.EnSpecialType.NONE)
                Achievements.Add(new Achievement(data, this));
        }
    }

    private static string Key(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);
}
