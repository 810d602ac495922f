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
        // Three cards across at the least: a tall window shows four rows of large cards rather than two of tiny ones.
        screen.Add(new FitToWidth { minWidth = 1100f });
        Label(screen, "Title", "Menu/Navigation/Characters", 60f, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -130f), Palette.Title, FontStyle.Bold);
        var grid = Area(screen, "Cards", new Vector2(0.06f, 0.1f), new Vector2(0.94f, 0.82f),
            new GridLayoutGroup { CellSize = new Vector2(290f, 330f), Spacing = new Vector2(22f, 22f), Padding = new Padding(10f), ChildAlignment = TextAnchor.UpperCenter });
        // The run's catalog object may not be awake yet while the scene is built: the records come from the loaded catalog.
        var database = GameCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The character catalog is not loaded.");
        var count = Math.Max(database.cops.Count, database.bandits.Count);
        for (var i = 0; i < count; i++)
        {
            if (i < database.cops.Count)
                Card(grid, database.cops[i], character, characterView);
            if (i < database.bandits.Count)
                Card(grid, database.bandits[i], character, characterView);
        }
        screen.Add(new BlocksButtons());
        screen.SetActive(false);
        return new Screens(screen.Add(new UIViewData()), characterView, character, grid.Transform);
    }

    /// <summary>
    /// A roster card in its rarity's frame: fraction and rarity badges, the portrait (under a lock while not
    /// owned), the name, and at the bottom the level and experience of an owned character or how a locked one is won.
    /// </summary>
    private static void Card(GameObject grid, CharacterData data, CharacterScreen screen, UIViewData screenView)
    {
        var card = WidgetBuild.Child(grid, "Card" + data.savePrefix, new Image { Color = Color.White, Type = ImageType.Sliced });
        var fraction = Picture(card, "Fraction", "", new Vector2(0f, 1f), new Vector2(54f, 54f), new Vector2(36f, -36f));
        Picture(card, "Rarity", "RarityBadge/" + data.rarity, new Vector2(1f, 1f), new Vector2(54f, 54f), new Vector2(-36f, -36f));
        var portrait = Picture(card, "Portrait", data.icon.Name, new Vector2(0.5f, 0.5f), new Vector2(170f, 170f), new Vector2(0f, 42f));
        var lockIcon = Picture(card, "Lock", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 42f)).GameObject;
        var selected = Picture(card, "Selected", "Icon/Check", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(92f, -20f)).GameObject;
        var header = Label(card, "Name", "", 30f, new Vector2(0.5f, 0f), new Vector2(270f, 42f), new Vector2(0f, 96f), Color.White, FontStyle.Bold);
        header.BestFit = true;
        header.MinFontSize = 16f;
        header.OutlineColor = Palette.BarFrame;

        var levelBackground = At(card, "LevelBackground", new Vector2(0.5f, 0f), new Vector2(96f, 40f), new Vector2(-86f, 42f), new Image { Color = Palette.BarFrame, CornerRadius = 20f, RaycastTarget = false });
        var level = Label(levelBackground, "Level", "", 22f, new Vector2(0.5f, 0.5f), new Vector2(92f, 36f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        level.BestFit = true;
        level.MinFontSize = 14f;
        var experience = At(card, "Experience", new Vector2(0.5f, 0f), new Vector2(160f, 34f), new Vector2(48f, 42f), new Image { Color = Palette.BarFrame, CornerRadius = 17f, RaycastTarget = false });
        var bar = WidgetBuild.Fill(experience, "Fill", 3f, new Image { Color = ExperienceBlue, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 14f, RaycastTarget = false }).GetComponent<Image>()!;
        var experienceText = Label(experience, "Text", "", 22f, new Vector2(0.5f, 0.5f), new Vector2(156f, 34f), Vector2.Zero, Color.White, FontStyle.Bold);
        experienceText.BestFit = true;
        experienceText.MinFontSize = 14f;
        var max = Label(card, "Max", "Menu/Character/Max", 28f, new Vector2(0.5f, 0f), new Vector2(160f, 36f), new Vector2(48f, 42f), Palette.Title, FontStyle.Bold).GameObject;
        max.SetActive(false);

        var condition = At(card, "ConditionOfReceipt", new Vector2(0.5f, 0f), new Vector2(262f, 52f), new Vector2(0f, 42f), new Image { Color = new Color(0f, 0f, 0f, 0.45f), CornerRadius = 18f, RaycastTarget = false });
        var byBox = Picture(condition, "Lootbox", "Box/Common", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var byGlory = Picture(condition, "PathOfGlory", "Icon/Cup", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var byPass = Picture(condition, "BattlePass", "Icon/Star", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var conditionText = Label(condition, "Text", "", 22f, new Vector2(0f, 0.5f), new Vector2(200f, 48f), new Vector2(158f, 0f), Color.White, FontStyle.Bold);
        conditionText.Wrap = true;
        conditionText.BestFit = true;
        conditionText.MinFontSize = 13f;

        card.Add(new CharacterInfo
        {
            header = header, levelBackground = levelBackground, level = level, icon = portrait, background = card.GetComponent<Image>(), fraction = fraction,
            selected = selected, lockIcon = lockIcon, expirienceParent = experience, maxLevelParent = max, conditionOfReceiptParent = condition, conditionOfReceiptText = conditionText,
            lockCharacterLootbox = byBox, lockCharacterPathOfGlory = byGlory, lockCharacterBattlePass = byPass,
            experienceBar = bar, expirienceText = experienceText, defaultExperienceBar = ExperienceBlue, levelUpExperienceBar = Palette.BarFill,
            button = card.Add(new Button()), character = data, characterScreen = screen, characterScreenView = screenView,
        });
    }

    private static readonly Color ExperienceBlue = Color.FromHex("#4AA8FF");

    private static (UIViewData View, CharacterScreen Screen) CharacterScreenView(GameObject canvas, MenuCharacterView view, Inventory inventory, EconomyCatalog economy)
    {
        // The left half stays clear: the camera comes close to the character standing there.
        var screen = UiBuild.Stretch(canvas, "CharacterScreen", new Image { Color = Color.Clear, RaycastTarget = false });
        screen.Add(new FitToWidth { minWidth = 900f });
        // Beside the character in a landscape window, under it in a tall one.
        var frame = Area(screen, "Panel", new Vector2(0.55f, 0.16f), new Vector2(0.97f, 0.84f), new Image { Color = Palette.Panel, CornerRadius = 30f },
            new TallAnchors { tallMin = new Vector2(0.03f, 0.09f), tallMax = new Vector2(0.97f, 0.55f) });
        var panel = UiBuild.Stretch(frame, "CharacterSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var weapons = UiBuild.Stretch(frame, "WeaponSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var inventoryPanel = InventoryScreenBuilder.Build(weapons, economy);
        var change = Button(screen, "ButtonChangeScreen", "Menu/Inventory/Title", Palette.CopsBlue, new Vector2(0.55f, 0.84f), new Vector2(300f, 80f), new Vector2(150f, 48f), tapSound: false);
        change.GameObject.Add(new TallAnchors { tallMin = new Vector2(0.03f, 0.55f), tallMax = new Vector2(0.03f, 0.55f) });
        var title = Label(panel, "Title", "", 56f, new Vector2(0.5f, 1f), new Vector2(700f, 80f), new Vector2(0f, -60f), Palette.Title, FontStyle.Bold);
        title.BestFit = true;
        title.MinFontSize = 24f;
        var level = Label(panel, "Level", "", 40f, new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -130f), Color.White, FontStyle.Bold);

        var barGroup = At(panel, "UpgradeBar", new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), new Vector2(0f, 150f), new Image { Color = Palette.BarFrame, CornerRadius = 30f, RaycastTarget = false });
        var fill = WidgetBuild.Fill(barGroup, "Fill", 5f, new Image { Color = Palette.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 25f, RaycastTarget = false }).GetComponent<Image>()!;
        var experience = Label(barGroup, "Experience", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(580f, 56f), Vector2.Zero, Color.White, FontStyle.Bold);
        var upgrade = At(panel, "Upgrade", new Vector2(0.5f, 0.5f), new Vector2(600f, 110f), new Vector2(0f, 150f), new Image { Color = Color.Clear, RaycastTarget = false });
        var levelUp = Button(upgrade, "ButtonUpgrade", "Menu/Character/LevelUp", Palette.BarFill, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f), Vector2.Zero, tapSound: false);
        Picture(levelUp.GameObject, "Money", "Icon/Money", new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-120f, 0f));
        var cost = Label(levelUp.GameObject, "Cost", "", 30f, new Vector2(1f, 0.5f), new Vector2(90f, 50f), new Vector2(-50f, 0f), Color.White, FontStyle.Bold);
        CaptionOf(levelUp).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-60f, 0f);
        var maximum = Label(panel, "Max", "Menu/Character/Max", 44f, new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), new Vector2(0f, 150f), Palette.Title, FontStyle.Bold).GameObject;

        var (abilityIcon, abilityTitle, abilityDescription) = Ability(panel);
        var health = Stat(panel, "Health", "Menu/Character/Health", StatHealth, -80f);
        var strength = Stat(panel, "Strength", "Menu/Character/Strength", StatStrength, -125f);
        var speed = Stat(panel, "Speed", "Menu/Character/Speed", StatSpeed, -170f);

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
            abilityIcon = abilityIcon, abilityTitle = abilityTitle, abilityDescription = abilityDescription,
            healthStat = health, strengthStat = strength, speedStat = speed,
        });
        back.OnClick.AddListener(() => UIManager.BackToMainScreen());
        return (viewData, component);
    }

    private static readonly Color StatHealth = Color.FromHex("#5FD35A");
    private static readonly Color StatStrength = Color.FromHex("#FF6B5E");
    private static readonly Color StatSpeed = Color.FromHex("#4AA8FF");

    /// <summary>The ability's icon beside its name and what it does.</summary>
    private static (Image Icon, Text Title, Text Description) Ability(GameObject panel)
    {
        var icon = At(panel, "AbilityIcon", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(-300f, 25f), new Image { PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;
        var title = Label(panel, "AbilityTitle", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(560f, 44f), new Vector2(50f, 55f), Palette.Title, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        title.MinFontSize = 20f;
        var description = Label(panel, "AbilityDescription", "", 26f, new Vector2(0.5f, 0.5f), new Vector2(560f, 66f), new Vector2(50f, 0f), Palette.Label);
        description.Alignment = TextAnchor.UpperLeft;
        description.Wrap = true;
        description.BestFit = true;
        description.MinFontSize = 16f;
        return (icon, title, description);
    }

    /// <summary>A stat's name and its bar of five blocks, the blocks marked off by thin gaps.</summary>
    private static StatView Stat(GameObject panel, string name, string key, Color color, float y)
    {
        var label = Label(panel, name + "Label", key, 28f, new Vector2(0.5f, 0.5f), new Vector2(220f, 36f), new Vector2(-250f, y), Color.White, FontStyle.Bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MinFontSize = 16f;
        var frame = At(panel, name + "Stat", new Vector2(0.5f, 0.5f), new Vector2(380f, 28f), new Vector2(110f, y), new Image { Color = Palette.BarFrame, CornerRadius = 8f, RaycastTarget = false });
        var fill = WidgetBuild.Fill(frame, "Fill", 3f, new Image { Color = color, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 5f, RaycastTarget = false }).GetComponent<Image>()!;
        var stat = frame.Add(new StatView { blocksNumber = Blocks, filled = fill });
        for (var i = 1; i < Blocks; i++)
            At(frame, "Gap", new Vector2((float)i / Blocks, 0.5f), new Vector2(4f, 28f), Vector2.Zero, new Image { Color = Palette.BarFrame, RaycastTarget = false });
        return stat;
    }

    private const int Blocks = 5;
}
