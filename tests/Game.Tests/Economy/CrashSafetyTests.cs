/*
 * Simulates a process killed in the middle of saving. A first EconomyRig does a loot box opening
 * or a merge while CutShortPreferences drops every write after the cut; a second rig then starts
 * on the same store and must show the state from before or after the whole change. Both tests run
 * once for each cut in CutPoints.
 */
using Druvo.Save;
using Game.Catalog;
using Game.Economy;
using static Game.Economy.LootBoxReward;

namespace Game.Tests.Economy;

/// <summary>A run killed at any write of a merge or an opening leaves, at the next start, either nothing or everything done.</summary>
public class CrashSafetyTests
{
    /// <summary>
    /// Each range has equal ends, so the amounts are fixed and a full opening has one possible
    /// result.
    /// </summary>
    private static LootBoxData Offer() => new()
    {
        isBox = false,
        rewards =
        [
            new LootBoxReward { type = EnRewardType.MONEY, minNumber = 50, maxNumber = 50 },
            new LootBoxReward { type = EnRewardType.CRYSTAL, minNumber = 5, maxNumber = 5 },
            new LootBoxReward { type = EnRewardType.WEAPON, specificWeapon = null, rarity = EnRarity.USUAL },
            new LootBoxReward { type = EnRewardType.TOKEN, minNumber = 2, maxNumber = 2 },
        ],
    };

    private static (int Money, int Crystal, int Items, int Tokens) State(EconomyRig rig) =>
        (rig.Money.Value, rig.Crystal.Value, rig.Inventory.items.Count, SaveManager.GetKey(LootBoxOpener.TokenKey, 0));

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void An_opening_cut_short_at_any_write_is_whole_at_the_next_start(int cut)
    {
        var store = new CutShortPreferences();
        using (var rig = new EconomyRig(money: 100, crystal: 10, preferences: store))
        {
            rig.Inventory.items = [EconomyRig.Weapon("RifleWeapon0")];
            var before = store.Writes;
            // The rig may already have written while starting, so the cut counts from there:
            // exactly that many writes of the opening are kept, and none at zero.
            store.WritesBeforeCut = before + cut;
            new Engine.GameObject("Opener").Add(new LootBoxOpener()).Show(Offer());
        }
        // Lifted only after the first rig is disposed, so its late writes are lost too, while the
        // next start can store its recovery.
        store.WritesBeforeCut = int.MaxValue;

        using var next = new EconomyRig(money: 100, crystal: 10, preferences: store);
        var state = State(next);
        // Nothing was stored yet (the list still the authored one) or all of it.
        Assert.True(state == (100, 10, 0, 0) || state == (150, 15, 2, 2), $"cut after {cut} writes: {state}");
        Assert.False(SaveManager.HasKey(EconomyJournal.Key));
    }

    public static TheoryData<int> CutPoints => new(Enumerable.Range(0, 9));

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void A_merge_cut_short_at_any_write_is_whole_at_the_next_start(int cut)
    {
        var store = new CutShortPreferences();
        using (var rig = new EconomyRig(money: 500, preferences: store))
        {
            rig.Inventory.items = [.. new[] { "RifleWeapon0", "RifleWeapon0", "RifleWeapon0", "SmgWeapon0" }.Select(EconomyRig.Weapon)];
            // Unlike in the opening test the list is stored first, so an undone merge comes back
            // as these four weapons.
            rig.Inventory.Save();
            SaveManager.SetKey("CurrentCharacter", "CopRookie");
            SaveManager.SetKey("CopRookie" + CharacterData.WeaponKey, "RifleWeapon0");
            var panel = new Engine.GameObject("Panel").Add(new InventoryPanel { cellPrefab = EconomyRig.CellTemplate, cellsParent = new Engine.GameObject("Grid").Transform });
            rig.Run(1);
            panel.ButtonStartMerge();
            foreach (var cell in panel.spawnedCells.Take(3).ToList())
                panel.ButtonItem(cell);
            // Set just before the merge, so all the setup above is stored in full.
            store.WritesBeforeCut = store.Writes + cut;
            panel.ButtonMerge();
        }
        store.WritesBeforeCut = int.MaxValue;

        using var next = new EconomyRig(money: 500, preferences: store);
        var items = string.Join(",", next.Inventory.items.Select(i => i.name));
        var weapon = SaveManager.GetKey("CopRookie" + CharacterData.WeaponKey, "");
        var state = (next.Money.Value, items, weapon);
        // Money, list and held weapon must agree. A full merge takes the fee of 200 from 500,
        // turns three copies into one RifleWeapon1 and upgrades the character's weapon.
        Assert.True(state == (500, "RifleWeapon0,RifleWeapon0,RifleWeapon0,SmgWeapon0", "RifleWeapon0") || state == (300, "RifleWeapon1,SmgWeapon0", "RifleWeapon1"),
            $"cut after {cut} writes: {state}");
    }
}
