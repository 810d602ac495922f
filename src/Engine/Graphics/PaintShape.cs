using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Graphics;

/// <summary>
/// A shape for <see cref="PixelPainter"/>, described by its signed distance: negative inside, positive outside,
/// in pixels. Distances give the painter anti-aliased edges, outlines, glows and shadows from one description.
/// Shapes combine (union, intersection, difference), grow or shrink, move and turn. Coordinates are the
/// painter's pixels, x right, y down. Shapes are made while painting, never per frame.
/// </summary>
public abstract class PaintShape
{
    private const float Far = 1e6f;

    /// <summary>Signed distance from <paramref name="p"/> to the edge (exact for the basic shapes, close enough near the edge for the rest).</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box holding every point inside.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public static PaintShape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static PaintShape Ellipse(Vector2 center, Vector2 radii) => new EllipseShape(center, radii);

    /// <summary>A box from (x, y) of <paramref name="width"/> x <paramref name="height"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static PaintShape RoundedRect(float x, float y, float width, float height, float radius) =>
        new BoxShape(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width * 0.5f, height * 0.5f), radius);

    /// <summary>A polygon (either winding; it may be concave but must not cross itself).</summary>
    public static PaintShape Polygon(ReadOnlySpan<Vector2> points) => new PolygonShape(points.ToArray());

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public static PaintShape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width * 0.5f);

    /// <summary>Everything on the left of the direction from <paramref name="a"/> to <paramref name="b"/> (y down: left as seen on screen).</summary>
    public static PaintShape HalfPlane(Vector2 a, Vector2 b) => new HalfPlaneShape(a, b);

    public PaintShape Union(PaintShape other) => new CombinedShape(this, other, CombinedShape.Op.Union);

    public PaintShape Intersect(PaintShape other) => new CombinedShape(this, other, CombinedShape.Op.Intersect);

    public PaintShape Subtract(PaintShape other) => new CombinedShape(this, other, CombinedShape.Op.Subtract);

    /// <summary>Grown by <paramref name="amount"/> pixels on every side (negative shrinks); corners round off as they grow.</summary>
    public PaintShape Grow(float amount) => new GrownShape(this, amount);

    /// <summary>A band of <paramref name="width"/> pixels centred on the edge (a stroke, or a ring of a circle).</summary>
    public PaintShape Outline(float width) => new OutlineShape(this, width * 0.5f);

    public PaintShape Move(Vector2 offset) => new MovedShape(this, offset);

    /// <summary>Turned by <paramref name="degrees"/> clockwise on screen about <paramref name="pivot"/>.</summary>
    public PaintShape Rotate(float degrees, Vector2 pivot) => new RotatedShape(this, degrees * (MathF.PI / 180f), pivot);

    private static (Vector2, Vector2) Box(Vector2 min, Vector2 max) => (min, max);

    private sealed class CircleShape(Vector2 center, float radius) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

        public override (Vector2 Min, Vector2 Max) Bounds => Box(center - new Vector2(radius), center + new Vector2(radius));
    }

    private sealed class EllipseShape(Vector2 center, Vector2 radii) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // The implicit function divided by its gradient: a good distance near the edge, where it matters.
            var q = (p - center) / radii;
            var k0 = q.Length();
            var k1 = ((p - center) / (radii * radii)).Length();
            return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => Box(center - radii, center + radii);
    }

    private sealed class BoxShape(Vector2 center, Vector2 half, float radius) : PaintShape
    {
        private readonly float radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => Box(center - half, center + half);
    }

    private sealed class PolygonShape(Vector2[] points) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var edge = b - a;
                var toP = p - a;
                var t = Math.Clamp(Vector2.Dot(toP, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
                best = MathF.Min(best, (toP - edge * t).LengthSquared());
                // Even-odd crossing test for the sign.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X)
                    inside = !inside;
            }
            var distance = MathF.Sqrt(best);
            return inside ? -distance : distance;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var point in points)
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
                return (min, max);
            }
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            return Vector2.Distance(p, a + edge * t) - radius;
        }

        public override (Vector2 Min, Vector2 Max) Bounds =>
            Box(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    private sealed class HalfPlaneShape : PaintShape
    {
        private readonly Vector2 origin;
        private readonly Vector2 normal;

        public HalfPlaneShape(Vector2 a, Vector2 b)
        {
            origin = a;
            var d = Vector2.Normalize(b - a);
            // Outward normal points to the right of the direction (y down), so the left side is inside.
            normal = new Vector2(-d.Y, d.X);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Dot(p - origin, normal);

        public override (Vector2 Min, Vector2 Max) Bounds => Box(new Vector2(-Far), new Vector2(Far));
    }

    private sealed class CombinedShape(PaintShape a, PaintShape b, CombinedShape.Op op) : PaintShape
    {
        public enum Op
        {
            Union,
            Intersect,
            Subtract,
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => op switch
        {
            Op.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            Op.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (aMin, aMax) = a.Bounds;
                if (op == Op.Subtract)
                    return (aMin, aMax);
                var (bMin, bMax) = b.Bounds;
                return op == Op.Union
                    ? (Vector2.Min(aMin, bMin), Vector2.Max(aMax, bMax))
                    : (Vector2.Max(aMin, bMin), Vector2.Min(aMax, bMax));
            }
        }
    }

    private sealed class GrownShape(PaintShape inner, float amount) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p) - amount;

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                var grow = new Vector2(MathF.Max(amount, 0f));
                return (min - grow, max + grow);
            }
        }
    }

    private sealed class OutlineShape(PaintShape inner, float halfWidth) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                return (min - new Vector2(halfWidth), max + new Vector2(halfWidth));
            }
        }
    }

    private sealed class MovedShape(PaintShape inner, Vector2 offset) : PaintShape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p - offset);

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                return (min + offset, max + offset);
            }
        }
    }

    private sealed class RotatedShape(PaintShape inner, float radians, Vector2 pivot) : PaintShape
    {
        private readonly Matrix3x2 toInner = Matrix3x2.CreateRotation(-radians, pivot);
        private readonly Matrix3x2 toOuter = Matrix3x2.CreateRotation(radians, pivot);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(Vector2.Transform(p, toInner));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                if (max.X - min.X >= Far)
                    return (min, max);
                var c0 = Vector2.Transform(min, toOuter);
                var c1 = Vector2.Transform(max, toOuter);
                var c2 = Vector2.Transform(new Vector2(min.X, max.Y), toOuter);
                var c3 = Vector2.Transform(new Vector2(max.X, min.Y), toOuter);
                return (Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)), Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
            }
        }
    }
}
