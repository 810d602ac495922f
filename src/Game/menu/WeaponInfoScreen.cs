using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;

namespace Game.Menu;

/// <summary>
/// What a tapped weapon of the grid is: its name, level, description and three stat bars, with the button that
/// makes it the character's weapon. The weapon already chosen shows "Selected" and cannot be chosen again.
/// </summary>
public sealed class WeaponInfoScreen : Component
{
    public const string SelectedKey = "Menu/Character/Selected";
    public const string SelectKey = "Menu/Character/Select";

    public Button? buttonSelect;
    public Text? buttonSelectTitle;
    public Sprite? buttonSelectEnable;
    public Sprite? buttonSelectDisable;

    /// <summary>The button's colour while it can be pressed and while it shows the weapon already chosen.</summary>
    public Color buttonSelectEnableColor = Color.White;

    public Color buttonSelectDisableColor = Color.White;
    public Text? title;
    public Text? level;
    public Text? description;
    public StatView? damageView;
    public StatView? rangeView;
    public StatView? speedView;
    public Action? selectFunc;

    /// <summary>The weapon shown, for whoever reads the panel back.</summary>
    public WeaponData? weapon;

    protected override void Awake() => buttonSelect?.OnClick.AddListener(Select);

    public void Init(WeaponData shown, bool isSelected, Action? onSelect)
    {
        weapon = shown;
        selectFunc = onSelect;
        if (title is not null)
            title.Content = shown.GetTitle();
        if (level is not null)
            level.Content = LevelText(shown.GetLevel());
        if (description is not null)
            description.Content = shown.GetDescription();
        if (buttonSelect is not null)
        {
            buttonSelect.Interactable = !isSelected;
            if (buttonSelect.GetComponent<Image>() is { } face)
            {
                if ((isSelected ? buttonSelectDisable : buttonSelectEnable) is { } sprite)
                    face.Sprite = sprite;
                face.Color = isSelected ? buttonSelectDisableColor : buttonSelectEnableColor;
            }
        }
        if (buttonSelectTitle is not null)
            buttonSelectTitle.Content = Texts.Get(isSelected ? SelectedKey : SelectKey);
        damageView?.SetBlocks(shown.damageView);
        rangeView?.SetBlocks(shown.distanceView);
        speedView?.SetBlocks(shown.speedView);
    }

    /// <summary>A level as the character screen and the weapon panel show it: a small "LVL" over the level + 1.</summary>
    public static string LevelText(int level) =>
        string.Format(CultureInfo.InvariantCulture, "<size=30>{0}</size>{1}{2}", Texts.Get(CharacterInfo.LevelKey), "\n", level + 1);

    private void Select()
    {
        // The button of the chosen weapon is not interactive; a scripted press must not choose it twice either.
        if (buttonSelect is { Interactable: false })
            return;
        selectFunc?.Invoke();
    }
}
