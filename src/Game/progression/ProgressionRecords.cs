using Druvo.Achievements;
using Engine;

namespace Game.Progression;

/// <summary>
/// The authored progression records loaded at start-up, held by one runtime: the mission lists and their
/// factories, the battle pass's season, prices and levels, the path of glory's stops and the achievements.
/// The scenes fill their progression components from it.
/// </summary>
public sealed class ProgressionRecords
{
    public const string ResourcePath = "Progression/Records";

    /// <summary>One mission list: how many missions it holds, what each pays, the kinds it draws from.</summary>
    public sealed record MissionList(int number, int reward, List<MissionFactory> factories);

    public MissionList daily = new(4, 100, []);
    public MissionList weekly = new(2, 250, []);
    public MissionList seasonal = new(2, 500, []);

    public int season = BattlePassManager.DefaultSeason;
    public int tokensLimit = 200;
    public int costLevelUpInCrystals = 100;
    public int costPremiumInCrystals = 399;
    public List<BattlePassManager.Reward> battlePass = new();

    public List<PathOfGloryScreen.Reward> pathOfGlory = new();

    public int numberShowedDailyAchievement;
    public List<AchievementData> achievements = new();

    public static ProgressionRecords? Find(Runtime runtime) => runtime.Resources.Load<ProgressionRecords>(ResourcePath);

    public void Register(Runtime runtime) => runtime.Resources.Register(ResourcePath, this);

    /// <summary>A battle pass configured from the records (a fresh component, to be added to an object).</summary>
    public BattlePassManager NewBattlePass() => new()
    {
        season = season,
        tokensLimit = tokensLimit,
        costLevelUpInCrystals = costLevelUpInCrystals,
        costPremiumInCrystals = costPremiumInCrystals,
        rewards = [.. battlePass],
    };

    public MissionsManager NewMissionsManager(BattlePassManager battlePass) => new()
    {
        battlePassManager = battlePass,
        numberDailyMissions = daily.number,
        rewardDailyMission = daily.reward,
        dailyMissionsFactories = [.. daily.factories],
        numberWeeklyMissions = weekly.number,
        rewardWeeklyMission = weekly.reward,
        weeklyMissionsFactories = [.. weekly.factories],
        numberSeasonalMissions = seasonal.number,
        rewardSeasonalMission = seasonal.reward,
        seasonalMissionsFactories = [.. seasonal.factories],
    };
}
