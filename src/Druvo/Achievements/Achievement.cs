/*
 * Counts a player's progress towards one achievement and pays its levels one at a time. AddLevel
 * and SetLevel change CurrentValue, save it at once, then let the manager announce a reward that
 * can be taken and refresh the views. GetReward later moves RewardLevel on by one and hands the
 * level to Pay. Both numbers live in SaveManager under keys ending in the achievement's id, and
 * the constructor reads them back, so a new object continues from the saved state.
 */
using System.Globalization;
using Druvo.Audio;
using Druvo.Save;

namespace Druvo.Achievements;

/// <summary>The run-time state of one achievement: its progress, how many rewards were taken, and its run of distinct values.</summary>
public sealed class Achievement
{
    public const string LevelKey = "AchieveLevel";
    public const string RewardKey = "AchieveReward";
    public const string UniqueValueKey = "AchievementUniqueValue{0}";

    /// <summary>
    /// Filled only when collectionUniqueValues is set, oldest value first.
    /// </summary>
    public readonly List<float> uniqueValues = new();

    private readonly AchievementsManager? manager;

    public Achievement(AchievementData data, AchievementsManager? manager)
    {
        Data = data;
        this.manager = manager;
        CurrentValue = SaveManager.GetKey(LevelKey + data.id, 0f);
        RewardLevel = SaveManager.GetKey(RewardKey + data.id, 0);
        if (!data.collectionUniqueValues)
            return;
        // In this mode the saved level is a number of values, so it also says how many keys to
        // read.
        for (var j = 0; j < CurrentValue; j++)
            uniqueValues.Add(SaveManager.GetKey(UniqueKey(j), 0f));
    }

    public AchievementData Data { get; }

    public float CurrentValue { get; private set; }

    public int RewardLevel { get; private set; }

    public event Action? UpdateViewEvent;

    /// <summary>
    /// With no levels authored this is true from the start, as 0 &gt;= 0.
    /// </summary>
    public bool RewardsIsOver => RewardLevel >= Data.GetCountTargetLevels();

    /// <summary>
    /// RewardsIsOver has to be checked too, because GetTargetValue keeps returning the last target
    /// once all levels are taken.
    /// </summary>
    public bool CanPickUp => !RewardsIsOver && CurrentValue >= GetTargetValue();

    /// <summary>The target of the current level, or of the last level once all are taken.</summary>
    public float GetTargetValue()
    {
        var count = Data.GetCountTargetLevels();
        // With all of three levels taken, Math.Min(3, 2) picks index 2. Without levels the early
        // float.MaxValue keeps index -1 from reaching GetTarget.
        return count == 0 ? float.MaxValue : Data.GetTarget(Math.Min(RewardLevel, count - 1));
    }

    /// <summary>
    /// Adds to a running total, or in collecting mode treats the value as an item seen, not an
    /// amount. There, values arriving once the current target is met are dropped until a reward is
    /// taken and the next target is higher.
    /// </summary>
    public void AddLevel(float value)
    {
        if (!Data.collectionUniqueValues)
        {
            CurrentValue += value;
            SaveManager.SetKey(LevelKey + Data.id, CurrentValue);
        }
        else if (CurrentValue < GetTargetValue())
        {
            // A repeat cuts the run up to and including its earlier occurrence: 1, 2, 3 followed
            // by 2 leaves 3, 2, and CurrentValue falls from 3 to 2.
            var seen = uniqueValues.IndexOf(value);
            if (seen >= 0)
                uniqueValues.RemoveRange(0, seen + 1);
            uniqueValues.Add(value);
            CurrentValue = uniqueValues.Count;
            SaveManager.SetKey(LevelKey + Data.id, CurrentValue);
            // Cutting the front shifts the indexes, so the whole run is rewritten. Keys past the
            // new count keep old values, which the constructor does not read because it stops at
            // the saved level.
            for (var j = 0; j < uniqueValues.Count; j++)
                SaveManager.SetKey(UniqueKey(j), uniqueValues[j]);
        }
        AfterChange();
    }

