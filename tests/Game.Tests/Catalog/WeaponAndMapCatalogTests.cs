/*
 * Exercises the weapon, rarity and map catalog on a runtime that CatalogRig.WithCatalog fills.
 * Each test opens its own rig with `using` and makes its lookups while that rig is open, through
 * Resources for single assets, through Instance for the rarity tables and through FindObjectOfType
 * for the components. The map test differs: it opens two rigs in turn over one preferences file to
 * play a restart.
 */
using Druvo.Save;
using Engine;
using Engine.Preferences;
using Game.Catalog;
using Game.Content.Loading;
using Game.Tests.Content.Loading;

namespace Game.Tests.Catalog;

public class WeaponAndMapCatalogTests
{
    [Fact]
    public void Weapons_load_by_name_and_every_family_merges_up_to_a_top_level_end()
    {
        using var rt = CatalogRig.WithCatalog();
        Assert.Equal(30, Resources.LoadAll<WeaponData>("Weapons").Count);
        var rifle = Resources.Load<WeaponData>("Weapons/RifleWeapon0")!;
        Assert.Equal("WeaponModel/RifleWeapon0", rifle.GetWeaponPrefab());
        foreach (var family in WeaponLook.Families)
        {
            Item? item = Resources.Load<WeaponData>($"Weapons/{family}Weapon0");
            // Four passes climb from level 0 to level 4: each checks the current weapon, follows
            // its upgrade and hands that on. What is left in `item` afterwards is the top of the
            // family, which must have no upgrade.
            for (var level = 0; level < 4; level++)
            {
                var weapon = (WeaponData)item!;
                Assert.Equal(level, weapon.GetLevel());
                var next = (WeaponData)weapon.GetUpgradeItem()!;
                Assert.True(next.damage > weapon.damage, $"{next.name} should hit harder than {weapon.name}");
                item = next;
            }
            Assert.Null(item!.GetUpgradeItem());
        }
        Assert.All(Resources.LoadAll<WeaponData>("Weapons"), w =>
            Assert.Equal(w.name.StartsWith("Disc", StringComparison.Ordinal) ? WeaponData.EnShellKind.CIRCULAR : WeaponData.EnShellKind.STRAIGHT, w.shellKind));
    }

    [Fact]
    public void Rarity_tables_give_nothing_for_all_and_usual_and_none_outside_the_levels()
    {
        using var rt = CatalogRig.WithCatalog();
        var characters = RarityCharacters.Instance;
        foreach (var rarity in new[] { EnRarity.ALL, EnRarity.USUAL })
        {
            Assert.Null(characters.GetMainSprite(rarity));
            Assert.Null(characters.GetExperienceSprite(rarity));
            Assert.Equal(Color.White, characters.GetColor(rarity));
        }
        Assert.NotNull(characters.GetMainSprite(EnRarity.MYTHICAL)!.Sprite);
        var weapons = RarityWeapons.Instance;
        // Levels run from 0 to 4, so -1 and 5 sit just outside either end and must give null
        // instead of throwing.
        Assert.Null(weapons.GetSprite(-1));
        Assert.Null(weapons.GetSprite(5));
        Assert.NotNull(weapons.GetSprite(4));
        Assert.NotNull(Resources.Load<WeaponData>("Weapons/SniperWeapon4")!.GetBackground());
    }

    [Fact]
    public void Reward_pool_gives_a_weapon_of_the_asked_rarity()
    {
        using var rt = CatalogRig.WithCatalog();
        var pool = rt.FindObjectOfType<WeaponDataBase>()!;
        // A weapon's level is the rarity's number less one, so a rarity numbered 3 must give a
        // level 2 weapon.
        for (var rarity = EnRarity.USUAL; rarity <= EnRarity.LEGENDARY; rarity++)
            Assert.Equal((int)rarity - 1, pool.GetRarityWeapon(rarity).GetLevel());
    }

    [Fact]
    public void Map_selection_wraps_and_survives_a_restart()
    {
        using var folder = new DataFixture();
        var file = System.IO.Path.Combine(folder.Path, "prefs.db");
        // This block must close before the second rig opens, so that the later selection can only
        // come from the file.
        using (var rt = CatalogRig.WithCatalog(DataFolder.Default, new SqlitePreferences(file)))
        {
            var maps = rt.FindObjectOfType<LevelsUIData>()!;
            Assert.Equal("Docks", maps.GetLevel().sceneName);
            maps.SetPreviousLevel();
            Assert.Equal("Factory", maps.GetLevel().sceneName);
            maps.SetNextLevel();
            Assert.Equal("Docks", maps.GetLevel().sceneName);
            maps.SetLevel("Railyard");
            Assert.False(LevelsUIData.IsOpen(maps.GetLevel()));
            // The stored value is 0 and the map still opens, so having the key counts, not a
            // non-zero value.
            SaveManager.SetKey("RailyardMapOpen", 0);
            Assert.True(LevelsUIData.IsOpen(maps.GetLevel()));
        }
        using (var again = CatalogRig.WithCatalog(DataFolder.Default, new SqlitePreferences(file)))
        {
            var maps = again.FindObjectOfType<LevelsUIData>()!;
            Assert.Equal("Railyard", maps.GetLevel().sceneName);
            // An unknown name falls back to the first map; it does not keep the Railyard
            // selection.
            maps.SetLevel("Nowhere");
            Assert.Equal("Docks", maps.GetLevel().sceneName);
        }
    }
}
