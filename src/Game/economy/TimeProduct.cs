using Druvo.Save;
using Engine;
using Game.Services;

namespace Game.Economy;

/// <summary>
/// The daily product: free (or for one rewarded advert) once per calendar day. The day of the year of the
/// last claim is stored; the state is worked out when the shop is built.
/// </summary>
public sealed class TimeProduct : ShopProduct
{
    public enum EnState
    {
        FREE = 0,
        AD = 1,
        CLAIMED = 2,
    }

    public bool lockAd;
    public string saveKey = "DailyProduct";
    public GameObject? freeView;
    public GameObject? adView;
    public GameObject? claimedView;
    public EnState currentState;

    protected override void Start()
    {
        base.Start();
        var claimed = SaveManager.GetKey(saveKey, -1) == LocalCalendar.DayOfYear;
        SetState(claimed ? EnState.CLAIMED : lockAd ? EnState.AD : EnState.FREE);
    }

    public void SetState(EnState state)
    {
        currentState = state;
        if (icon is not null)
            icon.Sprite = reward?.IconInShop.Sprite;
        if (rewardView is not null)
            rewardView.Content = Caption();
        freeView?.SetActive(state == EnState.FREE);
        adView?.SetActive(state == EnState.AD);
        claimedView?.SetActive(state == EnState.CLAIMED);
    }

    public override void ButtonBuy()
    {
        switch (currentState)
        {
            case EnState.AD:
                AdsManager.ShowRewarded(GetReward);
                break;
            case EnState.FREE:
                GetReward();
                break;
        }
    }

    public void GetReward()
    {
        OpenReward();
        SetState(EnState.CLAIMED);
        SaveManager.SetKey(saveKey, LocalCalendar.DayOfYear);
    }
}
