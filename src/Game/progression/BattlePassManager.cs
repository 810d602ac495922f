using Druvo.Save;
using Engine;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// The menu's battle pass: its season, prices, token budget and one reward record per level, read by the
/// screen; forwards level and experience to <see cref="BattlePassProgress"/> and relays its changes.
/// </summary>
public sealed class BattlePassManager : Component
{
    public const string PremiumKey = "BattlePassPremium";
    public const int DefaultSeason = 1;

    /// <summary>One level: the experience needed to reach it from the level before, and its two loot boxes.</summary>
    public sealed record Reward(int score, LootBoxData? freeData, LootBoxData? donateData);

    public int tokensLimit = 200;
    public int costLevelUpInCrystals = 100;
    public int costPremiumInCrystals = 399;
    public int season = DefaultSeason;
    public List<Reward> rewards = new();

    private Action? relay;

    public bool IsBoughtPremium { get; private set; }

    public Action? onChangeView;

    public int GetSeason() => season;

    public int GetLevel() => BattlePassProgress.Instance.Level;

    public int GetExperience() => BattlePassProgress.Instance.Experience;

    /// <summary>Experience needed for the next level; 0 at the top.</summary>
    public int GetTargetExperience() => GetLevel() + 1 < rewards.Count ? rewards[GetLevel() + 1].score : 0;

    public List<Reward> GetRewards() => rewards;

    public bool GetPremiumStatus() => IsBoughtPremium;

    public int GetCostLevelUp() => costLevelUpInCrystals;

    public int GetCostPremium() => costPremiumInCrystals;

    public int GetTokensLimit() => tokensLimit;

    public int GetCurrentTokens() => BattlePassProgress.Instance.CurrentTokens;

    public void BuyPremium()
    {
        IsBoughtPremium = true;
        SaveManager.SetKey(PremiumKey, true);
    }

    protected override void Awake()
    {
        IsBoughtPremium = SaveManager.GetKey(PremiumKey, false);
        relay = () => onChangeView?.Invoke();
        var progress = BattlePassProgress.Instance;
        progress.onChangeLevel += relay;
        progress.onChangeExperience += relay;
    }

    protected override void OnDestroy()
    {
        if (!BattlePassProgress.HasInstance)
            return;
        BattlePassProgress.Instance.onChangeLevel -= relay;
        BattlePassProgress.Instance.onChangeExperience -= relay;
    }
}
