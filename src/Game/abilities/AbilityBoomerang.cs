using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>Throws a boomerang straight ahead that hurts every enemy it passes, out and back.</summary>
public sealed class AbilityBoomerang : AbilityData
{
    /// <summary>Template of a <see cref="ShellBoomerang"/>.</summary>
    public string shell = "";

    public float speed = 5f;
    public uint damage = 40;

    /// <summary>World units out before it turns back.</summary>
    public float flyDistance = 5f;

    public float delayBeforeRequest = 0.1f;
    public string soundName = "";

    private Action? onMakeKill;
    private Action? release;
    private Transform? thrower;
    private CharacterStats? characterStats;
    private CharacterAnimation? animation;

    public override void OnStart(Transform character)
    {
        thrower = character;
        characterStats = character.GameObject.GetComponent<CharacterStats>();
        animation = character.GameObject.GetComponent<CharacterAnimation>();
        release = Release;
    }

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        this.onMakeKill = onMakeKill;
        animation?.SetTrigger(AnimationsNames.ABILITY);
        Tweens.Delay(delayBeforeRequest, release!).SetLink(character.GameObject);
    }

    public override bool IsSituationForUse(Transform character, object attack) => attack is IAttack a && a.GetAttack();

    public override float GetRadius() => flyDistance;

    private void Release()
    {
        if (thrower is null || characterStats is null || !characterStats.IsAlive)
            return;
        var boomerang = Templates.Instantiate(shell, thrower.Position + Vector3.UnitY, thrower.Rotation).GetComponent<ShellBoomerang>();
        if (boomerang is null)
            return;
        boomerang.Init(speed, damage, flyDistance, thrower, null, icon.Sprite);
        boomerang.OnMakeKill = onMakeKill;
        FriendlyFire.IgnoreOwnFraction(boomerang.GetComponent<Collider>(), characterStats.FractionIndex);
        AudioManager.Play(soundName, thrower.GameObject);
    }
}
