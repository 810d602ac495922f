using Engine;
using Game.Catalog;
using Game.Combat;

namespace Game.Control;

/// <summary>On the player's fighter: every shot of its attack shakes the camera with the weapon's settings.</summary>
public sealed class WeaponCameraShake : Component
{
    public WeaponData.CameraShakeSettings settings = new();

    private IAttack? attack;

    protected override void Start()
    {
        attack = GetComponent<IAttack>();
        if (attack is null)
            return;
        settings = attack.GetCameraShakeSettings();
        attack.OnShot += Shake;
    }

    protected override void OnDestroy()
    {
        if (attack is not null)
            attack.OnShot -= Shake;
    }

    private void Shake() => CameraShake.Instance.Shake(settings.duration, settings.strength, settings.vibrato, settings.randomness);
}
