using System.Globalization;
using Druvo.Audio;
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Services;

namespace Game.Menu;

/// <summary>
/// One character up close: its level and experience with the paid level-up, and the buttons that make it the
/// current character or take it into the training room. <see cref="Init"/> chooses the character.
/// </summary>
public sealed class CharacterScreen : Component
{
    public const string TestCharacterKey = "TestCharacter";
    public const string LevelUpSound = "CharacterLevelUp";
    public const string LockSound = "LockButton";

    public CharactersDataBase? characterDataBase;
    public NavigationBar? navigationBar;
    public Text? title;
    public Text? levelView;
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
    public Text? changeScreenView;
    public GameObject? characterView;
    public GameObject? weaponView;
    public string trainingRoomName = "TrainingRoom";
    public Image? abilityIcon;
    public Text? abilityTitle;
    public Text? abilityDescription;
    public StatView? healthStat;
    public StatView? strengthStat;
    public StatView? speedStat;

    protected override void Start()
    {
        buttonChangeScreen?.OnClick.AddListener(ButtonChangeScreen);
        if (inventoryPanel is not null)
            inventoryPanel.onSelectWeapon += ShowWeapon;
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
        if (title is not null)
            title.Content = Texts.Get(characterName);
        ShowAbilityAndStats(character);
        // A character not owned yet can be looked at and tried, not chosen.
        buttonSelectCharacter?.GameObject.SetActive(CharacterInfo.IsOwned(character));
        menuCharacterView?.Show(savePrefix, MainScreen.WeaponOf(savePrefix, inventory));
        inventoryPanel?.ShowFor(savePrefix);
        SetSide(weapons: false);
        UpdateLevelUpView();
    }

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
        if (inventoryPanel is not null)
            inventoryPanel.onSelectWeapon -= ShowWeapon;
    }

    private void ShowWeapon(string weaponName) => menuCharacterView?.Show(savePrefix, weaponName);

    /// <summary>Switches between the character side (level, try, select) and the weapon side (the grid and merging).</summary>
    public void ButtonChangeScreen()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        SetSide(weapons: !(weaponView?.ActiveSelf ?? false));
    }

    private void SetSide(bool weapons)
    {
        characterView?.SetActive(!weapons);
        weaponView?.SetActive(weapons);
        if (changeScreenView is not null)
            changeScreenView.Content = Texts.Get(weapons ? "Menu/Character/Title" : "Menu/Inventory/Title");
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
        if (levelView is not null)
            levelView.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Texts.Get("Menu/Character/Level"), characterLevel + 1);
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
        MainScreen.WeaponOf(savePrefix, inventory);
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
