/*
 * Opens the character screen inside the full menu and works its weapon side through the same
 * handlers the buttons use. Open picks a character and shows the screen; from there a tap goes
 * from an inventory cell to the information panel, and its select button stores the weapon's name
 * under the character's save prefix. The tests compare three things that must agree: the selected
 * index, the marks on the cells and the stored name. Names are stored because positions shift when
 * weapons merge.
 */
using Druvo.UI;
using Engine;
using Game.Catalog;
using Game.Content;
using Game.Economy;
using Game.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// The weapon side of the character screen in the game's own menu: a tapped weapon's information, choosing
/// it, the stored choice found again by name, and merging. The starting inventory is three rifles, a shotgun
/// and two submachine guns.
/// </summary>
public class WeaponSideTests
{
    /// <summary>
    /// With the starting inventory the rifles take positions 0 to 2, the shotgun 3 and the
    /// submachine guns 4 and 5. The tests' indexes rest on this order.
    /// </summary>
    private const string Rifle = "RifleWeapon0";
    private const string Shotgun = "ShotgunWeapon0";
    private const string Smg = "SmgWeapon0";

    private static CharacterScreen Open(Runtime rt, string savePrefix = "CopRookie")
    {
        // The roster's screen (inactive until its tab opens it) leads to the character screen.
        var roster = rt.FindObjectOfType<NavigationBar>()!.characterScreen!.GetComponent<CharacterSelectScreen>()!;
        var screen = roster.characterScreen!;
        // The character is set before the screen is shown, so the screen opens on the right one.
        // Calling Open again with another prefix in the same runtime switches the character.
        screen.Init(CharactersDataBase.Instance.GetCharacterBySavePrefix(savePrefix)!);
        UIManager.ShowScreen(roster.characterScreenView);
        GameMenu.Run(rt, 0.2f);
        return screen;
    }

    /// <summary>
    /// Reads the preferences directly, so the project prefix has to be added by hand. An empty
    /// result means nothing is stored.
    /// </summary>
    private static string Stored(Runtime rt, string key) => rt.Preferences.GetString(GameContent.ProjectPrefix + key, "");

    private static void StoreWeapon(Runtime rt, string savePrefix, string weapon) =>
        rt.Preferences.SetString(GameContent.ProjectPrefix + savePrefix + CharacterData.WeaponKey, weapon);

    [Fact]
    public void The_weapon_side_opens_on_the_chosen_weapon_shown_as_selected_and_not_choosable_again()
    {
        using var rt = GameMenu.Start(r => StoreWeapon(r, "CopRookie", Shotgun));
        var screen = Open(rt);
        // The label names the side the button leads to, not the one in view: "Weapon" on the
        // character side and "Hero" on the weapon side.
        Assert.Equal("Weapon", screen.screenName!.Content);
        screen.ButtonChangeScreen();
        GameMenu.Run(rt, 0.1f);

        Assert.Equal("Hero", screen.screenName!.Content);
        Assert.True(screen.weaponView!.ActiveSelf);
        Assert.False(screen.characterView!.ActiveSelf);
        var panel = screen.inventoryPanel!;
        var info = screen.weaponInfoScreen!;
        Assert.Equal(EnInventoryState.WEAPON_INFO, panel.inventoryState);
        Assert.True(info.GameObject.ActiveInHierarchy);
        Assert.Equal(Shotgun, info.weapon!.name);
        Assert.Equal("Shotgun", info.title!.Content);
        Assert.Equal("<size=30>LVL</size>\n1", info.level!.Content);
        Assert.False(info.buttonSelect!.Interactable);
        Assert.Equal("Selected", info.buttonSelectTitle!.Content);
        // The header's badge is the weapon level's rarity.
        Assert.Equal("RarityBadge/USUAL", screen.fractionIcon!.Sprite!.Name);
        // Pressed anyway (by a script), it changes nothing.
        info.buttonSelect.OnClick.Invoke();
        // The shotgun is still at 3, behind the three rifles.
        Assert.Equal(3, screen.SelectedWeaponIndex);
    }

