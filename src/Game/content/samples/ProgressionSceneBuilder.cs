using System.Globalization;
using System.Numerics;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art;
using Game.Content.Art.Sounds;
using Game.Content.Screens;
using Game.Economy;
using Game.Progression;
using Game.Services;
using Lumo;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Samples;

/// <summary>
/// The progression views on one menu-like screen until the menu comes: the battle pass with its missions
/// window, the path of glory and the achievements, each opened from a button, over the currency bar and the
/// loot-box ceremony. Marks show where a reward waits. Progress is the profile's own.
/// </summary>
public static class ProgressionSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneServices.Build();
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        new GameObject("RarityWeapons").Add(new RarityWeapons());
        var catalogs = new GameObject("Catalogs") { Components = { new RarityCharacters(), new WeaponDataBase(), new LevelsUIData() } };
        GameSounds.CreateManager();
        new GameObject("Analytics") { Components = { new Analytics(), new CrashReporter() } };
        var economy = EconomyCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The economy's records are not loaded.");
        // A fresh profile starts with the economy's weapons; a stored list replaces them when the inventory wakes.
        new GameObject("Inventory").Add(new Inventory { items = [.. economy.startItems] });
        var battlePass = ProgressionServices.Build();

        var root = new GameObject("Progression") { Components = { new Canvas(), new RectTransform(), new UIDefaultAnimation() } };
        UiBuild.Stretch(root, "Background", new Image { Color = Palette.Night });
        var hub = UiBuild.Stretch(root, "ProgressionScreen", new UIViewData());
        hub.Add(new FitToWidth());
        Label(hub, "Title", "Menu/Title", 72f, new Vector2(0.5f, 1f), new Vector2(1000f, 110f), new Vector2(0f, -200f), Palette.Title, FontStyle.Bold);
        var status = Label(hub, "Status", "", 40f, new Vector2(0.5f, 1f), new Vector2(1200f, 60f), new Vector2(0f, -290f), Palette.Label);

        var backdrop = UiBuild.Stretch(root, "WindowBackdrop", new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        backdrop.SetActive(false);
        var opener = LootBoxScreenBuilder.Build(root, [hub]);
        var views = ProgressionScreensBuilder.Build(root, battlePass, opener, null);
        // The ceremony lies over every screen.
        opener.Transform.SetAsLastSibling();
        root.Add(new UIManager { mainScreen = hub.GetComponent<UIViewData>(), backgroundWindows = backdrop });
        opener.levelsUIData = catalogs.GetComponent<LevelsUIData>();
        CurrencyBarBuilder.Build(hub, economy, () => { });

        var passButton = Tile(hub, "BattlePass", "Menu/BattlePass/Title", Palette.CopsBlue, 0.2f, () => UIManager.ShowScreen(views.BattlePass));
        Tile(hub, "Missions", "Menu/Missions/Title", Palette.Row, 0.4f, () => UIManager.ShowWindow(views.Missions));
        var gloryButton = Tile(hub, "PathOfGlory", "Menu/PathOfGlory/Title", Palette.BanditsRed, 0.6f, () => UIManager.ShowScreen(views.PathOfGlory));
        Tile(hub, "Achievements", "Menu/Achievements/Title", Palette.Panel, 0.8f, () => UIManager.ShowScreen(views.Achievements));
        var passMark = Mark(passButton);
        var gloryMark = Mark(gloryButton);
        hub.Add(new PathOfGloryIndicator { pathOfGlory = views.PathOfGloryScreen, indicator = gloryMark });
        // The screen's road is built when first opened; the marks read the stored state meanwhile.
        views.PathOfGloryScreen.onGetReward += () => gloryMark.SetActive(views.PathOfGloryScreen.AnyRewardIsAvailable());
        hub.Add(new ProgressionHubStatus { battlePass = battlePass, status = status, passMark = passMark });
    }

    private static Button Tile(GameObject hub, string name, string key, Color color, float x, Action open)
    {
        var button = Button(hub, name, key, color, new Vector2(x, 0.45f), new Vector2(340f, 260f), Vector2.Zero, open);
        CaptionOf(button).FontSize = 40f;
        return button;
    }

    private static GameObject Mark(Button tile) =>
        At(tile.GameObject, "Mark", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-14f, -14f), new Image { Color = Palette.BarFill, CornerRadius = 28f, RaycastTarget = false });
}
