/*
 * Tests the authored data rather than code, reading it through the catalog that CatalogRig loads,
 * so an edit to the records alone can make these checks fail.
 */
using Game.Abilities;
using Game.Catalog;

namespace Game.Tests.Catalog;

/// <summary>What the authored records promise the game: both fractions full, every ability kind in play, a rising levelling table.</summary>
public class AuthoredCatalogTests
{
    [Fact]
    public void Characters_cover_every_ability_kind_lock_kind_and_look_distinctly()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        var all = db.cops.Concat(db.bandits).ToList();
        // Names and order are both compared. The prefix begins a character's save keys, so
        // renaming one would cut it off from progress already stored.
        Assert.Equal(new[] { "CopRookie", "CopSheriff", "CopSwat", "CopDetective", "CopRanger" }, db.cops.Select(c => c.savePrefix));
        Assert.Equal(new[] { "BanditThug", "BanditBiker", "BanditSafecracker", "BanditBoss", "BanditCowboy" }, db.bandits.Select(c => c.savePrefix));
        // Characters may share an ability or lock kind, since duplicates are dropped, but no kind
        // may be missing. Looks must all differ.
        Assert.Equal(AbilityKinds.All.Select(k => k.Kind).Order(), all.Select(c => AbilityKinds.KindOf(c.ability)).Distinct().Order());
        Assert.Equal(Enum.GetValues<CharacterData.EnTypeLock>().Order(), all.Select(c => c.typeLock).Distinct().Order());
        Assert.Equal(all.Count, all.Select(c => c.look).Distinct().Count());
        Assert.All(all, c => Assert.InRange(c.rarity, EnRarity.UNUSUAL, EnRarity.MYTHICAL));
    }

    [Fact]
    public void Levelling_has_at_least_eight_steps_rising_in_experience_and_money()
    {
        using var rt = CatalogRig.WithCatalog();
        var steps = CharactersDataBase.Instance.levelUpDates;
        Assert.True(steps.Count >= 8);
        // Starts at the second step to compare with the one before; equal neighbours fail too.
        for (var i = 1; i < steps.Count; i++)
            Assert.True(steps[i].experience > steps[i - 1].experience && steps[i].cost > steps[i - 1].cost, $"step {i} does not rise");
    }
}
