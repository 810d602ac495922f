using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;

namespace Game.Economy;

/// <summary>One grid button showing an item (rarity background, icon, level) or nothing.</summary>
public sealed class InventoryCell : Component
{
    public const string LevelTextKey = "Menu/CharactersSelector/LVL";

    public Item? item;
    public Image? background;
    public Image? icon;
    public Text? levelView;

    /// <summary>Shown when the icon has no picture yet: the item's title.</summary>
    public Text? nameView;

    public GameObject? selectedIcon;
    public GameObject? mergeIcon;
    public Sprite? defaultBackground;

    private Action<InventoryCell>? callback;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Click);

    /// <summary>Shows <paramref name="shown"/>; a tap calls <paramref name="onTap"/> with this cell (none makes it inert).</summary>
    public void Init(Item? shown, bool isMaxLevel, Action<InventoryCell>? onTap)
    {
        _ = isMaxLevel;
        item = shown;
        if (background is not null)
            background.Sprite = shown?.GetBackground() ?? defaultBackground;
        if (icon is not null)
        {
            icon.GameObject.SetActive(shown is not null);
            icon.Sprite = shown?.GetIcon();
        }
        if (levelView is not null)
            levelView.Content = shown is null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} {1}", shown.GetLevel() + 1, Texts.Get(LevelTextKey));
        if (nameView is not null)
            nameView.Content = shown is null || shown.GetIcon() is not null ? "" : shown.GetTitle();
        callback = onTap;
    }

    public Item? GetItem() => item;

    public void SetSelected(bool selected) => selectedIcon?.SetActive(selected);

    public void SetMerge(bool merge) => mergeIcon?.SetActive(merge);

    private void Click() => callback?.Invoke(this);
}
