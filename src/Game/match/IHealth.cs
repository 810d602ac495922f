using Engine.Graphics;

using Game.Catalog;

namespace Game.Match;

/// <summary>
/// Anything that can be hurt or healed: fighters and destroyable props. Weapons, shells and abilities
/// reach health only through this. The rarity record is the hitting weapon's rarity entry.
/// </summary>
public interface IHealth
{
    int GetHealth();

    int GetMaxHealth();

    /// <summary>Called with the new health after every write while alive.</summary>
    Action<int>? OnHealthChange { get; set; }

    /// <summary>Called once when health reaches zero.</summary>
    Action? OnHealthIsZero { get; set; }

    Action? OnRespawn { get; set; }

    bool IsAlive { get; set; }

    void TakeDamage(uint damage, CharacterStats? damageDealer, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon);

    void Heal(uint health);
}
