/*
 * Checks ability records from both ends: fresh ones made by AbilityKinds, and those the catalog
 * reads from the authored data. AbilityRecords.AuthoredNumbers decides by reflection which fields
 * an author may set, and the first two tests hold that list to its limits.
 */
using Game.Abilities;
using Game.Catalog;
using Game.Content.Blueprints;
using Game.Content.Loading;
using Game.Tests.Catalog;

namespace Game.Tests.Content.Loading;

/// <summary>The ability kinds as records: the defaults of each kind, the numbers an author may set, and the authored values read in.</summary>
public class AbilityRecordsTests
{
    /// <summary>
    /// Each row names a kind, one of its authored fields and the value that field holds before any
    /// data is read.
    /// </summary>
    [Theory]
    [InlineData(AbilityKinds.Grenade, "flyTime", 1f)]
    [InlineData(AbilityKinds.Grenade, "delayBeforeRequest", 0.2f)]
    [InlineData(AbilityKinds.Grenade, "puddleTickAmmount", 15f)]
    [InlineData(AbilityKinds.Mine, "timeToActuation", 1f)]
    [InlineData(AbilityKinds.Harpoon, "speed", 6f)]
    [InlineData(AbilityKinds.Dash, "moveDistance", 3f)]
    [InlineData(AbilityKinds.Kamikaze, "healthPercentForExplosionEnemies", 50f)]
    [InlineData(AbilityKinds.Boomerang, "delayBeforeRequest", 0.1f)]
    [InlineData(AbilityKinds.Boomerang, "damage", 40f)]
    [InlineData(AbilityKinds.EagleEye, "percentImproveAttackDistance", 30f)]
    [InlineData(AbilityKinds.MedicineChest, "percentForUse", 50f)]
    [InlineData(AbilityKinds.Vampirism, "activeTime", 7f)]
    public void Every_kind_starts_at_its_defaults_and_a_cooldown_of_20(string kind, string number, float value)
    {
        // Single fails on a missing kind as well as on one listed twice.
        var record = AbilityKinds.All.Single(k => k.Kind == kind).Create();
        Assert.Equal(20, record.cooldown);
        var field = AbilityRecords.AuthoredNumbers(record.GetType()).Single(f => f.Name == number);
        // Authored fields differ in type, damage being unsigned and distances float, so the value
        // is converted before comparing.
        Assert.Equal(value, Convert.ToSingle(field.GetValue(record)));
        // The way back, from record to kind name, must agree with the way there.
        Assert.Equal(kind, AbilityKinds.KindOf(record));
    }

    [Fact]
    public void Masks_and_runtime_state_are_no_authored_numbers()
    {
        // The names of all kinds go into one list, so a single kind exposing a mask is enough to
        // fail.
        var names = AbilityKinds.All.SelectMany(k => AbilityRecords.AuthoredNumbers(k.Create().GetType())).Select(f => f.Name).ToList();
        Assert.DoesNotContain("damageMask", names);
        Assert.DoesNotContain("healingMask", names);
        Assert.DoesNotContain("fractionIndex", names);
        Assert.DoesNotContain("cooldown", names);
    }

    [Fact]
    public void The_authored_records_are_read_with_their_values_templates_and_masks()
    {
        // The runtime has to stay alive while the database is read, hence the variable that is
        // otherwise unused.
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        var rookie = Assert.IsType<AbilityGrenade>(db.cops[0].ability);
        Assert.Equal(25u, rookie.instantDamage);
        Assert.Equal(AbilityTemplates.Grenade, rookie.grenadePrefab);
        Assert.Equal(GameLayers.BlastMask, rookie.damageMask);
        Assert.Equal("Ability/Grenade", rookie.icon.Name);
        // Exactly one bandit may carry a grenade ability. It shares its class with the rookie's
        // and is told apart by its template.
        var molotov = db.bandits.Select(c => c.ability).OfType<AbilityGrenade>().Single();
        Assert.Equal(AbilityTemplates.Molotov, molotov.grenadePrefab);
        var dash = Assert.IsType<AbilityDash>(db.cops[2].ability);
        // Compared as one tuple, so a failure shows the three values together.
        Assert.Equal((3.5f, 0.6f, 35u), (dash.moveDistance, dash.moveTime, dash.damage));
    }
}