    public void SetLevel(float value)
    {
        if (Data.collectionUniqueValues)
            return;
        // The first flag keeps the highest value, so 7 followed by 4 stays 7. The second holds the
        // value while it meets the current target; taking the reward can release it by raising
        // that target.
        if (Data.dontDecreaseValue)
            CurrentValue = Math.Max(CurrentValue, value);
        else if (!(Data.dontDecreaseValueAfterCompletion && CurrentValue >= GetTargetValue()))
            CurrentValue = value;
        SaveManager.SetKey(LevelKey + Data.id, CurrentValue);
        AfterChange();
    }

    public void ClearLevel()
    {
        CurrentValue = 0f;
        RewardLevel = 0;
        SaveManager.SetKey(LevelKey + Data.id, CurrentValue);
        SaveManager.SetKey(RewardKey + Data.id, RewardLevel);
        // Calls UpdateView directly rather than AfterChange, so a reset sends no open event.
        UpdateView();
    }

    /// <summary>The player's tap: pays the current level once it is reached, else says no.</summary>
    public void GetReward()
    {
        // One tap pays one level: with targets 5 and 10 and a value of 12, two taps are needed.
        if (RewardLevel < Data.GetCountTargetLevels() && CurrentValue >= Data.GetTarget(RewardLevel))
        {
            // The level is counted as taken before it pays, so a crash can never pay it twice.
            var level = RewardLevel;
            AddRewardLevel();
            Pay(level);
            AudioManager.PlayDefault(AudioManager.GET_ACHIEVEMENT_REWARD);
        }
        else if (RewardsIsOver)
        {
            Data.onTapRewardsIsOver?.Invoke();
        }
        else
        {
            AudioManager.PlayDefault(AudioManager.ACTION_NOT_POSSIBLE);
        }
    }

    /// <summary>What the current level pays, as text; empty once all are taken.</summary>
    public string GetRewardString()
    {
        if (RewardsIsOver)
            return "";
        // RewardLevel is a valid index here because the check above has ruled out the end of the
        // list.
        return Data.typeReward switch
        {
            AchievementData.EnTypeReward.MONEY or AchievementData.EnTypeReward.CRYSTAL => Data.rewardCash[RewardLevel].reward.ToString(CultureInfo.InvariantCulture),
            AchievementData.EnTypeReward.PLAYER_PREFS => Data.rewardSavingKey[RewardLevel].rewardView,
            _ => Data.rewardEvent[RewardLevel].rewardView,
        };
    }

    public void UpdateView() => UpdateViewEvent?.Invoke();

    /// <summary>
    /// The level indexes the list that typeReward selects, the same one GetCountTargetLevels
    /// counts, so GetReward's check covers it.
    /// </summary>
    private void Pay(int level)
    {
        switch (Data.typeReward)
        {
            case AchievementData.EnTypeReward.MONEY:
                Currency.CurrencyManager.Money?.Add(Data.rewardCash[level].reward, null);
                break;
            case AchievementData.EnTypeReward.CRYSTAL:
                Currency.CurrencyManager.Crystal?.Add(Data.rewardCash[level].reward, null);
                break;
            case AchievementData.EnTypeReward.PLAYER_PREFS:
                SaveManager.SetKey(Data.rewardSavingKey[level].saveKey, Data.rewardSavingKey[level].saveValue);
                break;
            default:
                Data.rewardEvent[level].invokingFunc?.Invoke();
                break;
        }
    }

    private void AddRewardLevel()
    {
        RewardLevel++;
        SaveManager.SetKey(RewardKey + Data.id, RewardLevel);
        UpdateView();
    }

    private void AfterChange()
    {
        // Without a manager no open event is sent, but the views still refresh.
        manager?.SendOpenEvents(this);
        UpdateView();
    }

    private string UniqueKey(int index) => string.Format(CultureInfo.InvariantCulture, UniqueValueKey, index) + Data.id;
}
