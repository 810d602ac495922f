using Engine;
using Game.Catalog;

namespace Game.Combat;

/// <summary>
/// An attack that never fires: a fixed range, no shots. Stands in for a weapon where a fighter needs one to
/// be complete (walkable levels, samples, test rigs); a stand-in with a muzzle or volleys overrides those.
/// </summary>
public class PlaceholderAttack : Component, IAttack
{
    /// <summary>World units.</summary>
    public float attackDistance = 6f;

    public float AdditionalAttackDistance { get; set; }
    public Action<float>? OnChangeAttackDistance { get; set; }
    public Action<int>? OnChangeVolleys { get; set; }
    public Action<uint>? OnMakeDamage { get; set; }
    public Action? OnMakeKill { get; set; }
    public Action? OnShot { get; set; }

    public float GetAttackDistance() => attackDistance;
    public float GetShellFlyDistance() => attackDistance;
    public virtual int GetVolleysNumber() => 0;
    public virtual Transform? GetShellSpawnParent() => null;

    public void SetWeaponData(WeaponData data)
    {
    }

    public Transform? GetTarget() => null;
    public bool GetAttack() => false;
    public WeaponData.CameraShakeSettings GetCameraShakeSettings() => new();

    public void SetAttack(bool state, Transform? target)
    {
    }
}
