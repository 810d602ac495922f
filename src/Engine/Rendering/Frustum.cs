using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a view-projection matrix (row-vector convention,
/// clip depth -1..1). Answers whether a box or sphere may be visible; it may say yes for a box just
/// outside a corner, never no for a visible one.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 m)
    {
        // Clip coordinates are the rows of the vector times the matrix's columns.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(cw + cx);
        right = Make(cw - cx);
        bottom = Make(cw + cy);
        top = Make(cw - cy);
        near = Make(cw + cz);
        far = Make(cw - cz);
    }

    public bool Intersects(in Bounds bounds) =>
        Inside(left, bounds) && Inside(right, bounds) && Inside(bottom, bounds)
        && Inside(top, bounds) && Inside(near, bounds) && Inside(far, bounds);

    public bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius && Distance(bottom, center) >= -radius
        && Distance(top, center) >= -radius && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length < 1e-12f ? new Plane(Vector3.Zero, 0f) : new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length);
    }

    private static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(in Plane p, in Bounds b)
    {
        var reach = Vector3.Dot(Vector3.Abs(p.Normal), b.Extents);
        return Distance(p, b.Center) >= -reach;
    }
}
