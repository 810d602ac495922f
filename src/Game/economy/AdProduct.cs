using System.Globalization;
using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Economy;

/// <summary>
/// A product paid with rewarded adverts: each advert watched to its end adds a mark, the last one opens
/// the reward and clears the marks. Progress is stored under "Shop" + <see cref="saveKey"/>; an advert
/// closed early adds nothing.
/// </summary>
public sealed class AdProduct : ShopProduct
{
    public const string KeyPrefix = "Shop";

    public string saveKey = "Product";
    public int adsNumberForReward = 1;
    public int numberOfView;
    public RectTransform? counterParent;

    /// <summary>Templates of one mark (with a <see cref="ViewBlock"/>) and of a divider between marks.</summary>
    public string adViewBlock = "";

    public string delimiter = "";
    public List<ViewBlock> blocks = new();

    public string StoreKey => KeyPrefix + saveKey;

    protected override void Start()
    {
        numberOfView = SaveManager.GetKey(StoreKey, 0);
        BuildMarks();
        base.Start();
        if (rewardView is not null && reward is { rewards.Count: > 0 })
            rewardView.Content = reward.rewards[0].minNumber.ToString(CultureInfo.InvariantCulture);
    }

    public override void ButtonBuy() => AdsManager.ShowRewarded(GetReward);

    public void GetReward()
    {
        numberOfView++;
        if (numberOfView >= adsNumberForReward)
        {
            OpenReward();
            numberOfView = 0;
        }
        SaveManager.SetKey(StoreKey, numberOfView);
        RefreshMarks();
    }

    private void BuildMarks()
    {
        if (counterParent is null)
            return;
        var n = Math.Max(adsNumberForReward, 1);
        for (var i = 0; i < n; i++)
        {
            var mark = Templates.Instantiate(adViewBlock, counterParent.Transform);
            var rect = mark.GetComponent<RectTransform>()!;
            rect.AnchorMin = new Vector2((float)i / n, 0f);
            rect.AnchorMax = new Vector2((float)(i + 1) / n, 1f);
            rect.SizeDelta = Vector2.Zero;
            var block = mark.GetComponent<ViewBlock>()!;
            block.SetView(false);
            blocks.Add(block);
        }
        var width = counterParent.Rect.Width;
        for (var i = 1; i < n; i++)
        {
            var divider = Templates.Instantiate(delimiter, counterParent.Transform).GetComponent<RectTransform>()!;
            divider.AnchorMin = new Vector2(0f, 0.5f);
            divider.AnchorMax = new Vector2(0f, 0.5f);
            divider.AnchoredPosition = new Vector2(width / n * i, 0f);
        }
        RefreshMarks();
    }

    private void RefreshMarks()
    {
        for (var i = 0; i < blocks.Count; i++)
            blocks[i].SetView(i < numberOfView);
    }
}
