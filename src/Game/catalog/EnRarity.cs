namespace Game.Catalog;

/// <summary>Rarity of characters, weapons and rewards; ALL only means "any" in queries. Weapon level n is rarity n + 1.</summary>
public enum EnRarity
{
    ALL = 0,
    USUAL = 1,
    UNUSUAL = 2,
    RARE = 3,
    EPIC = 4,
    LEGENDARY = 5,
    MYTHICAL = 6,
}
