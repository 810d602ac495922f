using Engine.Pooling;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A shape on the ground plane, centred on its object. On an object with a Rigidbody it moves with the
/// body; otherwise it is static and follows its Transform when code moves it. Disabled colliders are
/// out of the world: nothing hits them and queries do not find them.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    private protected Collider()
    {
    }

    /// <summary>Triggers report overlaps (trigger callbacks) but never push or block.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Fixture is not null)
                Fixture.IsSensor = value;
        }
    }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal Body? Body { get; set; }
    internal Fixture? Fixture { get; set; }

    // The static body and the fixture from the last time this was in the world, to use again, and the
    // shape the fixture was made from: a changed shape makes a new fixture.
    [field: KeptAcrossLives]
    internal Body? KeptBody { get; set; }

    [field: KeptAcrossLives]
    internal Fixture? KeptFixture { get; set; }

    [field: KeptAcrossLives]
    internal Shape? KeptFixtureShape { get; set; }

    /// <summary>True when the collider has a static body of its own (no Rigidbody on the object).</summary>
    internal bool OwnsBody { get; set; }

    /// <summary>Stable id for pair keys, given by the world on first need.</summary>
    internal int Id { get; set; }

    /// <summary>The colliders this one passes through; emptied when it is destroyed, so a pooled copy keeps the list.</summary>
    [field: KeptAcrossLives]
    internal List<Collider> IgnoredWith { get; } = new();

    // Where the static body was last put, to notice code moving the object.
    internal AVector2 SyncedPosition { get; set; }
    internal float SyncedAngle { get; set; }

    /// <summary>The transform's <see cref="Transform.WorldVersion"/> when the body last took its place.</summary>
    internal int SyncedVersion { get; set; } = -1;

    internal abstract Shape CreateShape();

    /// <summary>Whether a circle at <paramref name="centre"/> (ground plane) overlaps this shape where the body is now.</summary>
    internal abstract bool Overlaps(AVector2 centre, float radius);

    protected sealed override void OnEnable() => Runtime.Physics.Add(this);

    protected sealed override void OnDisable() => Runtime.Physics.Remove(this);

    protected sealed override void OnDestroy() => Runtime.Physics.ForgetIgnoredPairs(this);

    /// <summary>A changed size takes effect at once: the shape is made anew.</summary>
    private protected void Rebuild()
    {
        if (Fixture is null)
            return;
        var physics = Runtime.Physics;
        physics.Remove(this);
        physics.Add(this);
    }
}
