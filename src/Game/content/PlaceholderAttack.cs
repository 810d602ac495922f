using Engine;
using Game.Catalog;
using Game.Combat;

namespace Game.Content;

/// <summary>Stands in for a weapon on a walkable level until fighters carry real ones: a fixed range, no shots.</summary>
public sealed class PlaceholderAttack : Component, IAttack
{
    /// <summary>World units.</summary>
    public float attackDistance = 6f;

    public Action<float>? OnChangeAttackDistance { get; set; }
    public Action? OnShot { get; set; }

    public float GetAttackDistance() => attackDistance;

    public WeaponData.CameraShakeSettings GetCameraShakeSettings() => new();
}