    [Fact]
    public void Tapping_another_weapon_shows_its_information_and_choosing_it_stores_its_name()
    {
        using var rt = GameMenu.Start();
        var screen = Open(rt);
        screen.ButtonWeapon();
        var panel = screen.inventoryPanel!;
        var info = screen.weaponInfoScreen!;
        // Nothing is stored for this character, so the first item, a rifle, is the one shown.
        Assert.Equal(Rifle, info.weapon!.name);

        // Cell 4 is the first submachine gun. The tap changes the information panel only; the
        // choice is stored by the select button further down.
        panel.spawnedCells[4].GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.Equal(Smg, info.weapon!.name);
        Assert.True(info.buttonSelect!.Interactable);
        Assert.Equal("Select", info.buttonSelectTitle!.Content);
        Assert.Equal(EnInventoryState.WEAPON_INFO, panel.inventoryState);

        info.buttonSelect.OnClick.Invoke();
        Assert.Equal(Smg, Stored(rt, "CopRookie" + CharacterData.WeaponKey));
        Assert.Equal(4, screen.SelectedWeaponIndex);
        Assert.Equal(EnInventoryState.DEFAULT, panel.inventoryState);
        // Pairs each cell with its position and keeps the marked ones. Exactly one mark may
        // remain, so the rifle's old mark must be gone and the second submachine gun, which has
        // the same name, must not carry one.
        Assert.Equal([4], panel.spawnedCells.Select((c, i) => (c, i)).Where(p => p.c.selectedIcon!.ActiveSelf).Select(p => p.i));
        Assert.False(info.buttonSelect.Interactable);
        Assert.Equal("Selected", info.buttonSelectTitle!.Content);

        // Back on the character side the header shows the character's level and fraction again.
        screen.ButtonChangeScreen();
        Assert.Equal("<size=30>LVL</size>\n1", screen.levelView!.Content);
        Assert.Equal("Fraction/Cop", screen.fractionIcon!.Sprite!.Name);
        Assert.Equal(EnInventoryState.DEFAULT, panel.inventoryState);
    }

    /// <summary>
    /// A name that is not in the inventory falls back to index 0, and the first rifle's name
    /// replaces it in the store. A name that is found keeps its index and its stored text.
    /// </summary>
    [Theory]
    [InlineData("RemovedGun", 0, Rifle)]
    // Never chosen: the first item is the default, nothing needs writing.
    [InlineData("", 0, "")]
    [InlineData(Smg, 4, Smg)]
    public void The_stored_weapon_is_found_by_name_or_falls_back_to_the_first_item_and_is_rewritten(string stored, int index, string after)
    {
        using var rt = GameMenu.Start(r =>
        {
            // For the empty case no key is written at all, which stands for a character whose
            // weapon was never chosen.
            if (stored.Length > 0)
                StoreWeapon(r, "BanditThug", stored);
        });
        var screen = Open(rt, "BanditThug");
        Assert.Equal(index, screen.SelectedWeaponIndex);
        Assert.Equal(after, Stored(rt, "BanditThug" + CharacterData.WeaponKey));
    }

    [Fact]
    public void Merging_the_chosen_weapon_hands_the_upgrade_and_a_merge_that_shifts_the_list_keeps_the_choice_by_name()
    {
        using var rt = GameMenu.Start(r =>
        {
            // One character holds a weapon that only moves in the merge, the other a weapon that
            // is used up by it.
            StoreWeapon(r, "CopRookie", Smg);
            StoreWeapon(r, "BanditThug", Rifle);
        });
        var screen = Open(rt);
        screen.ButtonWeapon();
        var panel = screen.inventoryPanel!;
        panel.ButtonStartMerge();
        Assert.False(screen.weaponInfoScreen!.GameObject.ActiveSelf);
        // The matching cells are copied into a list first, so the taps cannot disturb the loop if
        // they change the cells. A cell may hold no item, hence the null check.
        foreach (var cell in panel.spawnedCells.Where(c => c.GetItem()?.name == Rifle).ToList())
            panel.ButtonItem(cell);
        panel.ButtonMerge();

        // Three rifles become one upgrade in first place: six items less three plus one leaves
        // four.
        Assert.Equal(["RifleWeapon1", Shotgun, Smg, Smg], Inventory.Instance.items.Select(i => i.name));
        // The submachine gun moved from position 4 to 2 and stays chosen.
        Assert.Equal(Smg, Stored(rt, "CopRookie" + CharacterData.WeaponKey));
        Assert.Equal(2, screen.SelectedWeaponIndex);
        Assert.True(panel.spawnedCells[2].selectedIcon!.ActiveSelf);
        // The upgrade is written for the other character too, although the open screen belongs to
        // the rookie.
        Assert.Equal("RifleWeapon1", Stored(rt, "BanditThug" + CharacterData.WeaponKey));

        // The thug, who held a rifle, holds the upgrade in first place.
        screen = Open(rt, "BanditThug");
        Assert.Equal(0, screen.SelectedWeaponIndex);
    }

    [Fact]
    public void Going_to_the_character_side_leaves_merge_mode()
    {
        using var rt = GameMenu.Start();
        var screen = Open(rt);
        screen.ButtonWeapon();
        screen.inventoryPanel!.ButtonStartMerge();
        screen.ButtonChangeScreen();
        Assert.Equal(EnInventoryState.DEFAULT, screen.inventoryPanel.inventoryState);
        Assert.False(screen.inventoryPanel.mergeView!.ActiveSelf);
        // Coming back opens the weapon information again, so merge mode is not remembered.
        screen.ButtonChangeScreen();
        Assert.Equal(EnInventoryState.WEAPON_INFO, screen.inventoryPanel.inventoryState);
    }
}
