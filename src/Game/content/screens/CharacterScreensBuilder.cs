/*
 * Builds the roster of characters and the screen of a single character as hidden object trees,
 * then passes their widgets to the components that run them. Build makes the character screen
 * first, because the roster component needs references to it. The roster's lists start empty:
 * CharacterSelectScreen gets only the names of the card templates, so RegisterTemplates has to run
 * before cards are created from them. Text and pictures left blank here belong to CharacterInfo on
 * a card and to CharacterScreen on the single screen. The stat bars and level text are public
 * helpers, usable by other screens.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Graphics;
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
    /// <summary>
    /// The same constants serve for registering and for the roster's prefab fields; a name that
    /// differed between the two would not be found.
    /// </summary>
    public const string CardTemplate = "Menu/CharacterCard";
    public const string EmptyCardTemplate = "Menu/EmptyCharacterCard";

    /// <summary>
    /// Sizes both templates and the grid's cells. The offsets inside Card are worked out against
    /// 290 × 330, so a new size means going over them too.
    /// </summary>
    private static readonly Vector2 CardSize = new(290f, 330f);

    /// <summary>
    /// What Build hands back: the view data of both screens, the two components that drive them,
    /// and the roster's scroll area.
    /// </summary>
    public sealed record Screens(UIViewData SelectScreen, UIViewData CharacterScreen, CharacterScreen Character, CharacterSelectScreen Roster, ScrollRect Scroll);

    /// <summary>
    /// Stores the two factories without running them; a card's widgets and badge table are made
    /// when its factory is called.
    /// </summary>
    public static void RegisterTemplates(Runtime runtime)
    {
        runtime.Templates.Register(CardTemplate, Card);
        runtime.Templates.Register(EmptyCardTemplate, EmptyCard);
    }

    public static Screens Build(GameObject canvas, MenuCharacterView view, Inventory inventory, EconomyCatalog economy)
    {
        // Comes before the roster because its results go into characterScreen and
        // characterScreenView below.
        var (characterView, character) = CharacterScreenView(canvas, view, inventory, economy);
        var screen = UiBuild.Stretch(canvas, "CharactersSelectScreen", new Image { Color = new Color(0.08f, 0.1f, 0.17f, 0.96f) });
        // Three cards across at the least: a tall window shows four rows of large cards rather than two of tiny ones.
        // Tall enough for the owned row and a whole row of locked ones in a landscape window; the rest scrolls.
        screen.Add(new FitToWidth { minWidth = 1100f, minHeight = 1300f });
        Label(screen, "Title", "Menu/Navigation/Characters", 60f, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -130f), Palette.Title, FontStyle.Bold);
        // The owned cards first, the locked ones below them, in one list that scrolls by wheel or drag.
        var viewport = Area(screen, "Cards", new Vector2(0.04f, 0.14f), new Vector2(0.96f, 0.82f), new Image { Color = new Color(0f, 0f, 0f, 0.18f), CornerRadius = 24f }, new RectClip());
        // Stretched across the top of the viewport with a top pivot, so its width follows the
        // viewport and added height grows downwards, keeping the start of the list in place.
        var content = WidgetBuild.Child(viewport, "Content", new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero },
            new VerticalLayoutGroup { Padding = new Padding(16f), Spacing = 12f, ChildForceExpandHeight = false });
        // Takes the height from what the layout group asks for; without it the content would keep
        // a height of zero and there would be nothing to scroll.
        var fitter = content.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // The scroll sits on the clipped viewport and moves the content inside it.
        var scroll = viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>() });
        // The vertical group stacks children in the order they are added, so the next four calls
        // set the order on screen.
        Heading(content, "OwnedTitle", "Menu/CharactersSelector/Owned");
        var owned = Cards(content, "Unlocked");
        Heading(content, "LockedTitle", "Menu/CharactersSelector/Locked");
        var locked = Cards(content, "NotUnlocked");
        // Owned and locked cards have separate parents, so a card changes section by changing
        // parent. The fitter is passed along because the content's height depends on how many
        // cards there are.
        var roster = screen.Add(new CharacterSelectScreen
        {
            characterView = view, buttonCharacterPrefab = CardTemplate, emptyPrefab = EmptyCardTemplate, mainSizeFitter = fitter,
            unlockedCharactersParent = owned, notUnlockedCharactersParent = locked, characterScreen = character, characterScreenView = characterView,
        });
        screen.Add(new BlocksButtons());
        screen.SetActive(false);
        return new Screens(screen.Add(new UIViewData()), characterView, character, roster, scroll);
    }

    /// <summary>
    /// Adds a section title to the scrolling list.
    /// </summary>
    private static void Heading(GameObject list, string name, string key)
    {
        var heading = Label(list, name, key, 38f, new Vector2(0f, 1f), new Vector2(600f, 52f), Vector2.Zero, Palette.Label, FontStyle.Bold);
        heading.Alignment = TextAnchor.MiddleLeft;
        // The vertical group does not stretch its children's height, so the title states its own;
        // 52 matches the height of its box.
        heading.GameObject.Add(WidgetBuild.Preferred(0f, 52f));
    }

    /// <summary>
    /// Three cards need 3 × 290 + 2 × 22 + 8 = 922 units. At the minimum width of 1100 the viewport
    /// has 1012, or 980 inside the padding, so three fit; a fourth would need 1234.
    /// </summary>
    private static Transform Cards(GameObject list, string name) =>
        WidgetBuild.Child(list, name, new RectTransform(),
            new GridLayoutGroup { CellSize = CardSize, Spacing = new Vector2(22f, 22f), Padding = new Padding(4f), ChildAlignment = TextAnchor.UpperCenter }).Transform;

    /// <summary>
    /// Maps each rarity to its badge and leaves out those without a sprite, so a lookup has to
    /// allow for a missing key. It runs anew for each card built.
    /// </summary>
    private static Dictionary<EnRarity, Sprite> RarityBadges()
    {
        var badges = new Dictionary<EnRarity, Sprite>();
        foreach (var rarity in Enum.GetValues<EnRarity>())
        {
            // The sprite's name ends in the enum member's name, so renaming a member cuts it off
            // from its art.
            if (Sprite("RarityBadge/" + rarity) is { } badge)
                badges[rarity] = badge;
        }
        return badges;
    }

    /// <summary>A place kept in a short list: a faint card with no one on it.</summary>
    private static GameObject EmptyCard()
    {
        // Has the size of a real card, so it fills one grid cell, but carries no button and takes
        // no raycasts.
        var card = new GameObject("Empty") { Components = { new RectTransform { SizeDelta = CardSize }, new Image { Color = new Color(1f, 1f, 1f, 0.06f), CornerRadius = 24f, RaycastTarget = false } } };
        Picture(card, "Silhouette", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(0f, 20f)).Color = new Color(1f, 1f, 1f, 0.12f);
        return card;
    }

    /// <summary>
    /// A roster card in its rarity's frame: fraction and rarity badges, the portrait (under a lock while not
    /// owned), the name, and at the bottom the level and experience of an owned character or how a locked one is won.
    /// </summary>
    private static GameObject Card()
    {
        // The root Image is the card's frame and has no sprite yet; it goes to CharacterInfo as
        // background. White leaves a sprite's own colours unchanged, and slicing keeps its borders
        // from stretching with the card.
        var card = new GameObject("Card") { Components = { new RectTransform { SizeDelta = CardSize }, new Image { Color = Color.White, Type = ImageType.Sliced } } };
        var fraction = Picture(card, "Fraction", "", new Vector2(0f, 1f), new Vector2(54f, 54f), new Vector2(36f, -36f));
        var rarity = Picture(card, "Rarity", "", new Vector2(1f, 1f), new Vector2(54f, 54f), new Vector2(-36f, -36f));
        var portrait = Picture(card, "Portrait", "", new Vector2(0.5f, 0.5f), new Vector2(170f, 170f), new Vector2(0f, 42f));
        // Shares the portrait's centre and is added after it, so it lies on top.
        var lockIcon = Picture(card, "Lock", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 42f)).GameObject;
        var selected = Picture(card, "Selected", "Icon/Check", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(92f, -20f)).GameObject;
        var header = Label(card, "Name", "", 30f, new Vector2(0.5f, 0f), new Vector2(270f, 42f), new Vector2(0f, 96f), Color.White, FontStyle.Bold);
        header.BestFit = true;
        header.MinFontSize = 16f;
        header.OutlineColor = Palette.BarFrame;

        // The strip at height 42 is used in three ways: level with experience, level with the
        // maximum mark, or the condition of receipt. They overlap, so CharacterInfo receives all
        // of them to choose from.
        var levelBackground = At(card, "LevelBackground", new Vector2(0.5f, 0f), new Vector2(96f, 40f), new Vector2(-86f, 42f), new Image { Color = Palette.BarFrame, CornerRadius = 20f, RaycastTarget = false });
        var level = Label(levelBackground, "Level", "", 22f, new Vector2(0.5f, 0.5f), new Vector2(92f, 36f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        level.BestFit = true;
        level.MinFontSize = 14f;
        var experience = At(card, "Experience", new Vector2(0.5f, 0f), new Vector2(160f, 34f), new Vector2(48f, 42f), new Image { Color = Palette.BarFrame, CornerRadius = 17f, RaycastTarget = false });
        // Starts empty. The inner radius is the frame's radius less the inset, 17 − 3 = 14, which
        // keeps the rim evenly thick round the ends; the other bars follow the same rule.
        var bar = WidgetBuild.Fill(experience, "Fill", 3f, new Image { Color = ExperienceBlue, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 14f, RaycastTarget = false }).GetComponent<Image>()!;
        var experienceText = Label(experience, "Text", "", 22f, new Vector2(0.5f, 0.5f), new Vector2(156f, 34f), Vector2.Zero, Color.White, FontStyle.Bold);
        experienceText.BestFit = true;
        experienceText.MinFontSize = 14f;
        // Takes exactly the place of the experience bar, so the two are alternatives; this one
        // starts hidden.
        var max = Label(card, "Max", "Menu/Character/Max", 28f, new Vector2(0.5f, 0f), new Vector2(160f, 36f), new Vector2(48f, 42f), Palette.Title, FontStyle.Bold).GameObject;
        max.SetActive(false);

        // Spans −131 to 131, across both the level pill and the experience bar.
        var condition = At(card, "ConditionOfReceipt", new Vector2(0.5f, 0f), new Vector2(262f, 52f), new Vector2(0f, 42f), new Image { Color = new Color(0f, 0f, 0f, 0.45f), CornerRadius = 18f, RaycastTarget = false });
        // The three icons, one for each way to win the character, share one spot, so only one is
        // meant to be visible. They end 52 units from the left and the text box starts at 58.
        var byBox = Picture(condition, "Lootbox", "Box/Common", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var byGlory = Picture(condition, "PathOfGlory", "Icon/Cup", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var byPass = Picture(condition, "BattlePass", "Icon/Star", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(30f, 0f)).GameObject;
        var conditionText = Label(condition, "Text", "", 22f, new Vector2(0f, 0.5f), new Vector2(200f, 48f), new Vector2(158f, 0f), Color.White, FontStyle.Bold);
        // The condition may be a whole phrase, so it wraps first and then shrinks from 22 to as
        // little as 13 to stay inside the pill.
        conditionText.Wrap = true;
        conditionText.BestFit = true;
        conditionText.MinFontSize = 13f;

        // The Button is added to the root, which makes the whole card the tap area. The experience
        // bar gets two colours to switch between, one ordinary and one for a level-up.
        card.Add(new CharacterInfo
        {
            header = header, levelBackground = levelBackground, level = level, icon = portrait, background = card.GetComponent<Image>(), fraction = fraction, rarityIcon = rarity,
            selected = selected, lockIcon = lockIcon, expirienceParent = experience, maxLevelParent = max, conditionOfReceiptParent = condition, conditionOfReceiptText = conditionText,
            lockCharacterLootbox = byBox, lockCharacterPathOfGlory = byGlory, lockCharacterBattlePass = byPass,
            experienceBar = bar, expirienceText = experienceText, defaultExperienceBar = ExperienceBlue, levelUpExperienceBar = Palette.BarFill,
            button = card.Add(new Button()), rarityBadges = RarityBadges(),
        });
        return card;
    }

    /// <summary>
    /// Equal to StatSpeed but a separate constant, so changing one leaves the other alone.
    /// </summary>
    private static readonly Color ExperienceBlue = Color.FromHex("#4AA8FF");

    /// <summary>
    /// Returns the view data, which sits on the full-screen root, and the CharacterScreen, which
    /// sits on the panel inside it.
    /// </summary>
    private static (UIViewData View, CharacterScreen Screen) CharacterScreenView(GameObject canvas, MenuCharacterView view, Inventory inventory, EconomyCatalog economy)
    {
        // The left half stays clear: the camera comes close to the character standing there.
        var screen = UiBuild.Stretch(canvas, "CharacterScreen", new Image { Color = Color.Clear, RaycastTarget = false });
        screen.Add(new FitToWidth { minWidth = 900f });
        // Beside the character in a landscape window, under it in a tall one.
        var frame = Area(screen, "Panel", new Vector2(0.55f, 0.16f), new Vector2(0.97f, 0.84f), new Image { Color = Palette.Panel, CornerRadius = 30f },
            new TallAnchors { tallMin = new Vector2(0.03f, 0.09f), tallMax = new Vector2(0.97f, 0.55f) });
        // Character side and weapon side both fill the same frame, so they lie over each other.
        // CharacterScreen gets them as characterView and weaponView to switch between.
        var panel = UiBuild.Stretch(frame, "CharacterSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var weapons = UiBuild.Stretch(frame, "WeaponSide", new Image { Color = Color.Clear, RaycastTarget = false });
        var inventoryPanel = InventoryScreenBuilder.Build(weapons, economy);
        // Reads weaponInfoView straight after the inventory is built, so InventoryScreenBuilder
        // must have set it and put a WeaponInfoScreen on it; otherwise building stops here.
        var weaponInfo = inventoryPanel.weaponInfoView!.GetComponent<WeaponInfoScreen>()!;

        // The header both sides share: the level's badge, the name, the fraction (or the weapon's rarity).
        var title = Label(frame, "Title", "", 52f, new Vector2(0.5f, 1f), new Vector2(480f, 76f), new Vector2(0f, -62f), Palette.Title, FontStyle.Bold);
        title.BestFit = true;
        title.MinFontSize = 24f;
        // A radius of half the side, 52 of 104, makes the badge round. It needs its size before
        // LevelText runs, which copies it.
        var levelBadge = At(frame, "LevelBadge", new Vector2(0f, 1f), new Vector2(104f, 104f), new Vector2(76f, -66f), new Image { Color = Palette.BarFrame, CornerRadius = 52f, RaycastTarget = false });
        var level = LevelText(levelBadge, 48f);
        var fractionIcon = Picture(frame, "FractionIcon", "", new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-70f, -66f));

        // The anchor is the panel's top-left corner, 0.55 and 0.84. With a button of 300 × 80, the
        // offset lines up the left edges and leaves 8 units above the panel.
        var change = Button(screen, "ButtonChangeScreen", "", Palette.CopsBlue, new Vector2(0.55f, 0.84f), new Vector2(300f, 80f), new Vector2(150f, 48f), tapSound: false);
        // In a tall window the panel's corner moves to 0.03 and 0.55, and the button has to move
        // with it. Change these values together with the panel's.
        change.GameObject.Add(new TallAnchors { tallMin = new Vector2(0.03f, 0.55f), tallMax = new Vector2(0.03f, 0.55f) });
        var changeIcon = Picture(change.GameObject, "Icon", "", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(44f, 0f));
        var changeCaption = CaptionOf(change);
        // Moves the caption right, clear of the icon that takes up the button's left end.
        changeCaption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(36f, 0f);

        // The experience bar, the upgrade button and the maximum mark occupy the same place near
        // height 170. CharacterScreen gets all three parents and decides which is seen.
        var barGroup = At(panel, "UpgradeBar", new Vector2(0.5f, 0.5f), new Vector2(600f, 60f), new Vector2(0f, 170f), new Image { Color = Palette.BarFrame, CornerRadius = 30f, RaycastTarget = false });
        var fill = WidgetBuild.Fill(barGroup, "Fill", 5f, new Image { Color = Palette.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 25f, RaycastTarget = false }).GetComponent<Image>()!;
        var experience = Label(barGroup, "Experience", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(580f, 56f), Vector2.Zero, Color.White, FontStyle.Bold);
        // A clear container, so the button and everything on it are shown or hidden as one.
        var upgrade = At(panel, "Upgrade", new Vector2(0.5f, 0.5f), new Vector2(600f, 110f), new Vector2(0f, 165f), new Image { Color = Color.Clear, RaycastTarget = false });
        var levelUp = Button(upgrade, "ButtonUpgrade", "Menu/Character/LevelUp", Palette.BarFill, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f), Vector2.Zero, tapSound: false);
        Picture(levelUp.GameObject, "Money", "Icon/Money", new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-120f, 0f));
        var cost = Label(levelUp.GameObject, "Cost", "", 30f, new Vector2(1f, 0.5f), new Vector2(90f, 50f), new Vector2(-50f, 0f), Color.White, FontStyle.Bold);
        // Shifts the caption left to make room for the coin and the price at the right end.
        CaptionOf(levelUp).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-60f, 0f);
        var maximum = Label(panel, "Max", "Menu/Character/Max", 44f, new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), new Vector2(0f, 170f), Palette.Title, FontStyle.Bold).GameObject;

        var (abilityIcon, abilityTitle, abilityDescription) = Ability(panel);
        // Groups the three bars under one object, so they can be toggled apart from the rest of
        // the panel.
        var stats = UiBuild.Stretch(panel, "CharacterStats", new Image { Color = Color.Clear, RaycastTarget = false });
        var health = Stat(stats, "Health", "Menu/Character/Health", StatHealth, -80f);
        var strength = Stat(stats, "Strength", "Menu/Character/Strength", StatStrength, -125f);
        var speed = Stat(stats, "Speed", "Menu/Character/Speed", StatSpeed, -170f);

        var select = Button(panel, "ButtonSelectCharacter", "Menu/Character/Select", Palette.BarFill, new Vector2(0.5f, 0f), new Vector2(380f, 110f), new Vector2(-200f, 90f), tapSound: false);
        select.GameObject.Add(new DefaultButton());
        var tryButton = Button(panel, "ButtonTry", "Menu/Character/Try", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(320f, 110f), new Vector2(190f, 90f), tapSound: false);
        // Belongs to the screen and not to the panel, so it keeps to the window's top-left corner
        // whichever side is open.
        var back = Button(screen, "Back", "Menu/Progression/Back", Palette.BanditsRed, new Vector2(0f, 1f), new Vector2(220f, 90f), new Vector2(150f, -170f));
        frame.Add(new BlocksButtons());
        screen.SetActive(false);
        var viewData = screen.Add(new UIViewData());
        // The weapon and character icons are both looked up here, because the change button has a
        // single picture that can show either. upgradeImage is the button's own background, with
        // one colour for an available upgrade and one for an unavailable one.
        var component = frame.Add(new CharacterScreen
        {
            inventoryPanel = inventoryPanel, weaponInfoScreen = weaponInfo, buttonChangeScreen = change, screenName = changeCaption, iconChange = changeIcon,
            weaponIcon = Sprite("Weapon/Rifle"), characterIcon = Sprite("Fraction/Cop"),
            characterView = panel, characterStats = stats, weaponView = weapons, weaponStats = weaponInfo.GameObject,
            title = title, levelView = level, fractionIcon = fractionIcon, upgradeBarParent = barGroup, upgradeParent = upgrade, maximumUpgradeParent = maximum,
            buttonUpgrade = levelUp, upgradeImage = levelUp.GetComponent<Image>(), upgradeAvailable = Palette.BarFill, upgradeNotAvailable = Palette.Hint,
            experienceBar = fill, expirienceView = experience, levelUpCostView = cost,
            buttonTry = tryButton, buttonSelectCharacter = select, menuCharacterView = view, inventory = inventory,
            abilityIcon = abilityIcon, abilityTitle = abilityTitle, abilityDescription = abilityDescription,
            healthStat = health, strengthStat = strength, speedStat = speed,
        });
        // Back is wired here directly; CharacterScreen holds no reference to it.
        back.OnClick.AddListener(() => UIManager.BackToMainScreen());
        return (viewData, component);
    }

    /// <summary>A level in a round badge: a small "LVL" over the number, as rich text.</summary>
    public static Text LevelText(GameObject badge, float size)
    {
        // Uses the badge's SizeDelta as the text's size, which holds only for a badge with a fixed
        // size: on a stretched one SizeDelta is the difference from its parent.
        var text = Label(badge, "Level", "", size, new Vector2(0.5f, 0.5f), badge.GetComponent<RectTransform>()!.SizeDelta, Vector2.Zero, Color.White, FontStyle.Bold);
        // Needed for the size tags that make "LVL" smaller than the number; the tighter line
        // spacing pulls the two lines together.
        text.RichText = true;
        text.LineSpacing = 0.85f;
        return text;
    }

    /// <summary>
    /// The stat colours are public, like Stat itself, so other screens can draw the same bars in
    /// matching colours.
    /// </summary>
    public static readonly Color StatHealth = Color.FromHex("#5FD35A");
    public static readonly Color StatStrength = Color.FromHex("#FF6B5E");
    public static readonly Color StatSpeed = Color.FromHex("#4AA8FF");

    /// <summary>The ability's icon beside its name and what it does.</summary>
    private static (Image Icon, Text Title, Text Description) Ability(GameObject panel)
    {
        // The icon ends at −250 and both texts begin at −230, so changing its size or position
        // calls for moving them too.
        var icon = At(panel, "AbilityIcon", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(-300f, 25f), new Image { PreserveAspect = true, RaycastTarget = false }).GetComponent<Image>()!;
        var title = Label(panel, "AbilityTitle", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(560f, 44f), new Vector2(50f, 55f), Palette.Title, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        title.MinFontSize = 20f;
        var description = Label(panel, "AbilityDescription", "", 26f, new Vector2(0.5f, 0.5f), new Vector2(560f, 66f), new Vector2(50f, 0f), Palette.Label);
        description.Alignment = TextAnchor.UpperLeft;
        // Wraps within a box 66 units high and, if that is not enough, shrinks from 26 down to 16.
        description.Wrap = true;
        description.BestFit = true;
        description.MinFontSize = 16f;
        return (icon, title, description);
    }

    /// <summary>A stat's name and its bar of five blocks centred at (<paramref name="x"/>, <paramref name="y"/>), the blocks marked off by thin gaps.</summary>
    public static StatView Stat(GameObject panel, string name, string key, Color color, float y, float x = 110f, float barWidth = 380f)
    {
        // The label is placed from the bar's left edge, so the gap stays 12 whatever the position
        // or width. By default its centre is 110 − 190 − 112 = −192, its right edge −92, and the
        // bar starts at −80.
        var label = Label(panel, name + "Label", key, 28f, new Vector2(0.5f, 0.5f), new Vector2(200f, 36f), new Vector2(x - barWidth / 2f - 112f, y), Color.White, FontStyle.Bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MinFontSize = 16f;
        var frame = At(panel, name + "Stat", new Vector2(0.5f, 0.5f), new Vector2(barWidth, 28f), new Vector2(x, y), new Image { Color = Palette.BarFrame, CornerRadius = 8f, RaycastTarget = false });
        var fill = WidgetBuild.Fill(frame, "Fill", 3f, new Image { Color = color, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 5f, RaycastTarget = false }).GetComponent<Image>()!;
        // Gets the number of blocks and the fill image; the bar stays empty until StatView sets
        // the amount.
        var stat = frame.Add(new StatView { blocksNumber = Blocks, filled = fill });
        // Five blocks need four gaps, at 0.2, 0.4, 0.6 and 0.8 of the width; starting at 0 would
        // draw one on the frame's edge. The cast matters, since whole-number division would put
        // them all at 0. They are added after the fill so that they cut across it.
        for (var i = 1; i < Blocks; i++)
            At(frame, "Gap", new Vector2((float)i / Blocks, 0.5f), new Vector2(4f, 28f), Vector2.Zero, new Image { Color = Palette.BarFrame, RaycastTarget = false });
        return stat;
    }

    /// <summary>
    /// Used both for StatView's count and for the gaps drawn, so the value and the marks agree.
    /// </summary>
    private const int Blocks = 5;
}
