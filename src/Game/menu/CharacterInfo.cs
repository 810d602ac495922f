using System.Globalization;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Core;

namespace Game.Menu;

/// <summary>
/// One character's card in the roster, framed in its rarity: name, fraction and level with the experience
/// towards the next one for an owned character; the lock and how it is won (its condition of receipt) for
/// one not owned yet. The roster (<see cref="CharacterSelectScreen"/>) makes the cards and wires their buttons:
/// a locked character too can be looked at and tried, only not selected.
/// </summary>
public sealed class CharacterInfo : Component
{
    public const string LevelKey = "Menu/CharactersSelector/LVL";
    public const string UpgradeKey = "Menu/Character/Upgrade";

    /// <summary>What <see cref="SetExpirience"/> is given at the top level.</summary>
    public const string MaxText = "Max";

    public Text? header;
    public GameObject? levelBackground;
    public Text? level;
    public Image? icon;
    public Image? background;
    public Image? fraction;
    public GameObject? selected;
    public GameObject? expirienceParent;
    public GameObject? conditionOfReceiptParent;
    public Text? conditionOfReceiptText;
    public GameObject? maxLevelParent;
    public GameObject? lockCharacterLootbox;
    public GameObject? lockCharacterPathOfGlory;
    public GameObject? lockCharacterBattlePass;
    public Image? experienceBar;
    public Text? expirienceText;
    public Image? experienceIcon;
    public Color defaultExperienceBar = Color.White;
    public Sprite? defaultExperienceIcon;
    public Color levelUpExperienceBar = Color.White;
    public Sprite? levelUpExperienceIcon;

    /// <summary>Shown over the portrait while the character is not owned.</summary>
    public GameObject? lockIcon;

    /// <summary>The rarity's badge in the corner, from <see cref="rarityBadges"/>; hidden for a rarity without one.</summary>
    public Image? rarityIcon;

    public Dictionary<EnRarity, Sprite> rarityBadges = new();

    public Button? button;
    public CharacterData? character;

    /// <summary>Owned: the stored key (the catalog sets it for the first of each fraction), or every character opened by the developer switch.</summary>
    public static bool IsOwned(CharacterData character) =>
        SaveManager.GetKey(character.savePrefix + CharacterData.OpenKey, false) || (DevModeManager.HasInstance && DevModeManager.Instance.openAllCharacters);

    /// <summary>The localisation key of how a character of <paramref name="typeLock"/> is won.</summary>
    public static string ConditionKeyOf(CharacterData.EnTypeLock typeLock) => typeLock switch
    {
        CharacterData.EnTypeLock.PATH_OF_GLORY => "Menu/CharactersSelector/PathOfGlory",
        CharacterData.EnTypeLock.BATTLE_PASS => "Menu/CharactersSelector/BattlePass",
        _ => "Menu/CharactersSelector/Lootbox",
    };

    public void Init(CharacterData data, bool unlocked)
    {
        character = data;
        SetSelected(false);
        SetTypeLock(data.typeLock);
        if (header is not null)
            header.Content = Texts.Get(data.characterName);
        if (level is not null)
            level.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", SaveManager.GetKey(data.savePrefix + CharacterData.LevelKey, 0) + 1, Texts.Get(LevelKey));
        if (icon is not null && data.icon.Sprite is { } portrait)
            icon.Sprite = portrait;
        if (background is not null && RarityCharacters.Instance.GetMainSprite(data.rarity)?.Sprite is { } frame)
            background.Sprite = frame;
        if (rarityIcon is not null)
        {
            rarityIcon.GameObject.SetActive(rarityBadges.TryGetValue(data.rarity, out var badge));
            rarityIcon.Sprite = badge;
        }
        if (fraction is not null && CharactersDataBase.HasInstance && CharactersDataBase.Instance.GetCharacterTypeIcon(data.savePrefix).Sprite is { } side)
            fraction.Sprite = side;
        levelBackground?.SetActive(unlocked);
        expirienceParent?.SetActive(unlocked);
        conditionOfReceiptParent?.SetActive(!unlocked);
        lockIcon?.SetActive(!unlocked);
        if (!unlocked)
            maxLevelParent?.SetActive(false);
    }

    public void SetSelected(bool value) => selected?.SetActive(value);

    /// <summary>The experience towards the next level: "Max" at the top level; full, the level-up look and text.</summary>
    public void SetExpirience(float valuePercent, string valueText)
    {
        var max = valueText == MaxText;
        maxLevelParent?.SetActive(max);
        expirienceParent?.SetActive(!max);
        if (max)
            return;
        var full = valuePercent >= 1f;
        if (experienceBar is not null)
        {
            experienceBar.FillAmount = Math.Clamp(valuePercent, 0f, 1f);
            experienceBar.Color = full ? levelUpExperienceBar : defaultExperienceBar;
        }
        if (experienceIcon is not null && (full ? levelUpExperienceIcon : defaultExperienceIcon) is { } sprite)
            experienceIcon.Sprite = sprite;
        if (expirienceText is not null)
            expirienceText.Content = full ? Texts.Get(UpgradeKey) : valueText;
    }

    /// <summary>Shows the badge of how the character is won and names it.</summary>
    public void SetTypeLock(CharacterData.EnTypeLock typeLock)
    {
        lockCharacterLootbox?.SetActive(typeLock == CharacterData.EnTypeLock.LOOTBOX);
        lockCharacterPathOfGlory?.SetActive(typeLock == CharacterData.EnTypeLock.PATH_OF_GLORY);
        lockCharacterBattlePass?.SetActive(typeLock == CharacterData.EnTypeLock.BATTLE_PASS);
        if (conditionOfReceiptText is not null)
            conditionOfReceiptText.Content = Texts.Get(ConditionKeyOf(typeLock));
    }
}
