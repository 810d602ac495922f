using Game.Catalog;

namespace Game.Combat;

/// <summary>A fighter's attack as the rest of the game reaches it: its range, its shots and their camera shake.</summary>
public interface IAttack
{
    /// <summary>Raised with the new total attack distance, world units.</summary>
    Action<float>? OnChangeAttackDistance { get; set; }

    /// <summary>Raised at the start of every shot.</summary>
    Action? OnShot { get; set; }

    float GetAttackDistance();

    WeaponData.CameraShakeSettings GetCameraShakeSettings();
}
