using System.Globalization;
using Druvo.Audio;
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Services;

namespace Game.Menu;

/// <summary>
/// One character up close. Its character side: level and experience with the paid level-up, the ability and
/// stats, and the buttons that make it the current character or take it into the training room. Its weapon
/// side: the inventory grid with merging, a tapped weapon's information and the choice of the character's
/// weapon. <see cref="Init"/> chooses the character.
/// </summary>
public sealed class CharacterScreen : Component
{
    public const string TestCharacterKey = "TestCharacter";
    public const string LevelUpSound = "CharacterLevelUp";
    public const string LockSound = "LockButton";

    public const string WeaponSideKey = "Menu/Character/Weapon";
    public const string CharacterSideKey = "Menu/Character/Hero";

    public CharactersDataBase? characterDataBase;
    public NavigationBar? navigationBar;
    public Text? title;
    public Text? levelView;

    /// <summary>The header's badge: the character's fraction, or the level's rarity of the weapon shown.</summary>
    public Image? fractionIcon;

    /// <summary>The toggle's caption and picture: the side it leads to.</summary>
    public Text? screenName;

    public Image? iconChange;
    public Sprite? characterIcon;
    public Sprite? weaponIcon;
    public GameObject? upgradeBarParent;
    public GameObject? upgradeParent;
    public GameObject? maximumUpgradeParent;
    public Button? buttonUpgrade;
    public Image? upgradeImage;
    public Color upgradeAvailable = Color.White;
    public Color upgradeNotAvailable = Color.White;
    public Image? experienceBar;
    public Text? expirienceView;
    public Text? levelUpCostView;
    public string savePrefix = "";
    public int characterLevel;
    public string characterName = "";
    public Button? buttonTry;
    public Button? buttonSelectCharacter;
    public MenuCharacterView? menuCharacterView;
    public Inventory? inventory;
    public InventoryPanel? inventoryPanel;
    public Button? buttonChangeScreen;
    public GameObject? characterView;
    public GameObject? weaponView;
    public GameObject? characterStats;
    public GameObject? weaponStats;
    public WeaponInfoScreen? weaponInfoScreen;
    public int selectedWeaponIndex;
    public string trainingRoomName = "TrainingRoom";
    public Image? abilityIcon;
    public Text? abilityTitle;
    public Text? abilityDescription;
    public StatView? healthStat;
    public StatView? strengthStat;
    public StatView? speedStat;

    /// <summary>
    /// The grid position of the chosen weapon. −1 (no entry of the stored name) chooses position 0 and stores
    /// the first item's name.
    /// </summary>
    public int SelectedWeaponIndex
    {
        get => selectedWeaponIndex;
        set
        {
            if (value < 0)
            {
                value = 0;
                if (Items is { Count: > 0 } items)
                    SaveManager.SetKey(WeaponKey, items[0].name);
            }
            selectedWeaponIndex = value;
            if (inventoryPanel is not null)
                inventoryPanel.selectedWeaponIndex = value;
        }
    }

    private string WeaponKey => savePrefix + CharacterData.WeaponKey;

    private List<Item>? Items => (inventory ?? (Inventory.HasInstance ? Inventory.Instance : null))?.items;

    private bool OnWeaponSide => weaponView?.ActiveSelf ?? false;

    // Wired on waking: a character may be shown (and its weapon tapped) before the screen's first frame.
    protected override void Awake()
    {
        if (inventoryPanel is null)
            return;
        inventoryPanel.onTapWeapon += ShowCellWeaponInfo;
        inventoryPanel.onMergeComplete += AfterMerge;
    }

    protected override void Start()
    {
        buttonChangeScreen?.OnClick.AddListener(ButtonChangeScreen);
        buttonUpgrade?.OnClick.AddListener(ButtonLevelUp);
        buttonTry?.OnClick.AddListener(ButtonTry);
        buttonSelectCharacter?.OnClick.AddListener(ButtonSelectCharacter);
    }

    public void Init(CharacterData character)
    {
        characterDataBase ??= CharactersDataBase.Instance;
        savePrefix = character.savePrefix;
        characterName = character.characterName;
        characterLevel = SaveManager.GetKey(savePrefix + CharacterData.LevelKey, 0);
        ShowAbilityAndStats(character);
        ChooseStoredWeapon();
        // A character not owned yet can be looked at and tried, not chosen.
        buttonSelectCharacter?.GameObject.SetActive(CharacterInfo.IsOwned(character));
        ShowModel();
        inventoryPanel?.ShowFor(savePrefix, selectedWeaponIndex);
        UpdateLevelUpView();
        ButtonCharacter();
    }

