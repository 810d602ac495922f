/*
 * Checks the weapon inventory: merging three copies through InventoryPanel, loading and storing
 * the list, and picking weapons for missions. Tests make an EconomyRig, fill its list and build a
 * panel with Panel, then enter merge mode with ButtonStartMerge, pick cells with ButtonItem and
 * confirm with ButtonMerge. Results are read from the list, the balance, the panel and the stored
 * keys. The rig must exist first, as weapons are loaded through the current runtime.
 */
using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Economy;

namespace Game.Tests.Economy;

public class InventoryTests
{
    private const string A = "RifleWeapon0";
    /// <summary>
    /// What three copies of A merge into.
    /// </summary>
    private const string APlus = "RifleWeapon1";
    private const string B = "ShotgunWeapon0";

    /// <summary>
    /// Sets the list directly without saving it, so a stored item count seen later was written by
    /// the code under test. The list has to be filled before the panel runs, as the cells are made
    /// from it.
    /// </summary>
    private static InventoryPanel Panel(EconomyRig rig, params string[] items)
    {
        rig.Inventory.items = [.. items.Select(EconomyRig.Weapon)];
        var slots = Enumerable.Range(0, 3).Select(i => new GameObject("Slot " + i) { Components = { new RectTransform(), new Button(), new InventoryCell() } }.GetComponent<InventoryCell>()!).ToList();
        var panel = new GameObject("Panel").Add(new InventoryPanel
        {
            cellPrefab = EconomyRig.CellTemplate,
            cellsParent = new GameObject("Grid").Transform,
            itemsMergeView = slots,
            resultItemMerge = new GameObject("Result").Add(new InventoryCell()),
            buttonMerge = new GameObject("Merge").Add(new Button()),
            mergeView = new GameObject("MergeView"),
        });
        // The panel gets one frame to start and spawn its cells before a test touches them.
        rig.Run(1);
        return panel;
    }

    private static List<string> Names(EconomyRig rig) => [.. rig.Inventory.items.Select(i => i.name)];

    private static void PickAll(InventoryPanel panel, string weapon, int count = 3)
    {
        // Hidden cells are passed over, as a player could not tap them. The matches are copied to
        // a list first, because each pick can change which cells are active while the loop runs.
        foreach (var cell in panel.spawnedCells.Where(c => c.GameObject.ActiveSelf && c.GetItem()?.name == weapon).Take(count).ToList())
            panel.ButtonItem(cell);
    }

    [Fact]
    public void Three_copies_merge_into_the_next_level_for_the_fee_and_every_holder_gets_the_upgrade()
    {
        using var rig = new EconomyRig(money: 1000);
        SaveManager.SetKey("CurrentCharacter", "CopRookie");
        SaveManager.SetKey("CopRookie" + CharacterData.WeaponKey, A);
        // This character is not the current one but holds the same weapon, so it must be upgraded
        // too, while the holder of B keeps its own.
        SaveManager.SetKey("BanditThug" + CharacterData.WeaponKey, A);
        SaveManager.SetKey("CopSwat" + CharacterData.WeaponKey, B);
        var panel = Panel(rig, A, A, A, B);
        var merges = 0;
        panel.onMergeComplete += () => merges++;

        panel.ButtonStartMerge();
        PickAll(panel, A);
        Assert.True(panel.buttonMerge!.GameObject.ActiveSelf);
        Assert.Equal(APlus, panel.resultItemMerge!.GetItem()!.name);
        panel.ButtonMerge();

        Assert.Equal([APlus, B], Names(rig));
        // The fee is 200, taken once from 1000.
        Assert.Equal(800, rig.Money.Value);
        Assert.Equal(1, merges);
        Assert.Single(rig.Played, InventoryPanel.MergeSound);
        Assert.Equal(APlus, SaveManager.GetKey("CopRookie" + CharacterData.WeaponKey, ""));
        Assert.Equal(APlus, SaveManager.GetKey("BanditThug" + CharacterData.WeaponKey, ""));
        Assert.Equal(B, SaveManager.GetKey("CopSwat" + CharacterData.WeaponKey, ""));
        Assert.Equal(0, panel.selectedWeaponIndex);
        Assert.Equal(EnInventoryState.DEFAULT, panel.inventoryState);
        // Stored at once, so a crash right after loses nothing.
        Assert.Equal(2, SaveManager.GetKey(Inventory.ItemsNumberKey, 0));
        Assert.Equal([APlus, B], new[] { SaveManager.GetKey("Item0", ""), SaveManager.GetKey("Item1", "") });
    }

    [Fact]
    public void The_upgrade_takes_the_place_of_the_first_copy_and_the_last_copy_stays()
    {
        using var rig = new EconomyRig();
        var panel = Panel(rig, A, B, A, A, A);
        panel.ButtonStartMerge();
        // Pick the last three copies: the first three in the list go all the same.
        foreach (var cell in panel.spawnedCells.Where(c => c.GetItem()?.name == A).Skip(1).ToList())
            panel.ButtonItem(cell);
        panel.ButtonMerge();
        // The copies at positions 0, 2 and 3 are used up, though those at 2, 3 and 4 were picked.
        // The upgrade lands at 0, B stays next and the last copy remains.
        Assert.Equal([APlus, B, A], Names(rig));
    }

