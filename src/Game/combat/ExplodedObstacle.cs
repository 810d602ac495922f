using Engine.Graphics;
using Engine.Physics;

using Game.Match;

namespace Game.Combat;

/// <summary>
/// A prop that blasts everything with health around it when destroyed: fighters of both fractions and
/// other props alike, so barrels set each other off. The blast has no dealer, so nobody earns its kills.
/// </summary>
public sealed class ExplodedObstacle : DestroyableObstacle
{
    private const int MaxHits = 64;

    /// <summary>World units from the prop's centre.</summary>
    public float explosionRadius = 3f;

    public uint damage = 10;

    /// <summary>Layers the blast reaches.</summary>
    public int damageMask = PhysicsWorld.AllLayers;

    public Sprite? damageIcon;

    // Each barrel its own buffers: a neighbour set off inside the damage loop runs its own query.
    private readonly Collider[] hits = new Collider[MaxHits];
    private readonly List<IHealth> targets = new(MaxHits);

    // Effects and sound first, so a chain looks and sounds in the order it goes off; the barrel's
    // colliders are out of the world by then, so its own blast never finds it.
    protected override void DestroyObject()
    {
        base.DestroyObject();
        Blast();
    }

    private void Blast()
    {
        var count = Runtime.Physics.OverlapSphere(Transform.Position, explosionRadius, hits, damageMask);
        for (var i = 0; i < count; i++)
        {
            // One hit per health, however many colliders it stands on.
            var target = hits[i].GetComponentInParent<IHealth>();
            if (target is not null && !Listed(target))
                targets.Add(target);
        }
        Array.Clear(hits, 0, count);
        // Collected before anyone is hurt, so what a neighbour's blast does cannot change this one's list.
        for (var i = 0; i < targets.Count; i++)
            targets[i].TakeDamage(damage, null, null, damageIcon);
        targets.Clear();
    }

    // By reference: engine objects that are gone all compare equal to each other.
    private bool Listed(IHealth target)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i], target))
                return true;
        }
        return false;
    }
}