    // The first entry of the stored name; none (a merge used it up, an item gone from the list) falls back to the first.
    private void ChooseStoredWeapon()
    {
        var items = Items;
        var first = items is { Count: > 0 } ? items[0].name : "";
        var stored = SaveManager.GetKey(WeaponKey, first);
        SelectedWeaponIndex = items?.FindIndex(i => i.name == stored) ?? -1;
    }

    private string ChosenWeaponName => Items is { } items && selectedWeaponIndex < items.Count ? items[selectedWeaponIndex].name : "";

    private void ShowModel() => menuCharacterView?.Show(savePrefix, ChosenWeaponName);

    private void ShowAbilityAndStats(CharacterData character)
    {
        if (character.ability is { } ability)
        {
            if (abilityIcon is not null)
                abilityIcon.Sprite = ability.icon.Sprite;
            if (abilityTitle is not null)
                abilityTitle.Content = Texts.Get(ability.abilityName);
            if (abilityDescription is not null)
                abilityDescription.Content = Texts.Get(ability.abilityDescription);
        }
        healthStat?.SetBlocks(character.healthView);
        strengthStat?.SetBlocks(character.strengthView);
        speedStat?.SetBlocks(character.speedView);
    }

    protected override void OnDestroy()
    {
        if (inventoryPanel is null)
            return;
        inventoryPanel.onTapWeapon -= ShowCellWeaponInfo;
        inventoryPanel.onMergeComplete -= AfterMerge;
    }

