using Engine;

namespace Game.Catalog;

/// <summary>The weapons rewards may hand out. Left empty, it takes the pool loaded at start-up.</summary>
public sealed class WeaponDataBase : Component
{
    public List<WeaponData> allowedWeapons = new();

    protected override void Awake()
    {
        if (allowedWeapons.Count == 0 && GameCatalog.Find(Runtime) is { } catalog)
            allowedWeapons.AddRange(catalog.allowedWeapons);
    }

    public WeaponData GetRandomWeapon() => allowedWeapons[GameRandom.Range(0, allowedWeapons.Count)];

    /// <summary>A random pool weapon of the level matching <paramref name="rarity"/> (USUAL to LEGENDARY only).</summary>
    public WeaponData GetRarityWeapon(EnRarity rarity)
    {
        var level = (int)rarity - 1;
        var count = 0;
        foreach (var weapon in allowedWeapons)
        {
            if (weapon.GetLevel() == level)
                count++;
        }
        var pick = GameRandom.Range(0, count);
        foreach (var weapon in allowedWeapons)
        {
            if (weapon.GetLevel() == level && pick-- == 0)
                return weapon;
        }
        throw new InvalidOperationException($"no weapon of rarity {rarity} in the reward pool");
    }
}
