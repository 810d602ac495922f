using Engine;
using Engine.Diagnostics;
using Game.Catalog;

namespace Game.Economy;

/// <summary>
/// An authored reward: a real box (money, experience cards and a final card from its weighted table) or a
/// box-less offer (its rewards dealt as they are). Named by <see cref="name"/> in the shop and the passes.
/// </summary>
public sealed class LootBoxData
{
    public const string ProbabilityError = "Probability sum != 100";

    /// <summary>How far from 100 a table's sum may lie by float rounding (33.3 + 33.3 + 33.4).</summary>
    public const float ProbabilityTolerance = 0.001f;

    public string name = "";
    public SpriteRef iconInShop = SpriteRef.None;
    public string title = "";
    public bool isBox = true;

    /// <summary>Template of the box that drops and opens.</summary>
    public string boxView = "";

    public uint minMoneyReward = 11;
    public uint maxMoneyReward = 50;
    public uint numberMoneySplit = 30;
    public uint numberRewardsIfLess = 2;
    public uint numberRewardsIfEqual = 1;
    public uint numberRewardsIfGreater = 1;
    public List<LootBoxReward> rewards = new();

    public SpriteRef IconInShop => iconInShop;

    public string Title => title;

    public bool IsBox => isBox;

    public string GetView() => boxView;

    public int GetMoney() => GameRandom.Range((int)minMoneyReward, (int)maxMoneyReward + 1);

    /// <summary>Cards dealt for a money roll of <paramref name="money"/>.</summary>
    public int GetNumberReward(int money) =>
        (int)(money < numberMoneySplit ? numberRewardsIfLess : money == numberMoneySplit ? numberRewardsIfEqual : numberRewardsIfGreater);

    public LootBoxReward? GetExperienceReward() => rewards.Find(r => r.type == LootBoxReward.EnRewardType.EXPERIENCE);

    /// <summary>Whether the weights add up to 100, within float rounding.</summary>
    public bool HasValidProbabilities()
    {
        var sum = 0f;
        foreach (var r in rewards)
            sum += r.probability;
        return MathF.Abs(sum - 100f) <= ProbabilityTolerance;
    }

    /// <summary>
    /// The weighted draw: r in [0, 100], the first entry whose running total reaches r. None for an empty
    /// table or one that does not add up to 100; a roll past the last total (rounding) takes the last entry.
    /// </summary>
    public LootBoxReward? GetAnyReward()
    {
        if (rewards.Count == 0)
            return null;
        if (!HasValidProbabilities())
        {
            DevLog.Write(ProbabilityError);
            return null;
        }
        return Pick(GameRandom.Range(0f, 100f));
    }

    /// <summary>The entry a roll of <paramref name="roll"/> lands on.</summary>
    public LootBoxReward Pick(float roll)
    {
        var total = 0f;
        foreach (var r in rewards)
        {
            total += r.probability;
            if (roll <= total)
                return r;
        }
        return rewards[^1];
    }

    public List<LootBoxReward> GetAllRewards() => rewards;
}
