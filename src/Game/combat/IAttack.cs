using Engine;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// A fighter's attack as the rest of the game reaches it: its range, its magazine, its target, its shots
/// and what they achieve. The spawner hands it the weapon mount and the weapon record.
/// </summary>
public interface IAttack : IWeaponHolder
{
    /// <summary>World units added to both the attack distance and the shells' flight distance.</summary>
    float AdditionalAttackDistance { get; set; }

    /// <summary>Raised with the new total attack distance, world units.</summary>
    Action<float>? OnChangeAttackDistance { get; set; }

    /// <summary>Raised with the number of volleys left in the magazine.</summary>
    Action<int>? OnChangeVolleys { get; set; }

    /// <summary>Raised with the damage of every shell hit on a character.</summary>
    Action<uint>? OnMakeDamage { get; set; }

    /// <summary>Raised when a shell hit leaves its target dead.</summary>
    Action? OnMakeKill { get; set; }

    /// <summary>Raised at the start of every shot.</summary>
    Action? OnShot { get; set; }

    float GetAttackDistance();

    float GetShellFlyDistance();

    int GetVolleysNumber();

    /// <summary>The muzzle: shells and shot sounds start here.</summary>
    Transform? GetShellSpawnParent();

    void SetWeaponData(WeaponData data);

    Transform? GetTarget();

    bool GetAttack();

    WeaponData.CameraShakeSettings GetCameraShakeSettings();

    void SetAttack(bool state, Transform? target);

    void IWeaponHolder.SetWeaponData(object? weapon)
    {
        if (weapon is WeaponData data)
            SetWeaponData(data);
    }
}
