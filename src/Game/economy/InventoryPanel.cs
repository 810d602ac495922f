using System.Globalization;
using Druvo.Audio;
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Services;

namespace Game.Economy;

/// <summary>
/// The weapon side of the character screen: the inventory grid, the chosen weapon of the current
/// character, the weapon's information panel and the merge mode, where three copies of a weapon become
/// the next level for a money fee. A character that held the merged weapon holds the upgrade afterwards.
/// </summary>
public sealed class InventoryPanel : Component
{
    public const string CurrentCharacterKey = "CurrentCharacter";
    public const string MergeSound = "Merge";

    public int costMerge = 200;
    public int countItemsForMerge = 3;
    public Text? costMergeView;

    /// <summary>Template of one grid cell, made under <see cref="cellsParent"/>.</summary>
    public string cellPrefab = "";

    public Transform? cellsParent;
    public List<InventoryCell> spawnedCells = new();
    public List<InventoryCell> itemsMergeView = new();
    public InventoryCell? resultItemMerge;
    public List<InventoryCell> itemsForMerge = new();
    public Item? currentMergeItem;
    public InventoryCell? tapWeapon;
    public Button? buttonStartMerge;
    public Button? buttonCloseMerge;
    public Button? buttonMerge;
    public GameObject? buttonSelectWeapon;
    public GameObject? mergeView;

    /// <summary>The information panel of a tapped weapon (its select button is <see cref="buttonSelectWeapon"/>).</summary>
    public GameObject? weaponInfoView;

    public EnInventoryState inventoryState;
    public int selectedWeaponIndex;

    /// <summary>Raised after each successful merge.</summary>
    public event Action? onMergeComplete;

    /// <summary>A cell was tapped outside merge mode: whoever shows the weapon's information fills the panel.</summary>
    public event Action<InventoryCell>? onTapWeapon;

    /// <summary>The character the grid chooses for (the character screen's); the current character when empty.</summary>
    public string characterPrefix = "";

    /// <summary>The character whose weapon the grid marks (the one shown, else the selected one, else the catalog's first cop).</summary>
    public string CurrentCharacter => characterPrefix.Length > 0 ? characterPrefix : SaveManager.GetKey(CurrentCharacterKey, DefaultCharacter());

    private static Inventory Items => Inventory.Instance;

    protected override void Awake()
    {
        buttonStartMerge?.OnClick.AddListener(ButtonStartMerge);
        buttonCloseMerge?.OnClick.AddListener(() => ButtonCloseMerge(false));
        buttonMerge?.OnClick.AddListener(ButtonMerge);
        foreach (var slot in itemsMergeView)
            slot.Init(null, false, null);
        // On waking, not in Start: whoever shows the panel may tap a cell (opening its information) before its first frame.
        if (costMergeView is not null)
            costMergeView.Content = costMerge.ToString(CultureInfo.InvariantCulture);
        MarkStoredWeapon();
        ButtonCloseMerge(true);
        HideWeaponInfo();
    }

    /// <summary>Shows the grid for <paramref name="savePrefix"/>, the cell at <paramref name="selectedIndex"/> marked as its weapon.</summary>
    public void ShowFor(string savePrefix, int selectedIndex)
    {
        characterPrefix = savePrefix;
        selectedWeaponIndex = selectedIndex;
        if (inventoryState == EnInventoryState.MERGE)
            ButtonCloseMerge(true);
        else
            ShowCells();
    }

    // A stored name no longer in the list (a merge used it up) falls back to the first item, rewritten.
    private void MarkStoredWeapon()
    {
        var weaponKey = CurrentCharacter + CharacterData.WeaponKey;
        selectedWeaponIndex = IndexOf(SaveManager.GetKey(weaponKey, ""));
        if (selectedWeaponIndex < 0 && Items.items.Count > 0)
        {
            SaveManager.SetKey(weaponKey, Items.items[0].name);
            selectedWeaponIndex = 0;
        }
    }