    /// <summary>Switches between the character side (level, try, select) and the weapon side (the grid and merging).</summary>
    public void ButtonChangeScreen()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (OnWeaponSide)
            ButtonCharacter();
        else
            ButtonWeapon();
    }

    /// <summary>The character side: merge mode left silently, the toggle leading to the weapons.</summary>
    public void ButtonCharacter()
    {
        if (inventoryPanel is not null)
        {
            if (inventoryPanel.inventoryState == EnInventoryState.MERGE)
                inventoryPanel.ButtonCloseMerge(true);
            inventoryPanel.HideWeaponInfo();
        }
        ShowToggle(weaponIcon, WeaponSideKey);
        if (title is not null)
            title.Content = Texts.Get(characterName);
        ShowLevel();
        ShowFractionIcon();
        SetSide(weapons: false);
    }

    /// <summary>The weapon side: the grid refreshed and the chosen weapon's cell tapped, which opens its information.</summary>
    public void ButtonWeapon()
    {
        // The portrait of the character shown, where it has one, leads back to it.
        var portrait = characterDataBase?.GetCharacterBySavePrefix(savePrefix)?.icon.Sprite;
        ShowToggle(portrait ?? characterIcon, CharacterSideKey);
        SetSide(weapons: true);
        if (inventoryPanel is null)
            return;
        inventoryPanel.ShowCells();
        if (selectedWeaponIndex < inventoryPanel.spawnedCells.Count && selectedWeaponIndex < (Items?.Count ?? 0))
            inventoryPanel.ButtonItem(inventoryPanel.spawnedCells[selectedWeaponIndex]);
    }

    /// <summary>Fills the weapon panel with <paramref name="cell"/>'s weapon; its select button chooses that cell.</summary>
    public void ShowCellWeaponInfo(InventoryCell cell)
    {
        if (cell.GetItem() is not WeaponData weapon)
            return;
        weaponInfoScreen?.Init(weapon, weapon.name == ChosenWeaponName, () => SelectWeapon(cell));
        inventoryPanel?.ShowWeaponInfo();
        if (fractionIcon is not null && RarityWeapons.HasInstance)
            fractionIcon.Sprite = RarityWeapons.Instance.GetSprite(weapon.GetLevel())?.miniIcon.Sprite;
    }

    /// <summary>The weapon of <paramref name="cell"/> becomes the character's: stored by name, held by the model.</summary>
    public void SelectWeapon(InventoryCell cell)
    {
        var index = inventoryPanel?.spawnedCells.IndexOf(cell) ?? -1;
        if (cell.GetItem() is not WeaponData weapon || index < 0 || Items is not { } items || index >= items.Count)
            return;
        AudioManager.Play(AudioManager.TAP_BUTTON);
        SelectedWeaponIndex = index;
        SaveManager.SetKey(WeaponKey, items[index].name);
        ShowModel();
        inventoryPanel!.inventoryState = EnInventoryState.DEFAULT;
        inventoryPanel.ShowCells();
        // The panel stays, now showing the weapon as chosen.
        weaponInfoScreen?.Init(weapon, true, null);
    }

    // A merge may have shifted the list or turned the chosen weapon into its upgrade: found again by name.
    private void AfterMerge()
    {
        if (savePrefix.Length == 0)
            return;
        ChooseStoredWeapon();
        ShowModel();
        inventoryPanel?.ShowCells();
    }

    private void ShowToggle(Sprite? icon, string key)
    {
        if (iconChange is not null)
            iconChange.Sprite = icon;
        if (screenName is not null)
            screenName.Content = Texts.Get(key);
    }

    private void ShowFractionIcon()
    {
        if (fractionIcon is not null && characterDataBase is not null)
            fractionIcon.Sprite = characterDataBase.GetCharacterTypeIcon(savePrefix).Sprite;
    }

    private void ShowLevel()
    {
        if (levelView is not null)
            levelView.Content = WeaponInfoScreen.LevelText(characterLevel);
    }

    private void SetSide(bool weapons)
    {
        characterView?.SetActive(!weapons);
        characterStats?.SetActive(!weapons);
        weaponView?.SetActive(weapons);
        weaponStats?.SetActive(weapons);
    }

    private int Experience => SaveManager.GetKey(savePrefix + CharacterData.ExperienceKey, 0);

    private bool AtMaximum => characterDataBase is null || characterLevel >= characterDataBase.GetMaxLevelUp();

    public bool UpgradeIsAvailable =>
        !AtMaximum && Experience >= characterDataBase!.GetExperience(characterLevel)
        && CurrencyManager.Money is { } money && money.Check(characterDataBase.GetCost(characterLevel));

    public void ButtonLevelUp()
    {
        if (!UpgradeIsAvailable)
        {
            AudioManager.Play(LockSound);
            return;
        }
        AudioManager.Play(LevelUpSound);
        var database = characterDataBase!;
        if (!CurrencyManager.Money!.Take(database.GetCost(characterLevel)))
            return;
        SaveManager.SetKey(savePrefix + CharacterData.ExperienceKey, Experience - database.GetExperience(characterLevel));
        characterLevel++;
        SaveManager.SetKey(savePrefix + CharacterData.LevelKey, characterLevel);
        AnalyticsEventer.AddLevelLog("Up_" + savePrefix, characterLevel + 1);
        UpdateLevelUpView();
    }

    public void UpdateLevelUpView()
    {
        ShowLevel();
        if (AtMaximum)
        {
            upgradeBarParent?.SetActive(false);
            upgradeParent?.SetActive(false);
            maximumUpgradeParent?.SetActive(true);
            return;
        }
        maximumUpgradeParent?.SetActive(false);
        var need = characterDataBase!.GetExperience(characterLevel);
        var have = Experience;
        upgradeBarParent?.SetActive(have < need);
        upgradeParent?.SetActive(have >= need);
        if (expirienceView is not null)
            expirienceView.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", have, need);
        if (experienceBar is not null)
            experienceBar.FillAmount = need > 0 ? Math.Clamp((float)have / need, 0f, 1f) : 1f;
        if (levelUpCostView is not null)
            levelUpCostView.Content = characterDataBase.GetCost(characterLevel).ToString(CultureInfo.InvariantCulture);
        if (upgradeImage is not null)
            upgradeImage.Color = UpgradeIsAvailable ? upgradeAvailable : upgradeNotAvailable;
    }

    public void ButtonTry()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (!SaveManager.HasKey(WeaponKey) && Items is { Count: > 0 } items)
            SaveManager.SetKey(WeaponKey, items[0].name);
        AnalyticsEventer.AddLog("Test_" + savePrefix);
        SaveManager.SetKey(TestCharacterKey, savePrefix);
        DataBetweenScenes.Instance.ReturnToCharacter = savePrefix;
        Runtime.LoadScene(trainingRoomName);
    }

    public void ButtonSelectCharacter()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        SaveManager.SetKey(MainScreen.CurrentCharacterKey, savePrefix);
        navigationBar?.ButtonMain(true);
    }
}
