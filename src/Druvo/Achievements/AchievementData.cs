namespace Druvo.Achievements;

/// <summary>
/// One authored achievement: its id, whether it is regular or a candidate of the daily draw, whether it is
/// secret, its pictures, and one level per target with the reward that level pays.
/// </summary>
public sealed class AchievementData
{
    public enum EnSpecialType
    {
        NONE = 0,
        TEMPORARY = 1,
    }

    public enum EnTemporaryType
    {
        EVERY_DAY = 0,
        DAY_OF_WEEK = 1,
    }

    public enum EnDayOfWeek
    {
        MON = 0,
        TUE = 1,
        WED = 2,
        THU = 3,
        FRI = 4,
        SAT = 5,
        SUN = 6,
    }

    public enum EnTypeReward
    {
        MONEY = 0,
        CRYSTAL = 1,
        PLAYER_PREFS = 2,
        INVOKE_FUNC = 3,
    }

    /// <summary>A target paying money or crystals.</summary>
    public sealed record LevelInt(float targetValue, int reward);

    /// <summary>A target that stores <paramref name="saveValue"/> under <paramref name="saveKey"/>.</summary>
    public sealed record LevelString(float targetValue, string saveKey, int saveValue, string rewardView);

    /// <summary>A target that runs an authored callback.</summary>
    public sealed record LevelCallback(float targetValue, Action? invokingFunc, string rewardView);

    public string id = "";
    public EnSpecialType specialType;
    public EnTemporaryType temporaryType;
    public EnDayOfWeek dayOfUpdate;
    public bool isSecret;

    /// <summary>Sprite names; empty for none.</summary>
    public string icon = "";
    public bool useIconComplete;
    public string iconComplete = "";
    public string iconReward = "";
    public string iconActiveReward = "";
    public bool showBackgroundReward;
    public string iconBackgroundReward = "";
    public string iconBackgroundActiveReward = "";
    public string iconBackgroundCompleteReward = "";
    public bool showBar = true;
    public bool useUniqueBarSprite;
    public string iconBar = "";
    public Action? onTapRewardsIsOver;
    public EnTypeReward typeReward;
    public List<LevelInt> rewardCash = new();
    public List<LevelString> rewardSavingKey = new();
    public List<LevelCallback> rewardEvent = new();
    public bool dontDecreaseValue;
    public bool dontDecreaseValueAfterCompletion;
    public bool collectionUniqueValues;

    public int GetCountTargetLevels() => typeReward switch
    {
        EnTypeReward.MONEY or EnTypeReward.CRYSTAL => rewardCash.Count,
        EnTypeReward.PLAYER_PREFS => rewardSavingKey.Count,
        _ => rewardEvent.Count,
    };

    /// <summary>The target of level <paramref name="index"/> in the list of <see cref="typeReward"/>.</summary>
    public float GetTarget(int index) => typeReward switch
    {
        EnTypeReward.MONEY or EnTypeReward.CRYSTAL => rewardCash[index].targetValue,
        EnTypeReward.PLAYER_PREFS => rewardSavingKey[index].targetValue,
        _ => rewardEvent[index].targetValue,
    };

    public string GetMeta() => "TypeReward:" + typeReward + ";";

    /// <summary>Reads "TypeReward:NAME;" parts; parts without ":" are skipped, "Reward" is known and ignored.</summary>
    public void SetMeta(string? meta)
    {
        if (string.IsNullOrEmpty(meta))
            return;
        foreach (var part in meta.Split(';'))
        {
            var colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
                continue;
            var key = part[..colon];
            var value = part[(colon + 1)..];
            if (key == "TypeReward" && Enum.TryParse<EnTypeReward>(value, ignoreCase: true, out var type))
                typeReward = type;
        }
    }
}
