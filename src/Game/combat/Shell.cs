using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// The projectile of a shot: flown by the physics at constant velocity, ended by its range or its first
/// solid collision. Carries the damage, the shooter and the weapon's rarity and icon to what it hits.
/// </summary>
public class Shell : Component, ICollisionEnterHandler
{
    /// <summary>Seconds of game time an impact effect copy lives.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>Seconds of game time a trail stays after its shell has gone, so the ribbon can fade out.</summary>
    public const float TrailLifetime = 1f;

    /// <summary>Template made where the shell hits anything that is not a living health owner.</summary>
    public string? defaultImpactEffect;

    /// <summary>Template made where the shell hits a living health owner.</summary>
    public string? characterImpactEffect;

    /// <summary>Trail objects that outlive the shell by a second.</summary>
    public List<Transform> trails = new();

    public uint damage;

    /// <summary>World units, measured on the ground from where the owner stood at launch.</summary>
    public float maxFlyDistance;

    public Transform? owner;
    public RarityWeapons.Rarity? damageRarity;
    public Sprite? damageIcon;

    /// <summary>(x, z) of the owner at launch.</summary>
    public Vector2 startPosition;

    public float currentFlyDistance;

    public Action<uint>? OnMakeDamage { get; set; }
    public Action? OnMakeKill { get; set; }

    /// <summary>The owner's fighter, credited with the damage; none once the owner has left.</summary>
    protected CharacterStats? OwnerStats => owner?.GameObject.GetComponent<CharacterStats>();

    /// <summary>(x, z) of a world position.</summary>
    protected static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    /// <summary>Called once, right after the shell is created at its start point with its flight rotation.</summary>
    public virtual void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        startPosition = Ground(owner.Position);
        this.damage = damage;
        this.maxFlyDistance = maxFlyDistance;
        this.owner = owner;
        this.damageRarity = damageRarity;
        this.damageIcon = damageIcon;
        if (GetComponent<Rigidbody>() is { } rig)
            rig.Velocity = Transform.Forward * speed;
    }

    /// <summary>Any solid contact ends the shell; a living health owner takes its damage first.</summary>
    public virtual void OnCollisionEnter(in Collision collision)
    {
        // Two contacts can begin in the same step (a wall and a fighter); only the first one counts.
        if (!GameObject.ActiveSelf)
            return;
        var health = collision.Other.GetComponent<IHealth>();
        string? effect;
        if (health is not null && health.IsAlive)
        {
            Hurt(health);
            effect = characterImpactEffect;
        }
        else
        {
            effect = defaultImpactEffect;
        }
        SpawnEffect(effect);
        End();
    }

    /// <summary>Updates the distance flown; true once it has reached the range.</summary>
    protected bool ReachedRange()
    {
        currentFlyDistance = Vector2.Distance(startPosition, Ground(Transform.Position));
        return currentFlyDistance >= maxFlyDistance;
    }

    /// <summary>Damages the health owner; a fighter hit counts for the shooter's damage and kill events, a prop's does not.</summary>
    protected void Hurt(IHealth health)
    {
        health.TakeDamage(damage, OwnerStats, damageRarity, damageIcon);
        if (health is not CharacterStats target)
            return;
        OnMakeDamage?.Invoke(damage);
        if (!target.IsAlive)
            OnMakeKill?.Invoke();
    }

    /// <summary>A copy of the effect where the shell is, upright, gone after <see cref="EffectLifetime"/>.</summary>
    protected void SpawnEffect(string? effect)
    {
        if (string.IsNullOrEmpty(effect))
            return;
        Destroy(Templates.Instantiate(effect, Transform.Position, Quaternion.Identity), EffectLifetime);
    }

    /// <summary>
    /// Lets the trails go on their own and takes the shell out of the world at once, so nothing meets it
    /// again before it is destroyed at the end of the frame.
    /// </summary>
    protected void End()
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail is null || trail.GameObject.IsDestroyed)
                continue;
            trail.SetParent(null);
            Destroy(trail.GameObject, TrailLifetime);
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    /// <summary>At its range the shell just goes; its trails go with it.</summary>
    protected override void Update()
    {
        if (ReachedRange())
            Destroy(GameObject);
    }
}
