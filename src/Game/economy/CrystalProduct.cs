using System.Globalization;
using Druvo.Currency;
using Druvo.UI;
using Engine.UI;

namespace Game.Economy;

/// <summary>A product paid with crystals after a confirmation; the price is taken only on yes, and only what it covers is granted.</summary>
public sealed class CrystalProduct : ShopProduct
{
    public int costCrystals;
    public UIViewData? conformationWindow;
    public Text? costView;

    protected override void Start()
    {
        base.Start();
        if (rewardView is not null)
            rewardView.Content = Caption();
        if (costView is not null)
            costView.Content = costCrystals.ToString(CultureInfo.InvariantCulture);
    }

    public override void ButtonBuy()
    {
        if (CurrencyManager.Crystal?.Check(costCrystals) != true || conformationWindow is null)
            return;
        UIManager.ShowWindow(conformationWindow);
        conformationWindow.GetComponent<BuyConfirmationWindow>()?.Init(costCrystals, Purchase);
    }

    private void Purchase()
    {
        if (CurrencyManager.Crystal?.Take(costCrystals) == true)
            OpenReward();
    }
}