    [Fact]
    public void Without_the_fee_nothing_is_taken_nothing_merges_and_the_picks_stay()
    {
        // One short of the fee of 200, the closest balance that must still be refused.
        using var rig = new EconomyRig(money: 199);
        var panel = Panel(rig, A, A, A);
        panel.ButtonStartMerge();
        PickAll(panel, A);
        panel.ButtonMerge();

        Assert.Equal([A, A, A], Names(rig));
        Assert.Equal(199, rig.Money.Value);
        Assert.Equal(3, panel.itemsForMerge.Count);
        Assert.Equal(EnInventoryState.MERGE, panel.inventoryState);
        Assert.Equal([AudioManager.TAP_BUTTON, AudioManager.NOT_ENOUGH_MONEY], rig.Played);
        // A refused merge must not store the list either.
        Assert.False(SaveManager.HasKey(Inventory.ItemsNumberKey));
    }

    [Fact]
    public void Merge_mode_offers_only_groups_of_three_upgradeable_copies_and_ignores_a_fourth_pick()
    {
        using var rig = new EconomyRig();
        // Three groups that differ in one point each: RifleWeapon4 has three copies but no next
        // level, B has only two copies, and A has four that can be upgraded. Only A is offered,
        // with all its copies.
        var panel = Panel(rig, "RifleWeapon4", "RifleWeapon4", "RifleWeapon4", B, B, A, A, A, A);
        panel.ButtonStartMerge();
        var visible = panel.spawnedCells.Where(c => c.GameObject.ActiveSelf).Select(c => c.GetItem()!.name).ToList();
        Assert.Equal([A, A, A, A], visible);

        PickAll(panel, A, 4);
        Assert.Equal(3, panel.itemsForMerge.Count);
    }

    [Fact]
    public void Tapping_a_filled_slot_returns_its_pick_and_an_empty_slot_does_nothing()
    {
        using var rig = new EconomyRig();
        var panel = Panel(rig, A, A, A, B);
        panel.ButtonStartMerge();
        PickAll(panel, A, 2);
        // Two picks fill slots 0 and 1, so slot 2 is the empty one.
        panel.ButtonItem(panel.itemsMergeView[2]);
        Assert.Equal(2, panel.itemsForMerge.Count);
        panel.ButtonItem(panel.itemsMergeView[0]);
        Assert.Single(panel.itemsForMerge);
        Assert.False(panel.buttonMerge!.GameObject.ActiveSelf);
        // The same slot is tapped again and still holds a pick: the remaining one has moved up to
        // slot 0.
        panel.ButtonItem(panel.itemsMergeView[0]);
        Assert.Empty(panel.itemsForMerge);
        Assert.Null(panel.resultItemMerge!.GetItem());
        // The grid stays filtered to the item.
        Assert.DoesNotContain(panel.spawnedCells, c => c.GameObject.ActiveSelf && c.GetItem()!.name == B);
    }

    [Fact]
    public void After_a_merge_shrinks_the_list_surplus_cells_stay_hidden_in_merge_mode()
    {
        using var rig = new EconomyRig();
        var panel = Panel(rig, A, A, A, A, A, A);
        panel.ButtonStartMerge();
        PickAll(panel, A);
        panel.ButtonMerge();
        panel.ButtonStartMerge();
        Assert.Equal(6, panel.spawnedCells.Count);
        // Three of six copies become one upgrade, which leaves 6 - 3 + 1 = 4 items. The six cells
        // are kept for reuse, so the last two have no item and must not show up when merge mode
        // filters the grid again.
        Assert.Equal(4, rig.Inventory.items.Count);
        Assert.All(panel.spawnedCells.Skip(4), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_stored_list_replaces_the_authored_one_and_a_name_that_no_longer_resolves_is_dropped_in_order()
    {
        // Written before the rig creates its Inventory, as the stored list is read when that
        // starts.
        using var rig = new EconomyRig(before: rt =>
        {
            rt.Preferences.SetInt(Inventory.ItemsNumberKey, 3);
            rt.Preferences.SetString("Item0", B);
            rt.Preferences.SetString("Item1", "RemovedGun");
            rt.Preferences.SetString("Item2", A);
            // Lies beyond the stored count of 3, so it must be ignored even though the key exists.
            rt.Preferences.SetString("Item3", "LeftOverFromALongerList");
        });
        Assert.Equal([B, A], Names(rig));
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains("RemovedGun", StringComparison.Ordinal));
    }

    /// <summary>
    /// Building the panel only reads the list, so no item count may appear in the store.
    /// </summary>
    [Fact]
    public void A_fresh_install_keeps_the_authored_list_and_writes_nothing()
    {
        using var rig = new EconomyRig();
        Panel(rig, A, B);
        Assert.Equal([A, B], Names(rig));
        Assert.False(SaveManager.HasKey(Inventory.ItemsNumberKey));
    }

    [Fact]
    public void Missions_pick_distinct_weapons_from_the_inventory()
    {
        using var rig = new EconomyRig();
        rig.Inventory.items = [EconomyRig.Weapon(A), EconomyRig.Weapon(A), EconomyRig.Weapon(B)];
        // The search goes by the model path in the weapon field, not by the item's name, and gives
        // null when no item has that path.
        Assert.Equal("WeaponModel/" + B, rig.Inventory.GetWeaponForMission("WeaponModel/" + B)!.weapon);
        Assert.Null(rig.Inventory.GetWeaponForMission("WeaponModel/Nothing"));
        // Forty draws are plenty for both models to turn up. The set folds repeats, so the two
        // copies of A count once and the total is 2.
        var seen = Enumerable.Range(0, 40).Select(_ => rig.Inventory.GetRandomWeaponForMission()!.weapon).ToHashSet();
        Assert.Equal(2, seen.Count);
    }
}
