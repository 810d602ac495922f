using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// A short charge straight ahead: the fighter cannot be hurt or steered while it lasts, and rams what it
/// meets, friend or foe (a prop is smashed whatever its health). The physics stops the charge at a wall.
/// NOTE: the ram is the fighter's own body (its <see cref="DashCollider"/>): on the flat physics a
/// collider carried as a child has no body of its own and would never meet a wall or a prop.
/// </summary>
public sealed class AbilityDash : AbilityData
{
    /// <summary>Template of the charge's look, carried by the fighter while it lasts.</summary>
    public string collisionPrefab = "";

    /// <summary>World units.</summary>
    public float moveDistance = 3f;

    /// <summary>Seconds.</summary>
    public float moveTime = 1f;

    public uint damage = 20;

    public CharacterStats? character;
    public CharacterStats? characterStats;
    public Rigidbody? rig;
    public (bool X, bool Z, bool Rotation) defaultConstraints;
    public bool isDash;

    private float defaultDamping;

    private Action? onMakeKill;
    private Action<Collision>? onCollision;
    private Action? endDash;
    private GameObject? collisionObject;
    private Transform? dasher;

    public override void OnStart(Transform character)
    {
        dasher = character;
        this.character = character.GameObject.GetComponent<CharacterStats>();
        characterStats = this.character;
        rig = character.GameObject.GetComponent<Rigidbody>();
        if (rig is not null)
        {
            defaultConstraints = (rig.FreezePositionX, rig.FreezePositionZ, rig.FreezeRotation);
            defaultDamping = rig.LinearDamping;
        }
        onCollision = OnCollision;
        endDash = EndDash;
        if (character.GameObject.GetComponent<DashCollider>() is { } ram)
            ram.OnCollision += onCollision;
    }

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        this.onMakeKill = onMakeKill;
        if (collisionPrefab.Length > 0)
        {
            collisionObject = Templates.Instantiate(collisionPrefab, character);
            collisionObject.Transform.SetPositionAndRotation(character.Position + Vector3.UnitY, character.Rotation);
        }
        if (rig is not null)
        {
            rig.FreezePositionX = false;
            rig.FreezePositionZ = false;
            rig.FreezeRotation = true;
            // A bot's body is damped hard so knocks die out; the charge must carry its whole way.
            rig.LinearDamping = 0f;
        }
        if (characterStats is not null)
            characterStats.IsImmortal = true;
        isDash = true;
        FighterControl.Pause(character.GameObject);
        if (rig is not null)
            rig.Velocity = character.Forward * (moveDistance / moveTime);
        Tweens.Delay(moveTime, endDash!).SetLink(character.GameObject);
    }

    /// <summary>No target, or one while the weapon is not firing at it: a charge helps more than standing.</summary>
    public override bool IsSituationForUse(Transform character, object attack) =>
        attack is IAttack a && (a.GetTarget() is null || !a.GetAttack());

    public override float GetRadius() => moveDistance;

    private void OnCollision(Collision collision)
    {
        if (!isDash || collision.Other.GetComponent<IHealth>() is not { } health)
            return;
        if (health is CharacterStats target)
        {
            if (!target.IsAlive)
                return;
            target.TakeDamage(damage, character, null, icon.Sprite);
            if (!target.IsAlive)
                onMakeKill?.Invoke();
            return;
        }
        health.TakeDamage((uint)Math.Max(health.GetHealth(), 0), character, null, icon.Sprite);
    }

    private void EndDash()
    {
        if (characterStats is not null)
            characterStats.IsImmortal = false;
        isDash = false;
        if (rig is not null)
        {
            (rig.FreezePositionX, rig.FreezePositionZ, rig.FreezeRotation) = defaultConstraints;
            rig.LinearDamping = defaultDamping;
            rig.Velocity = Vector3.Zero;
        }
        if (collisionObject is not null)
            EngineObject.Destroy(collisionObject);
        collisionObject = null;
        if (dasher is not null)
            FighterControl.Resume(dasher.GameObject);
    }
}
