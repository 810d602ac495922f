/*
 * Builds the loot-box opener in code and registers the templates it is fed with. RegisterTemplates
 * puts the tile and box factories into the runtime's template registry under string names; Build
 * lays out the overlay and hands the tile name to LootBoxView. The two methods meet only through
 * those names, so registration has to come before the first tile or box is created. Build wires
 * the widgets into a LootBoxView, gives that view to a LootBoxOpener on the same root, and returns
 * the opener with the root switched off.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Economy;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The loot-box opener over everything: a dimmed stage the player taps through, the box, the cards of
/// each reward kind, and the summary of tiles; plus the box pictures the boxes drop as.
/// </summary>
public static class LootBoxScreenBuilder
{
    /// <summary>
    /// The key shared by the registration and by the view's rewardPreview; both sides must use this
    /// constant or the summary cannot find its tile.
    /// </summary>
    public const string TileTemplate = "LootBox/Tile";

    /// <summary>
    /// Tile is registered without a Contains check, unlike the boxes, so this is meant to run once
    /// per runtime.
    /// </summary>
    public static void RegisterTemplates(Runtime runtime, EconomyCatalog economy)
    {
        runtime.Templates.Register(TileTemplate, Tile);
        // A box's view string serves twice, as the template name and as the sprite name. A box
        // with an empty view gets no template, and when two boxes share one view the first
        // registers it and the second is skipped.
        foreach (var box in economy.boxes)
        {
            // Declared inside the loop so that each factory lambda captures its own name; the
            // sprite is looked up when the factory runs, not here.
            var view = box.GetView();
            if (view.Length > 0 && !runtime.Templates.Contains(view))
                runtime.Templates.Register(view, () => new GameObject("Box") { Components = { new RectTransform { SizeDelta = new Vector2(420f, 420f) }, new Image { Sprite = Sprite(view), PreserveAspect = true, RaycastTarget = false } } });
        }
    }

    /// <summary>
    /// Makes one summary tile of 220 by 260. Its four groups fill the same area on top of one
    /// another and all leave here inactive, so whoever fills a tile has to switch on the one that
    /// matches its reward.
    /// </summary>
    private static GameObject Tile()
    {
        // The preferred size repeats SizeDelta because the summary row does not force its children
        // to expand; change both together.
        var go = new GameObject("Tile") { Components = { new RectTransform { SizeDelta = new Vector2(220f, 260f) }, new Image { Color = Palette.Panel, CornerRadius = 22f, RaycastTarget = false }, WidgetBuild.Preferred(220f, 260f) } };
        var tile = go.Add(new LootBoxFinalViewReward());

        // Currency has no rarity background, so its icon and number sit straight on the tile's
        // panel colour.
        var currency = WidgetBuild.Fill(go, "Currency", 0f);
        tile.currencyParent = currency;
        tile.currencyIcon = Picture(currency, "Icon", "", new Vector2(0.5f, 0.62f), new Vector2(130f, 130f), Vector2.Zero);
        tile.currencyNumber = Label(currency, "Number", "", 40f, new Vector2(0.5f, 0.15f), new Vector2(210f, 56f), Vector2.Zero, Color.White, FontStyle.Bold);

        var (character, characterBackground, characterIcon, characterName) = RarityGroup(go, "Character", 160f, 28f);
        (tile.characterParent, tile.characterBackground, tile.characterIcon, tile.characterName) = (character, characterBackground, characterIcon, characterName);
        var (experience, experienceBackground, experienceIcon, experienceNumber) = RarityGroup(go, "Experience", 150f, 36f);
        (tile.experienceParent, tile.experienceBackground, tile.experienceIcon, tile.experienceNumber) = (experience, experienceBackground, experienceIcon, experienceNumber);

        // Built by hand instead of through RarityGroup, since its icon and text sit at other
        // heights, 0.55 and 0.12 against 0.6 and 0.12, and its parts carry other names.
        var weapon = WidgetBuild.Fill(go, "Weapon", 0f);
        tile.weaponParent = weapon;
        tile.weaponBackground = WidgetBuild.Fill(weapon, "Rarity", 6f, new Image { CornerRadius = 18f, RaycastTarget = false }).GetComponent<Image>();
        tile.weaponIcon = Picture(weapon, "Icon", "", new Vector2(0.5f, 0.55f), new Vector2(170f, 170f), Vector2.Zero);
        tile.weaponName = Label(weapon, "Name", "", 28f, new Vector2(0.5f, 0.12f), new Vector2(210f, 50f), Vector2.Zero, Color.White, FontStyle.Bold);

        // A group added to the tile must join this list, or it will show through behind whichever
        // reward is displayed.
        foreach (var group in new[] { currency, character, experience, weapon })
            group.SetActive(false);
        return go;
    }

    // A rarity card with a portrait and a line under it: the character and experience tiles.
    private static (GameObject Group, Image Background, Image Portrait, Text Line) RarityGroup(GameObject tile, string name, float portrait, float fontSize)
    {
        // Children draw in the order they are added, so the background has to come before the
        // portrait and the line. It gets no colour or sprite here; the caller receives it to tint
        // by rarity.
        var group = WidgetBuild.Fill(tile, name, 0f);
        var background = WidgetBuild.Fill(group, "Rarity", 6f, new Image { CornerRadius = 18f, RaycastTarget = false }).GetComponent<Image>()!;
        var icon = Picture(group, "Portrait", "", new Vector2(0.5f, 0.6f), new Vector2(portrait, portrait), Vector2.Zero);
        var line = Label(group, "Line", "", fontSize, new Vector2(0.5f, 0.12f), new Vector2(210f, 50f), Vector2.Zero, Color.White, FontStyle.Bold);
        return (group, background, icon, line);
    }

    /// <summary>The opener on <paramref name="canvas"/>, hidden until a box is shown; <paramref name="menu"/> is what it hides meanwhile.</summary>
    public static LootBoxOpener Build(GameObject canvas, IEnumerable<GameObject> menu)
    {
        // The backdrop is also the tap area: it keeps its raycast target and carries the button on
        // the next line, while the card images below turn theirs off so that a tap on a card still
        // reaches it.
        var root = UiBuild.Stretch(canvas, "LootBoxOpener", new Image { Color = new Color(0.03f, 0.05f, 0.1f, 0.94f) });
        var next = root.Add(new Button());
        var counter = Label(root, "Remaining", "", 40f, new Vector2(0.5f, 1f), new Vector2(800f, 60f), new Vector2(0f, -70f), Palette.Label);
        var prompt = WidgetBuild.Child(root, "Prompt", new RectTransform { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), SizeDelta = new Vector2(900f, 70f), AnchoredPosition = new Vector2(0f, 110f) },
            new Text { FontSize = 44f, Style = FontStyle.Bold, Color = Palette.Title, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false }, new Engine.Localization.LocalizedText { Key = "Menu/Lootboxes/TapToOpen" });
        prompt.SetActive(false);
        // The same 420 by 420 as the box templates, so a box created here fills its holder
        // exactly.
        var boxParent = At(root, "BoxParent", new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), Vector2.Zero);

        // The four reward cards share the centre of the screen and overlap, which works only while
        // one of them is active at a time.
        var common = At(root, "RewardCard", new Vector2(0.5f, 0.5f), new Vector2(520f, 560f), Vector2.Zero, new Image { Color = Palette.Panel, CornerRadius = 36f, RaycastTarget = false });
        var commonIcon = Picture(common, "Icon", "", new Vector2(0.5f, 0.6f), new Vector2(280f, 280f), Vector2.Zero);
        var commonText = Label(common, "Amount", "", 72f, new Vector2(0.5f, 0.15f), new Vector2(480f, 110f), Vector2.Zero, Color.White, FontStyle.Bold);
        // Lets the amount carry markup tags; without it they would appear as plain characters.
        commonText.RichText = true;

        var weapon = At(root, "WeaponCard", new Vector2(0.5f, 0.5f), new Vector2(520f, 560f), Vector2.Zero);
        var weaponBackground = WidgetBuild.Fill(weapon, "Rarity", 0f, new Image { CornerRadius = 36f, RaycastTarget = false }).GetComponent<Image>()!;
        var weaponIcon = Picture(weapon, "Icon", "", new Vector2(0.5f, 0.58f), new Vector2(380f, 380f), Vector2.Zero);
        var weaponText = Label(weapon, "Title", "", 52f, new Vector2(0.5f, 0.12f), new Vector2(480f, 80f), Vector2.Zero, Color.White, FontStyle.Bold);
        weaponText.OutlineColor = Palette.BarFrame;

        var experience = At(root, "ExperienceCard", new Vector2(0.5f, 0.5f), new Vector2(520f, 560f), Vector2.Zero);
        // The back cards are added before the rarity background so that they draw beneath it. At
        // 360 by 480, centred in a 520 by 560 card, they lie wholly within its outline until
        // something moves them.
        var backs = new List<RectTransform>();
        for (var i = 0; i < 2; i++)
            backs.Add(At(experience, "Back" + i, new Vector2(0.5f, 0.5f), new Vector2(360f, 480f), Vector2.Zero, new Image { CornerRadius = 28f, RaycastTarget = false }).GetComponent<RectTransform>()!);
        var expBackground = WidgetBuild.Fill(experience, "Rarity", 0f, new Image { CornerRadius = 36f, RaycastTarget = false }).GetComponent<Image>()!;
        var expIcon = Picture(experience, "Portrait", "", new Vector2(0.5f, 0.6f), new Vector2(300f, 300f), Vector2.Zero);
        // Anchored to the card's top left corner and moved 60 inwards on both axes, so the 80-unit
        // badge stays inside the card with a margin of 20.
        var expFraction = Picture(experience, "Side", "", new Vector2(0f, 1f), new Vector2(80f, 80f), new Vector2(60f, -60f));
        var expName = Label(experience, "Name", "", 44f, new Vector2(0.5f, 0.22f), new Vector2(480f, 64f), Vector2.Zero, Color.White, FontStyle.Bold);
        expName.OutlineColor = Palette.BarFrame;
        var expNumber = Label(experience, "Number", "", 60f, new Vector2(0.5f, 0.09f), new Vector2(480f, 80f), Vector2.Zero, Palette.Title, FontStyle.Bold);
        expNumber.RichText = true;

        var character = At(root, "CharacterCard", new Vector2(0.5f, 0.5f), new Vector2(620f, 700f), Vector2.Zero);
        var charIcon = Picture(character, "Portrait", "", new Vector2(0.5f, 0.55f), new Vector2(600f, 600f), Vector2.Zero);
        var charName = Label(character, "Name", "", 72f, new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 20f), Color.White, FontStyle.Bold);
        charName.OutlineColor = Palette.BarFrame;

        // Spans 5 to 95 percent of the width and 25 to 80 percent of the height. Its title hangs
        // from the bottom edge with an offset of -40, so it sits below the tiles and not above
        // them.
        var summary = Area(root, "Summary", new Vector2(0.05f, 0.25f), new Vector2(0.95f, 0.8f));
        Label(summary, "Title", "Menu/Lootboxes/TapToContinue", 44f, new Vector2(0.5f, 0f), new Vector2(900f, 60f), new Vector2(0f, -40f), Palette.Title, FontStyle.Bold);
        // With forced expansion off, tiles keep their preferred width and the row stays centred:
        // four take 4 x 220 + 3 x 24 = 952 units.
        var tiles = Area(summary, "Tiles", Vector2.Zero, Vector2.One,
            new HorizontalLayoutGroup { Spacing = 24f, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false, ChildForceExpandHeight = false });

        // Everything starts hidden, so the view only has to switch on what the current step needs.
        foreach (var card in new[] { common, weapon, experience, character, summary })
            card.SetActive(false);

        // Added after all the widgets because it takes direct references to them; a widget that is
        // renamed or moved in the hierarchy keeps working, one left out of this list stays unset.
        var view = root.Add(new LootBoxView
        {
            numberRewards = counter,
            promptView = prompt,
            buttonNextState = next,
            boxParent = boxParent.Transform,
            rewardViewParent = common,
            rewardIcon = commonIcon,
            rewardText = commonText,
            characterParent = character.Transform,
            characterIcon = charIcon,
            characterName = charName,
            weaponViewParent = weapon,
            weaponBackground = weaponBackground,
            weaponIcon = weaponIcon,
            weaponText = weaponText,
            backCards = backs,
            experienceViewParent = experience,
            experienceBackground = expBackground,
            experienceIcon = expIcon,
            experienceFraction = expFraction,
            experienceName = expName,
            experienceNumber = expNumber,
            experinceCardBandit = Sprite("Slot/Bandit"),
            experinceCardCop = Sprite("Slot/Cop"),
            moneyIcon = Sprite("Icon/Money"),
            crystalIcon = Sprite("Icon/Crystal"),
            tokenIcon = Sprite("Icon/Token"),
            finalRewardsPreview = summary,
            allRewardsParent = tiles.Transform,
            rewardPreview = TileTemplate,
        });
        // The spread copies the menu objects into a new collection now, so objects added to the
        // caller's sequence later are not hidden with the rest. The root is switched off only once
        // the opener is attached.
        var opener = root.Add(new LootBoxOpener { view = view, defaultObjects = [.. menu] });
        root.SetActive(false);
        return opener;
    }
}
