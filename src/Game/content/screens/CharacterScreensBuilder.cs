using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Catalog;
using Game.Content.Art;
using Game.Economy;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>The roster of both fractions as cards (cop, bandit, cop, bandit...), and the screen of one character.</summary>
public static class CharacterScreensBuilder
{
    public sealed record Screens(UIViewData SelectScreen, UIViewData CharacterScreen, CharacterScreen Character, Transform Cards);

    public static Screens Build(GameObject canvas, MenuCharacterView view, Inventory inventory, EconomyCatalog economy)
    {
        var (characterView, character) = CharacterScreenView(canvas, view, inventory, economy);
        var screen = UiBuild.Stretch(canvas, "CharactersSelectScreen", new Image { Color = new Color(0.08f, 0.1f, 0.17f, 0.96f) });
        screen.Add(new FitToWidth());
        Label(screen, "Title", "Menu/Navigation/Characters", 60f, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -170f), Palette.Title, FontStyle.Bold);
        var grid = Area(screen, "Cards", new Vector2(0.06f, 0.16f), new Vector2(0.94f, 0.8f),
            new GridLayoutGroup { CellSize = new Vector2(300f, 300f), Spacing = new Vector2(24f, 24f), Padding = new Padding(10f) });
        // The run's catalog object may not be awake yet while the scene is built: the records come from the loaded catalog.
        var database = GameCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The character catalog is not loaded.");
        var count = Math.Max(database.cops.Count, database.bandits.Count);
        for (var i = 0; i < count; i++)
        {
            if (i < database.cops.Count)
                Card(grid, database.cops[i], character, characterView, Palette.CopsBlue);
            if (i < database.bandits.Count)
                Card(grid, database.bandits[i], character, characterView, Palette.BanditsRed);
        }
        screen.Add(new BlocksButtons());
        screen.SetActive(false);
        return new Screens(screen.Add(new UIViewData()), characterView, character, grid.Transform);
    }

    private static void Card(GameObject grid, CharacterData data, CharacterScreen screen, UIViewData screenView, Color fraction)
    {
        var card = WidgetBuild.Child(grid, "Card" + data.savePrefix, new Image { Color = fraction, CornerRadius = 24f });
        Picture(card, "Portrait", data.icon.Name, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(0f, 20f));
        var header = Label(card, "Name", "", 30f, new Vector2(0.5f, 0f), new Vector2(280f, 44f), new Vector2(0f, 62f), Color.White, FontStyle.Bold);
        header.BestFit = true;
        header.MinFontSize = 16f;
        header.OutlineColor = Palette.BarFrame;
        var level = Label(card, "Level", "", 26f, new Vector2(0.5f, 0f), new Vector2(280f, 36f), new Vector2(0f, 24f), Palette.Title, FontStyle.Bold);
        var lockIcon = Picture(card, "Lock", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, 30f)).GameObject;
        var selected = Picture(card, "Selected", "Icon/Check", new Vector2(1f, 1f), new Vector2(60f, 60f), new Vector2(-36f, -36f)).GameObject;
        card.Add(new CharacterInfo { header = header, level = level, lockIcon = lockIcon, selected = selected, button = card.Add(new Button()), character = data, characterScreen = screen, characterScreenView = screenView });
    }

    private static (UIViewData View, CharacterScreen Screen) CharacterScreenView(GameObject canvas, MenuCharacterView view, Inventory inventory, EconomyCatalog economy)
    {
        // The left half stays clear: the camera comes close to the character standing there.
        var screen = UiBuild.Stretch(canvas, "CharacterScreen", new Image { Color = Color.Clear, RaycastTarget = false });
        screen.Add(new FitToWidth());
        var frame = Area(screen, "Panel", new Vector2(0.55f, 0.16f), new Vector2(0.97f, 0.84f), new Image { Color = Palette.Panel, CornerRadius = 30f });
        var panel = UiBuild.Stretch(frame, "CharacterSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var weapons = UiBuild.Stretch(frame, "WeaponSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var inventoryPanel = InventoryScreenBuilder.Build(weapons, economy);
        var change = Button(screen, "ButtonChangeScreen", "Menu/Inventory/Title", Palette.CopsBlue, new Vector2(0.55f, 0.84f), new Vector2(300f, 80f), new Vector2(150f, 48f), tapSound: false);
        var title = Label(panel, "Title", "", 56f, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        title.BestFit = true;
        title.MinFontSize = 24f;
        var level = Label(panel, "Level", "", 40f, new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -130f), Color.White, FontStyle.Bold);

        var barGroup = At(panel, "UpgradeBar", new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), new Vector2(0f, 60f), new Image { Color = Palette.BarFrame, CornerRadius = 30f, RaycastTarget = false });
        var fill = WidgetBuild.Fill(barGroup, "Fill", 5f, new Image { Color = Palette.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 25f, RaycastTarget = false }).GetComponent<Image>()!;
        var experience = Label(barGroup, "Experience", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(580f, 56f), Vector2.Zero, Color.White, FontStyle.Bold);
        var upgrade = At(panel, "Upgrade", new Vector2(0.5f, 0.5f), new Vector2(600f, 110f), new Vector2(0f, 60f), new Image { Color = Color.Clear, RaycastTarget = false });
        var levelUp = Button(upgrade, "ButtonUpgrade", "Menu/Character/LevelUp", Palette.BarFill, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f), Vector2.Zero, tapSound: false);
        Picture(levelUp.GameObject, "Money", "Icon/Money", new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-120f, 0f));
        var cost = Label(levelUp.GameObject, "Cost", "", 30f, new Vector2(1f, 0.5f), new Vector2(90f, 50f), new Vector2(-50f, 0f), Color.White, FontStyle.Bold);
        CaptionOf(levelUp).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-60f, 0f);
        var maximum = Label(panel, "Max", "Menu/Character/Max", 44f, new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), new Vector2(0f, 60f), Palette.Title, FontStyle.Bold).GameObject;

        var select = Button(panel, "ButtonSelectCharacter", "Menu/Character/Select", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(380f, 110f), new Vector2(-200f, 90f), tapSound: false);
        select.GameObject.Add(new DefaultButton());
        var tryButton = Button(panel, "ButtonTry", "Menu/Character/Try", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(320f, 110f), new Vector2(190f, 90f), tapSound: false);
        var back = Button(screen, "Back", "Menu/Progression/Back", Palette.BanditsRed, new Vector2(0f, 1f), new Vector2(220f, 90f), new Vector2(150f, -170f));
        frame.Add(new BlocksButtons());
        screen.SetActive(false);
        var viewData = screen.Add(new UIViewData());
        var component = frame.Add(new CharacterScreen
        {
            inventoryPanel = inventoryPanel, buttonChangeScreen = change, changeScreenView = CaptionOf(change), characterView = panel, weaponView = weapons,
            title = title, levelView = level, upgradeBarParent = barGroup, upgradeParent = upgrade, maximumUpgradeParent = maximum,
            buttonUpgrade = levelUp, upgradeImage = levelUp.GetComponent<Image>(), upgradeAvailable = Palette.BarFill, upgradeNotAvailable = Palette.Hint,
            experienceBar = fill, expirienceView = experience, levelUpCostView = cost,
            buttonTry = tryButton, buttonSelectCharacter = select, menuCharacterView = view, inventory = inventory,
        });
        back.OnClick.AddListener(() => UIManager.BackToMainScreen());
        return (viewData, component);
    }
}
