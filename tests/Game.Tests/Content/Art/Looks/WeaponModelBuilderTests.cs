/*
 * Builds each weapon family at rising levels and compares every gun with the one before it. Size
 * and number of parts come from LookBounds, so what is judged is the visible model and not the
 * builder's settings. A separate test covers how a level is read from an asset name.
 */
using Engine;
using Game.Catalog;
using Game.Content.Art.Looks;

namespace Game.Tests.Content.Art.Looks;

/// <summary>Each family builds with its muzzle in front, and a higher level always looks bigger and busier.</summary>
public class WeaponModelBuilderTests
{
    public static TheoryData<string> Families() => new(WeaponLook.Families);

    [Theory]
    [MemberData(nameof(Families))]
    public void Higher_levels_grow_and_gain_parts_and_the_muzzle_leads(string family)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var look = new WeaponLook { Family = family };
        // Starting from zero lets level 0 pass with any part and any length, so the loop needs no
        // special first case.
        var previous = (Parts: 0, Length: 0f);
        for (var level = 0; level <= WeaponModelBuilder.MaxLevel; level++)
        {
            var gun = WeaponModelBuilder.Build(family, look, level);
            var muzzle = gun.Transform.Find("Model/" + WeaponModelBuilder.MuzzleName);
            Assert.True(muzzle is not null, $"{family} {level}: no muzzle");
            var bounds = LookBounds.Of(gun);
            // Together the two ranges tie the muzzle to the front of the gun: it may be 5 cm ahead
            // of the foremost mesh or 30 cm behind it. With the front at 0.8, a muzzle between 0.5
            // and 0.85 passes.
            Assert.InRange(muzzle.Position.Z, 0.3f, bounds.Max.Z + 0.05f);
            Assert.InRange(bounds.Max.Z - muzzle.Position.Z, -0.05f, 0.3f);
            var parts = LookBounds.Parts(gun);
            // Length must grow at each level, but the number of parts may stay level. The check
            // after the loop then demands more parts at the top than at level 0.
            Assert.True(parts >= previous.Parts && bounds.Size.Z > previous.Length, $"{family} {level} is not bigger than level {level - 1}");
            previous = (parts, bounds.Size.Z);
        }
        Assert.True(previous.Parts > LookBounds.Parts(WeaponModelBuilder.Build(family, look, 0)), $"{family} 4 has no more parts than 0");
    }

    /// <summary>
    /// The 12 shows that all the trailing digits are read and not just the last one, and a name
    /// without digits counts as level 0.
    /// </summary>
    [Theory]
    [InlineData("RifleWeapon0", 0)]
    [InlineData("DiscWeapon4", 4)]
    [InlineData("SniperWeapon12", 12)]
    [InlineData("Launcher", 0)]
    public void The_level_is_read_from_the_asset_name(string assetName, int level) =>
        Assert.Equal(level, WeaponModelBuilder.LevelOf(assetName));
}
