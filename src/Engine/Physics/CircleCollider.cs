using Engine.Pooling;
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

    // The solver copies the shape into every fixture made from it, so one of the right size serves them all.
    [KeptAcrossLives]
    private CircleShape? shape;

    internal override Shape CreateShape()
    {
        if (shape is null || shape.Radius != radius)
            shape = new CircleShape(radius, 1f);
        return shape;
    }

    internal override bool Overlaps(AVector2 centre, float queryRadius)
    {
        var d = centre - Body!.Position;
        var reach = radius + queryRadius;
        return d.LengthSquared() <= reach * reach;
    }
}