    public void ShowCells()
    {
        var items = Items.items;
        while (spawnedCells.Count < items.Count)
        {
            var made = Templates.Instantiate(cellPrefab, cellsParent);
            // Numbered, so each cell can be told apart (and tapped by a script).
            made.Name = "Cell" + spawnedCells.Count.ToString(CultureInfo.InvariantCulture);
            spawnedCells.Add(made.GetComponent<InventoryCell>()!);
        }
        for (var i = items.Count; i < spawnedCells.Count; i++)
            spawnedCells[i].GameObject.SetActive(false);
        for (var i = 0; i < items.Count; i++)
        {
            var cell = spawnedCells[i];
            cell.GameObject.SetActive(true);
            cell.Init(items[i], items[i].GetUpgradeItem() is null, ButtonItem);
            cell.SetMerge(false);
            cell.SetSelected(i == selectedWeaponIndex);
        }
    }

    public void ButtonItem(InventoryCell cell)
    {
        if (inventoryState != EnInventoryState.MERGE)
        {
            tapWeapon?.SetMerge(false);
            cell.SetMerge(true);
            tapWeapon = cell;
            ShowWeaponInfo();
            onTapWeapon?.Invoke(cell);
            return;
        }
        if (itemsMergeView.Contains(cell))
            RemoveMergeWeapon(cell);
        else
            AddMergeWeapon(cell);
    }

