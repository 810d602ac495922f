using Engine;
using Game.Catalog;

namespace Game.Combat;

/// <summary>Stands in for a weapon on a walkable level until fighters carry real ones: a fixed range, no shots.</summary>
public sealed class PlaceholderAttack : Component, IAttack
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
    public int GetVolleysNumber() => 0;
    public Transform? GetShellSpawnParent() => null;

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
