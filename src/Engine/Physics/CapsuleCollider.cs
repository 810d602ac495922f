using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// An upright capsule (a fighter): seen from above it is a circle of <see cref="Radius"/>.
/// <see cref="Height"/> is kept for presentation and aiming; the ground plane ignores it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    /// <summary>World units, from the feet up.</summary>
    public float Height { get; set; } = 2f;

    internal override Shape CreateShape() => new CircleShape(radius, 1f);

    internal override bool Overlaps(AVector2 centre, float queryRadius)
    {
        var d = centre - Body!.Position;
        var reach = radius + queryRadius;
        return d.LengthSquared() <= reach * reach;
    }
}
