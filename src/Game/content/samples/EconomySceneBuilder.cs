using System.Numerics;
using Druvo.Currency;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art;
using Game.Content.Art.Sounds;
using Game.Content.Screens;
using Game.Economy;
using Game.Menu;
using Game.Services;
using Lumo;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Samples;

/// <summary>
/// The economy on one menu-like screen until the menu comes: the currency bar, the weapon inventory with
/// merging, the shop (crystal, advert and daily products, each with its odds), the local adverts and three
/// boxes to open, over the menu's catalogs and services. Progress is the profile's own.
/// </summary>
public static class EconomySceneBuilder
{
    public static void Build(Scene scene)
    {
        // Started on its own (--scene Economy), the sample brings the key store the loading scene would have made,
        // before anything reads a key.
        if (!SaveManager.HasInstance)
            new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix });
        SceneServices.Build();
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        new GameObject("RarityWeapons").Add(new RarityWeapons());
        _ = new GameObject("Catalogs") { Components = { new RarityCharacters(), new WeaponDataBase(), new LevelsUIData() } };
        GameSounds.CreateManager();
        new GameObject("Analytics") { Components = { new Analytics(), new CrashReporter() } };
        new GameObject("Ads") { Components = { new AdsManager { useRewardBasedVideo = true, useInterstitialBanner = true, useNormalBanner = true }, new NetworkAds() } };
        var economy = EconomyCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The economy's records are not loaded.");
        // Made before the currencies: waking first, it finishes a merge or an opening a crash cut short
        // before any balance is read.
        new GameObject("Inventory").Add(new Inventory { items = [.. economy.startItems] });

        var root = new GameObject("Economy") { Components = { new Canvas(), new RectTransform(), new UIDefaultAnimation() } };
        UiBuild.Stretch(root, "Background", new Image { Color = Palette.Night });
        var screen = UiBuild.Stretch(root, "EconomyScreen", new UIViewData());
        Label(screen, "Title", "Economy/Title", 56f, new Vector2(0f, 1f), new Vector2(500f, 90f), new Vector2(270f, -50f), Palette.Title, Engine.UI.FontStyle.Bold);

        var inventoryPanel = Area(screen, "Inventory", new Vector2(0.015f, 0.03f), new Vector2(0.345f, 0.88f), new Image { Color = Palette.Panel, CornerRadius = 28f });
        var shopPanel = Area(screen, "Shop", new Vector2(0.36f, 0.03f), new Vector2(0.735f, 0.88f), new Image { Color = Palette.Panel, CornerRadius = 28f });
        var servicesPanel = Area(screen, "Services", new Vector2(0.75f, 0.03f), new Vector2(0.985f, 0.88f), new Image { Color = Palette.Panel, CornerRadius = 28f });

        var backdrop = UiBuild.Stretch(root, "WindowBackdrop", new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        backdrop.SetActive(false);
        var confirm = ShopScreenBuilder.ConfirmWindow(root);
        var odds = ShopScreenBuilder.OddsWindow(root);
        var opener = LootBoxScreenBuilder.Build(root, [screen]);
        root.Add(new UIManager { mainScreen = screen.GetComponent<UIViewData>(), backgroundWindows = backdrop });

        var inventory = InventoryScreenBuilder.Build(inventoryPanel, economy);
        // No character to arm here: a tapped weapon shows what it is, without the button that takes it.
        var info = inventory.weaponInfoView!.GetComponent<WeaponInfoScreen>()!;
        info.buttonSelect!.GameObject.SetActive(false);
        inventory.buttonSelectWeapon = null;
        inventory.onTapWeapon += cell =>
        {
            if (cell.GetItem() is WeaponData weapon)
                info.Init(weapon, false, null);
        };
        ShopScreenBuilder.Build(shopPanel, economy, opener, confirm, odds);
        Services(servicesPanel, economy, opener, odds);
        CurrencyBarBuilder.Build(screen, economy, () => { });
        // The summary of an opening shows new weapons: the grid follows when the opener closes.
        opener.onHide += () => inventoryPanel.GetComponent<InventoryPanel>()!.ShowCells();
    }

    private static void Services(GameObject panel, EconomyCatalog economy, LootBoxOpener opener, LootBoxOddsView odds)
    {
        var watch = Button(panel, "WatchAdvert", "Economy/WatchAdvert", Palette.CopsBlue, new Vector2(0.5f, 1f), new Vector2(380f, 90f), new Vector2(0f, -80f));
        var ready = Label(panel, "Ready", "Economy/AdvertReady", 30f, new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -160f), Palette.BarFill).GameObject;
        var loading = Label(panel, "Loading", "Economy/AdvertLoading", 30f, new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -160f), Palette.Hint).GameObject;
        panel.Add(new AdsLoadedView { availableIcon = ready, notAvailableIcon = loading, delayCheck = 0.25f });
        // Crystals for an advert watched to its end fly from the button into the bar.
        watch.OnClick.AddListener(() => AdsManager.ShowRewarded(() => CurrencyManager.Crystal?.Add(5, watch.Transform)));

        Button(panel, "Interstitial", "Economy/Interstitial", Palette.CopsBlue, new Vector2(0.27f, 0f), new Vector2(200f, 70f), new Vector2(0f, 60f), () => AdsManager.ShowInterstitial(true));
        var bannerShown = true;
        Button(panel, "Banner", "Economy/Banner", Palette.CopsBlue, new Vector2(0.73f, 0f), new Vector2(200f, 70f), new Vector2(0f, 60f), () =>
        {
            bannerShown = !bannerShown;
            if (bannerShown)
                AdsManager.ShowBanner();
            else
                AdsManager.HideBanner();
        });

        for (var i = 0; i < 3 && i < economy.boxes.Count; i++)
        {
            var box = economy.boxes[i];
            var y = -290f - i * 200f;
            var row = At(panel, box.name, new Vector2(0.5f, 1f), new Vector2(420f, 180f), new Vector2(0f, y), new Image { Color = Palette.Row, CornerRadius = 20f });
            Picture(row, "Icon", box.IconInShop.Name, new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(85f, 0f));
            Label(row, "Name", box.Title, 30f, new Vector2(0.5f, 1f), new Vector2(240f, 44f), new Vector2(60f, -34f), Color.White, Engine.UI.FontStyle.Bold);
            Button(row, "Open", "Economy/Open", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(150f, 70f), new Vector2(-15f, 56f), () => opener.Show(box));
            Button(row, "Odds", "Menu/Lootboxes/Odds", Palette.CopsBlue, new Vector2(1f, 0f), new Vector2(110f, 70f), new Vector2(-70f, 56f), () => odds.Show(box));
        }
    }
}
