using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// A shop tile: every product grants a loot box and differs only in how it is paid. Wires its button
/// before its first frame.
/// </summary>
public abstract class ShopProduct : Component
{
    public LootBoxOpener? opener;
    public LootBoxData? reward;
    public Image? icon;
    public Text? rewardView;
    public Button? button;

    protected override void Start()
    {
        button?.OnClick.AddListener(ButtonBuy);
        if (icon is not null)
            icon.Sprite = reward?.IconInShop.Sprite;
    }

    public abstract void ButtonBuy();

    /// <summary>A currency reward shows its least amount; anything else its title.</summary>
    protected string Caption()
    {
        if (reward is null)
            return "";
        if (reward.rewards.Count > 0 && reward.rewards[0].type is LootBoxReward.EnRewardType.MONEY or LootBoxReward.EnRewardType.CRYSTAL)
            return reward.rewards[0].minNumber.ToString(CultureInfo.InvariantCulture);
        return Texts.Get(reward.Title);
    }

    protected void OpenReward()
    {
        if (reward is not null)
            opener?.Show(reward);
    }
}
