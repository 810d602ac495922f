/*
 * Fills one tile of the closing summary. LootBoxView.ShowFinalRewards instantiates a tile per
 * reward and calls at most one Show method on it, chosen by the reward's type. That method writes
 * the sprites and text of its group first and activates the group's parent last, so the other
 * groups stay as the template left them. A widget that is not assigned is skipped by the Set
 * helpers.
 */
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;

namespace Game.Economy;

/// <summary>One tile of the ceremony's summary: a currency, a character, experience or a weapon; the template hides all four.</summary>
public sealed class LootBoxFinalViewReward : Component
{
    public GameObject? currencyParent;
    public Image? currencyIcon;
    public Text? currencyNumber;
    public GameObject? characterParent;
    public Image? characterBackground;
    public Image? characterIcon;
    public Text? characterName;
    public GameObject? experienceParent;
    public Image? experienceBackground;
    public Image? experienceIcon;
    public Text? experienceNumber;
    public GameObject? weaponParent;
    public Image? weaponBackground;
    public Image? weaponIcon;

    /// <summary>The weapon's title, shown while it has no painted icon.</summary>
    public Text? weaponName;

    public void ShowCurrency(Sprite? icon, string text)
    {
        Set(currencyIcon, icon);
        Set(currencyNumber, text);
        currencyParent?.SetActive(true);
    }

    /// <summary>
    /// Takes a localization key and looks it up here, unlike ShowWeapon, whose title is displayed
    /// as passed.
    /// </summary>
    public void ShowCharacter(Sprite? background, Sprite? icon, string nameKey)
    {
        Set(characterBackground, background);
        Set(characterIcon, icon);
        Set(characterName, Texts.Get(nameKey));
        characterParent?.SetActive(true);
    }

    public void ShowExperience(Sprite? background, Sprite? icon, string number)
    {
        Set(experienceBackground, background);
        Set(experienceIcon, icon);
        Set(experienceNumber, number);
        experienceParent?.SetActive(true);
    }

    public void ShowWeapon(Sprite? background, Sprite? icon, string title)
    {
        Set(weaponBackground, background);
        Set(weaponIcon, icon);
        // Writing an empty string when there is an icon also clears text left in the template.
        Set(weaponName, icon is null ? title : "");
        weaponParent?.SetActive(true);
    }

    /// <summary>
    /// Both overloads accept a null widget, so a template may leave out parts of a group.
    /// </summary>
    private static void Set(Image? image, Sprite? sprite)
    {
        if (image is not null)
            image.Sprite = sprite;
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null)
            label.Content = text;
    }
}
