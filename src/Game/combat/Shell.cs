using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Game.Catalog;

namespace Game.Combat;

/// <summary>
/// The projectile of a shot: flown by the physics at constant velocity, ended by its range or its first
/// solid collision. Carries the damage, the shooter and the weapon's rarity and icon to what it hits.
/// </summary>
public class Shell : Component
{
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

    /// <summary>Called once, right after the shell is created at its start point with its flight rotation.</summary>
    public virtual void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        var p = owner.Position;
        startPosition = new Vector2(p.X, p.Z);
        this.damage = damage;
        this.maxFlyDistance = maxFlyDistance;
        this.owner = owner;
        this.damageRarity = damageRarity;
        this.damageIcon = damageIcon;
        if (GetComponent<Rigidbody>() is { } rig)
            rig.Velocity = Transform.Forward * speed;
    }
}
