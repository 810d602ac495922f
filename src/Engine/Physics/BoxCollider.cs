using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A box seen from above: <see cref="Size"/> x by z world units (y is ignored), turned with the object
/// about Y.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    internal override Shape CreateShape()
    {
        var hx = MathF.Max(size.X, 0.01f) * 0.5f;
        var hz = MathF.Max(size.Z, 0.01f) * 0.5f;
        // Counter-clockwise, as the solver expects.
        var corners = new Vertices(4) { new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz) };
        return new PolygonShape(corners, 1f);
    }

    internal override bool Overlaps(AVector2 centre, float queryRadius)
    {
        var local = Body!.GetLocalPoint(ref centre);
        var dx = MathF.Max(MathF.Abs(local.X) - size.X * 0.5f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Y) - size.Z * 0.5f, 0f);
        return dx * dx + dz * dz <= queryRadius * queryRadius;
    }
}
