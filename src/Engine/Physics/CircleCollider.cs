using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Any collider that is a circle of <see cref="Radius"/> world units seen from above.</summary>
public abstract class CircleCollider : Collider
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

    internal override Shape CreateShape() => new CircleShape(radius, 1f);

    internal override bool Overlaps(AVector2 centre, float queryRadius)
    {
        var d = centre - Body!.Position;
        var reach = radius + queryRadius;
        return d.LengthSquared() <= reach * reach;
    }
}
