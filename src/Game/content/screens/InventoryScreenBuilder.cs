/*
 * Lays out the inventory part of a panel and wires it to an InventoryPanel component. Build
 * creates the scrolling grid, the weapon info area and the merge area, then passes their objects,
 * buttons and texts to that component, which it returns. Cell is the shared piece:
 * RegisterTemplates offers it as a template for the grid, and Build calls it directly for the
 * merge slots and the result. The grid is left empty here, with only the template name and the
 * parent handed over, so the template must be registered before cells are made from it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Economy;
using Game.Menu;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The weapon side of the character screen: the inventory grid, the tapped weapon's line with its "take
/// it" button, and the merge panel (three slots, the result, the fee) that replaces them in merge mode.
/// </summary>
public static class InventoryScreenBuilder
{
    public const string CellTemplate = "Inventory/Cell";

    /// <summary>
    /// Selected tints the "Chosen" mark behind a cell, and Picked tints the check in its corner;
    /// they are separate marks and can show together.
    /// </summary>
    private static readonly Color Selected = Palette.BarFill;
    private static readonly Color Picked = Palette.Title;

    public static void RegisterTemplates(Runtime runtime) => runtime.Templates.Register(CellTemplate, () => Cell("Cell"));

    /// <summary>One cell: rarity card, weapon picture, level, and the chosen and picked marks.</summary>
    public static GameObject Cell(string name)
    {
        // This size is only a starting value: the grid lays cells out at 112 by 130, and Build
        // sets the merge slots and the result to 90 by 104. The filled layers follow the new size,
        // while the children placed with At keep their own sizes and move with their anchors.
        var go = new GameObject(name) { Components = { new RectTransform { SizeDelta = new Vector2(130f, 150f) }, new Image { Color = Palette.Row, CornerRadius = 16f } } };
        // The negative inset lets this mark stick out 6 units past the cell. It is added before
        // the rarity card, which covers its middle, so what remains visible is a frame; adding it
        // later would put it over the card.
        var selected = WidgetBuild.Fill(go, "Chosen", -6f, new Image { Color = Selected, CornerRadius = 20f, RaycastTarget = false });
        var background = WidgetBuild.Fill(go, "Rarity", 0f, new Image { CornerRadius = 16f, RaycastTarget = false });
        var icon = At(go, "Icon", new Vector2(0.5f, 0.58f), new Vector2(110f, 110f), Vector2.Zero, new Image { PreserveAspect = true, RaycastTarget = false });
        var level = new Text { FontSize = 26f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, OutlineColor = Palette.BarFrame };
        At(go, "Level", new Vector2(0.5f, 0f), new Vector2(130f, 36f), new Vector2(0f, 20f), level);
        var title = new Text { FontSize = 22f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = true, RaycastTarget = false };
        At(go, "Title", new Vector2(0.5f, 0.6f), new Vector2(120f, 70f), Vector2.Zero, title);
        var picked = At(go, "Picked", new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-16f, -16f), new Image { Sprite = Sprite("Icon/Check"), Color = Picked, RaycastTarget = false });
        // Both marks start hidden, and the InventoryCell below receives the objects themselves so
        // that it can switch them.
        selected.SetActive(false);
        picked.SetActive(false);
        // The sound belongs to the cell, so grid cells, merge slots and the result all play it on
        // a tap; a click handler added elsewhere should not play it again.
        go.Add(new Button()).OnClick.AddListener(() => Druvo.Audio.AudioManager.Play(Druvo.Audio.AudioManager.TAP_BUTTON));
        go.Add(new InventoryCell
        {
            background = background.GetComponent<Image>(),
            icon = icon.GetComponent<Image>(),
            levelView = level,
            nameView = title,
            selectedIcon = selected,
            mergeIcon = picked,
            defaultBackground = Sprite("Slot/Empty"),
        });
        return go;
    }

    public static InventoryPanel Build(GameObject panel, EconomyCatalog economy)
    {
        // The grid scrolls once the weapons won outgrow its two rows.
        var viewport = Area(panel, "GridView", new Vector2(0.03f, 0.43f), new Vector2(0.97f, 0.835f), new Image { Color = new Color(0f, 0f, 0f, 0.15f), CornerRadius = 18f }, new RectClip());
        // Anchored and pivoted at the top edge, so the height that ContentSizeFitter sets grows
        // downwards from the first row. The width follows the viewport because SizeDelta.X is zero
        // with the anchors spread from 0 to 1.
        var grid = WidgetBuild.Child(viewport, "Grid", new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero },
            new GridLayoutGroup { CellSize = new Vector2(112f, 130f), Spacing = new Vector2(10f, 10f), Padding = new Padding(6f), ChildAlignment = TextAnchor.UpperCenter },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        viewport.Add(new ScrollRect { Content = grid.GetComponent<RectTransform>() });

        var info = WeaponInfo(panel);
        // Sits at 0.28 of the width, with the select button at 0.72 in WeaponInfo. The info area
        // spans the full width from the panel's bottom, so equal sizes and an equal offset of 56
        // put the two on one line.
        var startMerge = Button(panel, "Merge", "Menu/Inventory/Merge", Palette.CopsBlue, new Vector2(0.28f, 0f), new Vector2(260f, 80f), new Vector2(0f, 56f), tapSound: false);

        // Covers nearly the same lower 42% as the weapon info, as the two take turns there. Both
        // are left active here, and InventoryPanel receives them as mergeView and weaponInfoView.
        var merge = Area(panel, "MergePanel", new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.42f), new Image { Color = Palette.NightGlow, CornerRadius = 20f });
        var slots = new List<InventoryCell>();
        // One slot for each copy a merge takes. The same mergeCopies goes to countItemsForMerge
        // below and places the "=" and the result, so the row stays in step when the number
        // changes.
        for (var i = 0; i < economy.mergeCopies; i++)
        {
            var slot = Cell("Slot" + i);
            // Passing false keeps the slot's local values instead of preserving its world
            // placement; the anchors, position and size are then set for the new parent.
            slot.Transform.SetParent(merge.Transform, false);
            var rect = slot.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            // Slots are 90 wide at steps of 100, which leaves gaps of 10. With three copies the
            // centres are at 60, 160 and 260.
            rect.AnchoredPosition = new Vector2(60f + i * 100f, -85f);
            rect.SizeDelta = new Vector2(90f, 104f);
            slots.Add(slot.GetComponent<InventoryCell>()!);
        }
        // Centred in the gap before the result. With three copies the last slot ends at 305 and
        // the result starts at 345, and this lands at 60 + 300 - 35 = 325. The key is empty
        // because the sign needs no translation.
        Label(merge, "Equals", "", 60f, new Vector2(0f, 1f), new Vector2(50f, 80f), new Vector2(60f + economy.mergeCopies * 100f - 35f, -85f), Palette.Title, FontStyle.Bold).Content = "=";
        var result = Cell("Result");
        result.Transform.SetParent(merge.Transform, false);
        var resultRect = result.GetComponent<RectTransform>()!;
        resultRect.AnchorMin = resultRect.AnchorMax = new Vector2(0f, 1f);
        // With three copies the centre is at 60 + 300 + 30 = 390. Each further copy moves it 100
        // to the right, towards the buttons and the cost, which are anchored to the right edge.
        resultRect.AnchoredPosition = new Vector2(60f + economy.mergeCopies * 100f + 30f, -85f);
        resultRect.SizeDelta = new Vector2(90f, 104f);
        var doMerge = Button(merge, "MergeThree", "Menu/Inventory/MergeThree", Palette.BarFill, new Vector2(1f, 1f), new Vector2(170f, 76f), new Vector2(-100f, -55f), tapSound: false);
        var cost = At(merge, "Cost", new Vector2(1f, 1f), new Vector2(170f, 50f), new Vector2(-100f, -120f));
        Picture(cost, "MoneyIcon", "Icon/Money", new Vector2(0.2f, 0.5f), new Vector2(44f, 44f), Vector2.Zero);
        // Left blank here; InventoryPanel gets this text as costMergeView along with the fee
        // itself in costMerge.
        var costText = new Text { FontSize = 36f, Style = FontStyle.Bold, Color = Palette.Title, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        At(cost, "Amount", new Vector2(0.66f, 0.5f), new Vector2(100f, 50f), Vector2.Zero, costText);
        var close = Button(merge, "CloseMerge", "Menu/Inventory/Close", Palette.BanditsRed, new Vector2(1f, 0f), new Vector2(170f, 64f), new Vector2(-100f, 45f), tapSound: false);

        // The fields are filled by the initialiser before Add receives the component, so the
        // references are in place when it joins the panel. That is why this comes last, after
        // every object it points to exists.
        return panel.Add(new InventoryPanel
        {
            costMerge = economy.mergeCost,
            countItemsForMerge = economy.mergeCopies,
            costMergeView = costText,
            cellPrefab = CellTemplate,
            cellsParent = grid.Transform,
            itemsMergeView = slots,
            resultItemMerge = result.GetComponent<InventoryCell>(),
            buttonStartMerge = startMerge,
            buttonCloseMerge = close,
            buttonMerge = doMerge,
            buttonSelectWeapon = info.buttonSelect!.GameObject,
            mergeView = merge,
            weaponInfoView = info.GameObject,
        });
    }

    /// <summary>
    /// A tapped weapon's panel under the grid: the level's badge, the name and what it does, its damage, range
    /// and speed as block bars, and the button that takes it.
    /// </summary>
    private static WeaponInfoScreen WeaponInfo(GameObject panel)
    {
        // An invisible container that takes no raycasts, so its empty area does not catch taps
        // meant for the Merge button, which lies in the same part of the panel.
        var info = Area(panel, "WeaponInfo", new Vector2(0f, 0f), new Vector2(1f, 0.42f), new Image { Color = Color.Clear, RaycastTarget = false });
        var badge = At(info, "LevelBadge", new Vector2(0f, 1f), new Vector2(84f, 84f), new Vector2(62f, -52f), new Image { Color = Palette.BarFrame, CornerRadius = 42f, RaycastTarget = false });
        var level = CharacterScreensBuilder.LevelText(badge, 40f);
        // Starts at x = 239 - 125 = 114, ten units after the badge's right edge at 104. The
        // description uses the same centre and width to share that left edge; move them together.
        var title = Label(info, "Title", "", 36f, new Vector2(0f, 1f), new Vector2(250f, 48f), new Vector2(239f, -34f), Palette.Title, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        title.MinFontSize = 20f;
        var description = Label(info, "Description", "", 24f, new Vector2(0f, 1f), new Vector2(250f, 104f), new Vector2(239f, -112f), Palette.Label);
        // Label gives centred text on a single line, so the wrapping and the alignment are changed
        // afterwards for this longer text.
        description.Alignment = TextAnchor.UpperLeft;
        description.Wrap = true;
        description.BestFit = true;
        description.MinFontSize = 14f;
        // Anchored to the right edge and reaching 370 units in from it, while the title and
        // description end 364 units from the left. The two sides stay apart as long as the info
        // area is at least 734 wide.
        var stats = At(info, "WeaponStats", new Vector2(1f, 1f), new Vector2(360f, 150f), new Vector2(-190f, -86f));
        // The three rows differ by steps of 48 and borrow the colours of the character stats:
        // strength for damage, health for range and speed for speed.
        var damage = CharacterScreensBuilder.Stat(stats, "Damage", "Menu/Weapon/Damage", CharacterScreensBuilder.StatStrength, 48f, 80f, 190f);
        var range = CharacterScreensBuilder.Stat(stats, "Range", "Menu/Weapon/Range", CharacterScreensBuilder.StatHealth, 0f, 80f, 190f);
        var speed = CharacterScreensBuilder.Stat(stats, "Speed", "Menu/Character/Speed", CharacterScreensBuilder.StatSpeed, -48f, 80f, 190f);
        // Built with an empty key, so the caption carries no LocalizedText and WeaponInfoScreen
        // can own it through buttonSelectTitle.
        var select = Button(info, "ButtonSelect", "", Palette.BarFill, new Vector2(0.72f, 0f), new Vector2(260f, 80f), new Vector2(0f, 56f), tapSound: false);
        return info.Add(new WeaponInfoScreen
        {
            buttonSelect = select, buttonSelectTitle = CaptionOf(select), buttonSelectEnableColor = Palette.BarFill, buttonSelectDisableColor = Palette.Hint,
            title = title, level = level, description = description, damageView = damage, rangeView = range, speedView = speed,
        });
    }
}
