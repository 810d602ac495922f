using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>Throws a boomerang straight ahead that hurts every enemy it passes, out and back.</summary>
public sealed class AbilityBoomerang : ThrownAbility
{
    /// <summary>Template of a <see cref="ShellBoomerang"/>.</summary>
    public string shell = "";

    public float speed = 5f;
    public uint damage = 40;

    /// <summary>World units out before it turns back.</summary>
    public float flyDistance = 5f;

    public string soundName = "";

    public AbilityBoomerang()
        : base(0.1f)
    {
    }

    public override bool IsSituationForUse(Transform character, object attack) => attack is IAttack a && a.GetAttack();

    public override float GetRadius() => flyDistance;

    protected override void Throw(Transform thrower, CharacterStats characterStats)
    {
        var boomerang = Templates.Instantiate(shell, thrower.Position + Vector3.UnitY, thrower.Rotation).GetComponent<ShellBoomerang>();
        if (boomerang is null)
            return;
        boomerang.Init(speed, damage, flyDistance, thrower, null, icon.Sprite);
        boomerang.OnMakeKill = onMakeKill;
        FriendlyFire.IgnoreOwnFraction(boomerang.GetComponent<Collider>(), characterStats.FractionIndex);
        AudioManager.Play(soundName, thrower.GameObject);
    }
}
