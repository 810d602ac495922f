using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Content.Art;
using Game.Economy;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The weapon side of the character screen: the inventory grid, the tapped weapon's line with its "take
/// it" button, and the merge panel (three slots, the result, the fee) that replaces them in merge mode.
/// </summary>
public static class InventoryScreenBuilder
{
    public const string CellTemplate = "Inventory/Cell";

    private static readonly Color Selected = Palette.BarFill;
    private static readonly Color Picked = Palette.Title;

    public static void RegisterTemplates(Runtime runtime) => runtime.Templates.Register(CellTemplate, () => Cell("Cell"));

    /// <summary>One cell: rarity card, weapon picture, level, and the chosen and picked marks.</summary>
    public static GameObject Cell(string name)
    {
        var go = new GameObject(name) { Components = { new RectTransform { SizeDelta = new Vector2(130f, 150f) }, new Image { Color = Palette.Row, CornerRadius = 16f } } };
        var selected = WidgetBuild.Fill(go, "Chosen", -6f, new Image { Color = Selected, CornerRadius = 20f, RaycastTarget = false });
        var background = WidgetBuild.Fill(go, "Rarity", 0f, new Image { CornerRadius = 16f, RaycastTarget = false });
        var icon = At(go, "Icon", new Vector2(0.5f, 0.58f), new Vector2(110f, 110f), Vector2.Zero, new Image { PreserveAspect = true, RaycastTarget = false });
        var level = new Text { FontSize = 26f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, OutlineColor = Palette.BarFrame };
        At(go, "Level", new Vector2(0.5f, 0f), new Vector2(130f, 36f), new Vector2(0f, 20f), level);
        var title = new Text { FontSize = 22f, Color = Color.White, Alignment = TextAnchor.MiddleCenter, Wrap = true, RaycastTarget = false };
        At(go, "Title", new Vector2(0.5f, 0.6f), new Vector2(120f, 70f), Vector2.Zero, title);
        var picked = At(go, "Picked", new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-16f, -16f), new Image { Sprite = Sprite("Icon/Check"), Color = Picked, RaycastTarget = false });
        selected.SetActive(false);
        picked.SetActive(false);
        go.Add(new Button()).OnClick.AddListener(() => Druvo.Audio.AudioManager.Play(Druvo.Audio.AudioManager.TAP_BUTTON));
        go.Add(new InventoryCell
        {
            background = background.GetComponent<Image>(),
            icon = icon.GetComponent<Image>(),
            levelView = level,
            nameView = title,
            selectedIcon = selected,
            mergeIcon = picked,
        });
        return go;
    }

    public static InventoryPanel Build(GameObject panel, EconomyCatalog economy)
    {
        Label(panel, "Title", "Menu/Inventory/Title", 48f, new Vector2(0.5f, 1f), new Vector2(500f, 70f), new Vector2(0f, -50f), Palette.Title, FontStyle.Bold);
        var grid = Area(panel, "Grid", new Vector2(0f, 0.32f), new Vector2(1f, 0.88f),
            new GridLayoutGroup { CellSize = new Vector2(130f, 150f), Spacing = new Vector2(16f, 16f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4, ChildAlignment = TextAnchor.UpperCenter });

        var info = Area(panel, "WeaponInfo", new Vector2(0f, 0.2f), new Vector2(1f, 0.3f));
        var infoTitle = new Text { FontSize = 34f, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, BestFit = true, MinFontSize = 20f };
        WidgetBuild.Fill(info, "Line", 0f, infoTitle);

        var select = Button(panel, "TakeIt", "Menu/Inventory/Select", Palette.BarFill, new Vector2(0.72f, 0f), new Vector2(260f, 84f), new Vector2(0f, 80f), tapSound: false);
        var startMerge = Button(panel, "Merge", "Menu/Inventory/Merge", Palette.CopsBlue, new Vector2(0.28f, 0f), new Vector2(260f, 84f), new Vector2(0f, 80f), tapSound: false);

        var merge = Area(panel, "MergePanel", new Vector2(0f, 0f), new Vector2(1f, 0.3f), new Image { Color = Palette.NightGlow, CornerRadius = 20f });
        var slots = new List<InventoryCell>();
        for (var i = 0; i < economy.mergeCopies; i++)
        {
            var slot = Cell("Slot" + i);
            slot.Transform.SetParent(merge.Transform, false);
            var rect = slot.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(60f + i * 100f, -85f);
            rect.SizeDelta = new Vector2(90f, 104f);
            slots.Add(slot.GetComponent<InventoryCell>()!);
        }
        Label(merge, "Equals", "", 60f, new Vector2(0f, 1f), new Vector2(50f, 80f), new Vector2(60f + economy.mergeCopies * 100f - 35f, -85f), Palette.Title, FontStyle.Bold).Content = "=";
        var result = Cell("Result");
        result.Transform.SetParent(merge.Transform, false);
        var resultRect = result.GetComponent<RectTransform>()!;
        resultRect.AnchorMin = resultRect.AnchorMax = new Vector2(0f, 1f);
        resultRect.AnchoredPosition = new Vector2(60f + economy.mergeCopies * 100f + 30f, -85f);
        resultRect.SizeDelta = new Vector2(90f, 104f);
        var doMerge = Button(merge, "MergeThree", "Menu/Inventory/MergeThree", Palette.BarFill, new Vector2(1f, 1f), new Vector2(170f, 76f), new Vector2(-100f, -55f), tapSound: false);
        var cost = At(merge, "Cost", new Vector2(1f, 1f), new Vector2(170f, 50f), new Vector2(-100f, -120f));
        Picture(cost, "MoneyIcon", "Icon/Money", new Vector2(0.2f, 0.5f), new Vector2(44f, 44f), Vector2.Zero);
        var costText = new Text { FontSize = 36f, Style = FontStyle.Bold, Color = Palette.Title, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false };
        At(cost, "Amount", new Vector2(0.6f, 0.5f), new Vector2(130f, 50f), Vector2.Zero, costText);
        var close = Button(merge, "CloseMerge", "Menu/Inventory/Close", Palette.BanditsRed, new Vector2(1f, 0f), new Vector2(170f, 64f), new Vector2(-100f, 45f), tapSound: false);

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
            buttonSelectWeapon = select.GameObject,
            mergeView = merge,
            weaponInfoView = info,
            weaponInfoTitle = infoTitle,
        });
    }
}
