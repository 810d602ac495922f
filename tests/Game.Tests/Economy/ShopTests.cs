/*
 * Checks the three ways a shop product releases its reward: paying crystals through a confirmation
 * window, watching adverts, and claiming once a day. Each product is given an opener and the same
 * kind of fixed offer, so 100 money in the rig is the sign that the reward was granted. ButtonBuy
 * starts a purchase, and the rig's frames then carry the window or advert forward. Advert tests
 * call StartAds first. Progress is kept in SaveManager and the current time comes from
 * ServicesSettings, which is how the daily test moves the calendar.
 */
using Druvo.Audio;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Game.Economy;
using Game.Services;

namespace Game.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// With isBox false and equal limits the opener rolls nothing and grants exactly 100 money.
    /// Each call builds a new object, so products do not share reward data.
    /// </summary>
    private static LootBoxData Offer() => new()
    {
        name = "Coins",
        isBox = false,
        rewards = [new LootBoxReward { type = LootBoxReward.EnRewardType.MONEY, minNumber = 100, maxNumber = 100 }],
    };

    private static LootBoxOpener Opener() => new GameObject("Opener").Add(new LootBoxOpener());

    [Fact]
    public void A_crystal_product_opens_its_box_only_after_yes_and_only_when_the_price_is_covered()
    {
        using var rig = new EconomyRig(money: 0, crystal: 50);
        // No main screen is opened at the start, so the window count begins at zero and shows only
        // the confirmation window.
        new GameObject("UI").Add(new UIManager { showMainScreenOnStart = false });
        var windowObject = new GameObject("Confirm") { Components = { new RectTransform(), new UIViewData(), new BuyConfirmationWindow { contentText = new GameObject("Text").Add(new Text()) } } };
        windowObject.SetActive(false);
        var window = windowObject.GetComponent<UIViewData>()!;
        // A price of 60 against 50 crystals must be refused before the window opens, which is why
        // the count stays at 0.
        var tooDear = new GameObject("Dear").Add(new CrystalProduct { costCrystals = 60, reward = Offer(), opener = Opener(), conformationWindow = window });
        var product = new GameObject("Fair").Add(new CrystalProduct { costCrystals = 30, reward = Offer(), opener = Opener(), conformationWindow = window });
        rig.Run(1);

        tooDear.ButtonBuy();
        Assert.Equal(0, UIManager.GetCountWindowInStack);

        product.ButtonBuy();
        Assert.Equal(1, UIManager.GetCountWindowInStack);
        Assert.EndsWith(" 30", windowObject.GetComponent<BuyConfirmationWindow>()!.contentText!.Content, StringComparison.Ordinal);
        // Opening the window reserves nothing; the crystals are taken only when the player says
        // yes.
        Assert.Equal(50, rig.Crystal.Value);
        rig.Run(20);
        windowObject.GetComponent<BuyConfirmationWindow>()!.ButtonYes();

        // Yes takes the price and grants the reward in the same call: 50 - 30 leaves 20 crystals,
        // and the money is there before another frame runs.
        Assert.Equal(20, rig.Crystal.Value);
        Assert.Equal(100, rig.Money.Value);
        rig.Run(20);
        // The window leaves the stack only after some frames, so the count is read after the
        // second run.
        Assert.Equal(0, UIManager.GetCountWindowInStack);
    }

    [Fact]
    public void Spending_the_crystals_while_the_window_is_open_makes_yes_grant_nothing()
    {
        using var rig = new EconomyRig(money: 0, crystal: 50);
        new GameObject("UI").Add(new UIManager { showMainScreenOnStart = false });
        var windowObject = new GameObject("Confirm") { Components = { new RectTransform(), new UIViewData(), new BuyConfirmationWindow() } };
        var product = new GameObject("Fair").Add(new CrystalProduct { costCrystals = 30, reward = Offer(), opener = Opener(), conformationWindow = windowObject.GetComponent<UIViewData>() });
        rig.Run(1);
        product.ButtonBuy();
        // Leaves 10 crystals after the window was opened with 50. The check made by ButtonBuy no
        // longer holds, so yes has to compare the price with the balance again.
        rig.Crystal.Take(40);
        windowObject.GetComponent<BuyConfirmationWindow>()!.ButtonYes();
        Assert.Equal(10, rig.Crystal.Value);
        Assert.Equal(0, rig.Money.Value);
        Assert.Contains(AudioManager.NOT_ENOUGH_CRYSTAL, rig.Played);
    }

    /// <summary>
    /// The settings have to be in place before the advert components are added, because they hold
    /// the loading delay and length of the adverts. The final wait steps the runtime until a
    /// rewarded advert has loaded; a purchase pressed earlier would find none.
    /// </summary>
    private static void StartAds(EconomyRig rig)
    {
        AdvertScreens.Register(rig.Runtime);
        ServicesSettings.Current = new ServicesSettings { AdLoadDelay = 0.1f, AdLength = 0.5f };
        var go = new GameObject("Ads");
        go.Add(new AdsManager { useRewardBasedVideo = true, useInterstitialBanner = false, useNormalBanner = false });
        go.Add(new NetworkAds());
        Services.WorkerWait.Until(rig.Runtime, AdsManager.IsRewardedAvailable, EconomyRig.Step);
    }

    /// <summary>
    /// 30 frames outlast the half-second advert and 5 do not. In both cases the advert stays on
    /// screen until it is closed, and the frames after closing let the outcome reach the product.
    /// </summary>
    private static void WatchAdvert(EconomyRig rig, AdProduct product, bool toTheEnd)
    {
        product.ButtonBuy();
        rig.Run(toTheEnd ? 30 : 5);
        rig.Runtime.FindObjectOfType<AdvertView>()!.Close();
        rig.Run(10);
    }

    [Fact]
    public void An_advert_product_needing_three_views_marks_each_watched_advert_and_the_third_opens_the_box()
    {
        using var rig = new EconomyRig(money: 0);
        rig.Runtime.Templates.Register("Test/Mark", () => new GameObject("Mark") { Components = { new RectTransform(), new ViewBlock { mark = new GameObject("On") } } });
        rig.Runtime.Templates.Register("Test/Divider", () => new GameObject("Divider") { Components = { new RectTransform() } });
        var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
        var counter = new GameObject("Counter") { Components = { new RectTransform { SizeDelta = new System.Numerics.Vector2(300f, 20f) } } };
        counter.Transform.SetParent(canvas.Transform, false);
        var product = new GameObject("Ads product").Add(new AdProduct
        {
            saveKey = "Coins", adsNumberForReward = 3, reward = Offer(), opener = Opener(),
            counterParent = counter.GetComponent<RectTransform>(), adViewBlock = "Test/Mark", delimiter = "Test/Divider",
        });
        StartAds(rig);

        var dividers = Enumerable.Range(0, counter.Transform.ChildCount).Select(i => counter.Transform.GetChild(i).GameObject)
            .Where(g => g.Name == "Divider").Select(g => g.GetComponent<RectTransform>()!.AnchoredPosition.X).ToList();
        // The counter is 300 wide and split into three views, so the dividers stand at 100 and
        // 200, one fewer than the views. They are filtered by name because the marks are children
        // of the same counter.
        Assert.Equal([100f, 200f], dividers);

        WatchAdvert(rig, product, toTheEnd: false);
        // An advert closed early counts for nothing, so three full views are still needed after
        // it.
        Assert.Equal(0, product.numberOfView);
        WatchAdvert(rig, product, toTheEnd: true);
        WatchAdvert(rig, product, toTheEnd: true);
        // The number of views is saved under Shop followed by the product's saveKey, so progress
        // outlives the product object.
        Assert.Equal(2, SaveManager.GetKey("ShopCoins", 0));
        Assert.Equal([true, true, false], product.blocks.Select(b => b.mark!.ActiveSelf));
        Assert.Equal(0, rig.Money.Value);
        WatchAdvert(rig, product, toTheEnd: true);

        Assert.Equal(100, rig.Money.Value);
        // The fallback of -1 tells a stored zero from a missing key: the count is written back as
        // 0 when the reward is paid, and the next round starts from there.
        Assert.Equal(0, SaveManager.GetKey("ShopCoins", -1));
        Assert.All(product.blocks, b => Assert.False(b.mark!.ActiveSelf));
    }

    [Theory]
    [InlineData("2026-03-10T23:59", "2026-03-10T23:59", TimeProduct.EnState.CLAIMED)]
    [InlineData("2026-03-10T23:59", "2026-03-11T00:01", TimeProduct.EnState.FREE)]
    [InlineData("2026-03-10T08:00", "2027-03-10T08:00", TimeProduct.EnState.CLAIMED)]
    public void The_daily_product_is_offered_again_on_the_next_calendar_day(string claimedAt, string reopenedAt, TimeProduct.EnState expected)
    {
        using var rig = new EconomyRig(money: 0);
        var at = DateTime.Parse(claimedAt, System.Globalization.CultureInfo.InvariantCulture);
        // The clock is fixed before the product's first frame, since its state depends on the
        // current date.
        ServicesSettings.Current = new ServicesSettings { Now = at };
        var product = new GameObject("Daily").Add(new TimeProduct { saveKey = "Daily", reward = Offer(), opener = Opener() });
        rig.Run(1);
        Assert.Equal(TimeProduct.EnState.FREE, product.currentState);
        product.ButtonBuy();
        Assert.Equal(100, rig.Money.Value);
        Assert.Equal(TimeProduct.EnState.CLAIMED, product.currentState);
        // A second press on the same day has to leave the balance at 100.
        product.ButtonBuy();
        Assert.Equal(100, rig.Money.Value);

        ServicesSettings.Current = new ServicesSettings { Now = DateTime.Parse(reopenedAt, System.Globalization.CultureInfo.InvariantCulture) };
        // A new object with the same saveKey stands for the shop being opened again. It can know
        // of the claim only through the save.
        var reopened = new GameObject("Daily again").Add(new TimeProduct { saveKey = "Daily", reward = Offer(), opener = Opener() });
        rig.Run(1);
        Assert.Equal(expected, reopened.currentState);
    }

    [Fact]
    public void A_daily_product_locked_behind_an_advert_pays_only_for_a_watched_advert()
    {
        using var rig = new EconomyRig(money: 0);
        var product = new GameObject("Daily").Add(new TimeProduct { saveKey = "Daily", lockAd = true, reward = Offer(), opener = Opener() });
        StartAds(rig);
        // The product shows AD once an advert is ready, which StartAds has waited for.
        Assert.Equal(TimeProduct.EnState.AD, product.currentState);
        product.ButtonBuy();
        rig.Run(3);
        rig.Runtime.FindObjectOfType<AdvertView>()!.Close();
        rig.Run(10);
        // Closing after 3 frames neither pays nor uses up the day's claim, so the player can try
        // again.
        Assert.Equal(TimeProduct.EnState.AD, product.currentState);
        Assert.Equal(0, rig.Money.Value);
    }
}
