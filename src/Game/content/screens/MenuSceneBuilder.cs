using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art;
using Game.Content.Art.Sounds;
using Game.Core;
using Game.Economy;
using Game.Menu;
using Game.Services;
using Lumo;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The menu scene: the lit stage with the current character, the main screen with the map and the play
/// button, the five screens of the navigation bar, the currency bar and the loot-box ceremony. Built in
/// steps so that the loading bar shows real progress.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Canvas units across that the main screen and the bars are laid out in, at the least: narrower windows scale them down.</summary>
    public const float MinWidth = 1400f;

    /// <summary>Canvas units high they need: a large interface scale grows them only until the stage's character stays clear.</summary>
    public const float MinHeight = 960f;

    public static IEnumerable<float> Build(Scene scene)
    {
        SceneServices.Build();
        // The two run-long catalogs keep their own objects: a reloaded menu's copies remove only themselves.
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        new GameObject("RarityWeapons").Add(new RarityWeapons());
        var catalogs = new GameObject("Catalogs") { Components = { new RarityCharacters(), new WeaponDataBase(), new LevelsUIData() } };
        var levels = catalogs.GetComponent<LevelsUIData>()!;
        GameSounds.CreateManager().Add(new PlayingAmbient());
        new GameObject("Analytics") { Components = { new Analytics(), new CrashReporter() } };
        new GameObject("Ads") { Components = { new AdsManager { useRewardBasedVideo = true, useInterstitialBanner = true, useNormalBanner = false }, new NetworkAds() } };
        var economy = EconomyCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The economy's records are not loaded.");
        // Made before the currencies: waking first, it finishes a merge or an opening a crash cut short.
        var inventory = new GameObject("Inventory").Add(new Inventory { items = [.. economy.startItems] });
        var battlePass = ProgressionServices.Build();
        yield return 0.25f;

        var stage = MenuStageBuilder.Build();
        yield return 0.5f;

        var root = new GameObject("MenuCanvas") { Components = { new Canvas(), new RectTransform(), new UIDefaultAnimation() } };
        var main = UiBuild.Stretch(root, "MainScreen", new Image { Color = Color.Clear, RaycastTarget = false });
        var rotatePanel = UiBuild.Stretch(main, "RotatePanel", new Image { Color = Color.Clear });
        rotatePanel.Add(new MenuCharacterRotate { characterParent = stage.CharacterParent });
        main.Add(new FitToWidth { minWidth = MinWidth, minHeight = MinHeight });
        var mainView = main.Add(new UIViewData());

        var shop = ShopScreen(root);
        var characters = CharacterScreensBuilder.Build(root, stage.CharacterView, inventory, economy);
        var settings = SettingsScreenBuilder.Build(root, stage.Sun);

        var backdrop = UiBuild.Stretch(root, "WindowBackdrop", new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        backdrop.SetActive(false);
        SettingsScreenBuilder.ControlsWindow(root, settings.Controls);
        var confirm = ShopScreenBuilder.ConfirmWindow(root);
        var odds = ShopScreenBuilder.OddsWindow(root);
        var opener = LootBoxScreenBuilder.Build(root, [main, stage.Root]);
        opener.levelsUIData = levels;
        ShopScreenBuilder.Build(shop.Panel, economy, opener, confirm, odds);
        var progression = ProgressionScreensBuilder.Build(root, battlePass, opener, null);
        // The roster hides the character itself as it rebuilds its cards.
        foreach (var covering in new[] { shop.View, settings.View, progression.PathOfGlory, progression.BattlePass, progression.Missions, progression.Achievements })
            covering.GameObject.Add(new MenuHideCharacter { characterView = stage.CharacterView });
        yield return 0.75f;

        // The bars over every screen, laid out a landscape width across and scaled down in a tall window.
        var hud = UiBuild.Stretch(root, "Hud", new Image { Color = Color.Clear, RaycastTarget = false });
        hud.Add(new FitToWidth { minWidth = MinWidth, minHeight = MinHeight });
        var navigation = NavigationBarBuilder.Build(hud, shop.View, characters.SelectScreen, mainView, progression.PathOfGlory, settings.View);
        var currency = CurrencyBarBuilder.Build(hud, economy, navigation.ButtonShop);
        // Smaller, in the top-right corner, so the screens' centred titles stay clear of it.
        var currencyRect = currency.GetComponent<RectTransform>()!;
        currencyRect.Pivot = new Vector2(1f, 1f);
        currencyRect.AnchorMin = new Vector2(0.4f, 1f);
        currency.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        currency.GameObject.Add(new BlocksButtons());
        var noConnection = NoConnectionWindowBuilder.Build(root);
        var tutorialLoading = UiBuild.Stretch(root, "TutorialLoading", new Image { Color = Palette.Night });
        Label(tutorialLoading, "Loading", "Menu/Loading", 56f, new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        opener.Transform.SetAsLastSibling();
        root.Add(new UIManager { mainScreen = mainView, backgroundWindows = backdrop });
        root.Add(new MenuKeys { navigationBar = navigation });
        characters.Character.navigationBar = navigation;
        root.Add(new CharacterScreenReturn { navigationBar = navigation, characterScreen = characters.Character, characterScreenView = characters.CharacterScreen });

        var screen = MainScreenBuilder.Build(main, levels, stage.CharacterView, inventory, battlePass, progression, noConnection.View);
        screen.tutorialLevelAvailable = Runtime.Current.SceneNames.Contains(MainScreen.TutorialSceneName);
        screen.tutorialLoadingScreen = tutorialLoading;
        noConnection.Window.mainScreen = screen;
        screen.menuTutorial = MenuTutorialBuilder.Build(root, economy, new MenuTutorialBuilder.Parts(opener, navigation, currency.GameObject, main, characters, screen, rotatePanel));
        opener.Transform.SetAsLastSibling();
        stage.Camera.GameObject.Add(new MenuCameraHandler { characterInfoScreen = [characters.CharacterScreen.GameObject] });
        yield return 1f;
    }

    private static (UIViewData View, GameObject Panel) ShopScreen(GameObject root)
    {
        var screen = UiBuild.Stretch(root, "ShopScreen", new Image { Color = Palette.Night });
        var panel = Area(screen, "Shop", new Vector2(0.2f, 0.14f), new Vector2(0.8f, 0.88f), new Image { Color = Palette.Panel, CornerRadius = 28f });
        panel.Add(new FitToWidth { minWidth = 900f, stretched = false });
        screen.SetActive(false);
        return (screen.Add(new UIViewData()), panel);
    }
}