    public void ButtonStartMerge()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        inventoryState = EnInventoryState.MERGE;
        weaponInfoView?.SetActive(false);
        mergeView?.SetActive(true);
        buttonStartMerge?.GameObject.SetActive(false);
        buttonSelectWeapon?.SetActive(false);
        buttonMerge?.GameObject.SetActive(false);
        HideNonMergeItems();
    }

    public void ButtonCloseMerge(bool muteSound)
    {
        if (!muteSound)
            AudioManager.Play(AudioManager.TAP_BUTTON);
        inventoryState = EnInventoryState.DEFAULT;
        itemsForMerge.Clear();
        currentMergeItem = null;
        buttonMerge?.GameObject.SetActive(false);
        mergeView?.SetActive(false);
        buttonStartMerge?.GameObject.SetActive(true);
        buttonSelectWeapon?.SetActive(true);
        UpdateItemMergeView();
        resultItemMerge?.Init(null, false, null);
        ShowCells();
    }

    public void AddMergeWeapon(InventoryCell cell)
    {
        var picked = cell.GetItem();
        if (itemsForMerge.Count == 0 && picked?.GetUpgradeItem() is not null)
        {
            itemsForMerge.Add(cell);
            currentMergeItem = picked;
            HideItemsForMerge(cell);
        }
        else if (itemsForMerge.Count < countItemsForMerge
                 && picked is not null && picked == currentMergeItem && !itemsForMerge.Contains(cell) && picked.GetUpgradeItem() is not null)
        {
            itemsForMerge.Add(cell);
            HideItemsForMerge(cell);
        }
        buttonMerge?.GameObject.SetActive(itemsForMerge.Count == countItemsForMerge);
        UpdateItemMergeView();
        UpdateItemsLockView();
    }

    public void RemoveMergeWeapon(InventoryCell slot)
    {
        var position = itemsMergeView.IndexOf(slot);
        if (position >= 0 && position < itemsForMerge.Count)
            itemsForMerge.RemoveAt(position);
        UpdateItemMergeView();
        UpdateItemsLockView();
        buttonMerge?.GameObject.SetActive(itemsForMerge.Count == countItemsForMerge);
    }

    /// <summary>Only groups of at least <see cref="countItemsForMerge"/> copies of an upgradeable item stay in the grid.</summary>
    public void HideNonMergeItems()
    {
        var count = Math.Min(Items.items.Count, spawnedCells.Count);
        for (var i = 0; i < count; i++)
        {
            var item = spawnedCells[i].GetItem();
            var copies = 0;
            for (var j = 0; j < count; j++)
            {
                if (spawnedCells[j].GetItem() == item)
                    copies++;
            }
            spawnedCells[i].GameObject.SetActive(copies >= countItemsForMerge && item?.GetUpgradeItem() is not null);
        }
    }

    public void HideItemsForMerge(InventoryCell cell)
    {
        var count = Math.Min(Items.items.Count, spawnedCells.Count);
        for (var i = 0; i < count; i++)
            spawnedCells[i].GameObject.SetActive(spawnedCells[i].GetItem() == cell.GetItem());
    }

    public void UpdateItemMergeView()
    {
        for (var k = 0; k < itemsMergeView.Count; k++)
        {
            if (k < itemsForMerge.Count)
                itemsMergeView[k].Init(itemsForMerge[k].GetItem(), false, ButtonItem);
            else
                itemsMergeView[k].Init(null, false, null);
        }
        resultItemMerge?.Init(itemsForMerge.Count > 0 ? itemsForMerge[0].GetItem()?.GetUpgradeItem() : null, false, null);
    }

    public void UpdateItemsLockView()
    {
        foreach (var cell in spawnedCells)
            cell.SetMerge(false);
        foreach (var cell in itemsForMerge)
            cell.SetMerge(true);
    }

    public void ButtonMerge()
    {
        if (itemsForMerge.Count != countItemsForMerge || currentMergeItem is not { } old || old.GetUpgradeItem() is not WeaponData up)
            return;
        var money = CurrencyManager.Money;
        if (money is null || !money.Check(costMerge))
        {
            // Refused the usual way, with the not-enough sound.
            money?.Take(costMerge);
            return;
        }
        var merged = new List<Item>(Items.items);
        merged.Insert(merged.IndexOf(old), up);
        for (var i = 0; i < countItemsForMerge; i++)
            merged.Remove(old);
        var holders = WeaponKeysHolding(old.name);
        var writes = new EconomyJournal.Writes();
        writes.Set(CurrencyManager.MoneyKey, money.Value - costMerge);
        writes.SetItems(merged);
        foreach (var key in holders)
            writes.Set(key, up.name);
        EconomyJournal.Begin(writes);

        money.Take(costMerge);
        AudioManager.Play(MergeSound);
        AnalyticsEventer.AddLevelLog("Merge_" + up.GetPrefabName() + "_ToLevel", up.GetLevel() + 1);
        Items.items.Clear();
        Items.items.AddRange(merged);
        Items.Save();
        UpdateCharactersWeapons(holders, up.name);
        EconomyJournal.End();
        ButtonCloseMerge(true);
        onMergeComplete?.Invoke();
    }

    /// <summary>The weapon keys of every character (the current one included) that carry <paramref name="weapon"/>.</summary>
    public List<string> WeaponKeysHolding(string weapon)
    {
        var keys = new List<string>();
        if (CharactersDataBase.HasInstance)
        {
            var catalog = CharactersDataBase.Instance;
            foreach (var character in catalog.bandits.Concat(catalog.cops))
            {
                var key = character.savePrefix + CharacterData.WeaponKey;
                if (SaveManager.GetKey(key, "") == weapon)
                    keys.Add(key);
            }
        }
        var currentKey = CurrentCharacter + CharacterData.WeaponKey;
        if (!keys.Contains(currentKey) && SaveManager.GetKey(currentKey, "") == weapon)
            keys.Add(currentKey);
        return keys;
    }

    /// <summary>Every holder of the merged weapon carries the upgrade; the grid marks the current character's.</summary>
    public void UpdateCharactersWeapons(List<string> holders, string upgrade)
    {
        foreach (var key in holders)
            SaveManager.SetKey(key, upgrade);
        selectedWeaponIndex = IndexOf(SaveManager.GetKey(CurrentCharacter + CharacterData.WeaponKey, ""));
    }

    public void ShowWeaponInfo()
    {
        inventoryState = EnInventoryState.WEAPON_INFO;
        weaponInfoView?.SetActive(true);
    }

    public void HideWeaponInfo()
    {
        inventoryState = EnInventoryState.DEFAULT;
        weaponInfoView?.SetActive(false);
    }

    private static int IndexOf(string weaponName) => Items.items.FindIndex(i => i.name == weaponName);

    private static string DefaultCharacter() =>
        CharactersDataBase.HasInstance && CharactersDataBase.Instance.cops.Count > 0 ? CharactersDataBase.Instance.cops[0].savePrefix : "";
}
