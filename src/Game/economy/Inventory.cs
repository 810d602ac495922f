using System.Globalization;
using Druvo;
using Druvo.Save;
using Engine;
using Engine.Diagnostics;
using Engine.Graphics;
using Game.Catalog;

namespace Game.Economy;

/// <summary>
/// The player's weapon items, in grid order; copies are separate entries of the same record. A fresh
/// install plays with the authored list and writes nothing until the first <see cref="Save"/> (a merge,
/// a weapon won); after that the stored list is the list.
/// </summary>
public sealed class Inventory : Singleton<Inventory>
{
    public const string ItemsNumberKey = "ItemsNumber";
    public const string ItemKey = "Item{0}";

    /// <summary>What a weapon mission shows of its weapon.</summary>
    public sealed record WeaponInfo(string title, Sprite? icon, string weapon);

    public List<Item> items = new();

    protected override void Awake()
    {
        // A merge or an opening cut short by the end of a run is completed before the list is read.
        EconomyJournal.Recover();
        if (!SaveManager.HasKey(ItemsNumberKey))
            return;
        items.Clear();
        Load();
    }

    public static string KeyOf(int index) => string.Format(CultureInfo.InvariantCulture, ItemKey, index);

    /// <summary>
    /// Reads the stored list. A stored name that no longer names a weapon record is left out with a log
    /// line; the others keep their order.
    /// </summary>
    public void Load()
    {
        var count = SaveManager.GetKey(ItemsNumberKey, 0);
        for (var i = 0; i < count; i++)
        {
            var name = SaveManager.GetKey(KeyOf(i), "");
            if (Runtime.Resources.Load<WeaponData>(WeaponData.ResourceFolder + "/" + name) is { } weapon)
                items.Add(weapon);
            else
                DevLog.Write($"Inventory: the stored item {i} \"{name}\" is no weapon record; it is left out.");
        }
    }

    public void Save()
    {
        SaveManager.SetKey(ItemsNumberKey, items.Count);
        for (var i = 0; i < items.Count; i++)
            SaveManager.SetKey(KeyOf(i), items[i].name);
    }

    public WeaponInfo? GetWeaponForMission(string weaponTemplate)
    {
        foreach (var item in items)
        {
            if (item is WeaponData weapon && weapon.GetWeaponPrefab() == weaponTemplate)
                return Info(weapon);
        }
        return null;
    }

    /// <summary>One of the distinct weapons held (one per weapon template), uniformly; none with no weapon.</summary>
    public WeaponInfo? GetRandomWeaponForMission()
    {
        var distinct = new List<WeaponData>();
        foreach (var item in items)
        {
            if (item is WeaponData weapon && !distinct.Exists(w => w.GetWeaponPrefab() == weapon.GetWeaponPrefab()))
                distinct.Add(weapon);
        }
        return distinct.Count == 0 ? null : Info(distinct[GameRandom.Range(0, distinct.Count)]);
    }

    private static WeaponInfo Info(WeaponData weapon) => new(weapon.GetTitle(), weapon.iconForMission.Sprite, weapon.GetWeaponPrefab());
}
