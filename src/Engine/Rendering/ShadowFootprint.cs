using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where, seen from the main light, the shadow map is read for what the camera sees: the outline (convex hull)
/// of the receiver band's corners across the light (see <see cref="ShadowFit.LightSpaceCorners"/>), widened by a
/// margin for the lookup's filter and the receivers' normal offset. The square map's corners outside it are never
/// read, so a caster whose shadow falls only there can be left out of the shadow pass. Reused every frame; it
/// allocates nothing after it is made.
/// </summary>
internal sealed class ShadowFootprint
{
    private readonly Vector3[] corners = new Vector3[ShadowFit.ReceiverCorners];
    private readonly Vector2[] hull = new Vector2[ShadowFit.ReceiverCorners + 1];
    private readonly Vector2[] sorted = new Vector2[ShadowFit.ReceiverCorners];
    private int count;
    private Matrix4x4 toLight;
    private Vector2 low;
    private Vector2 high;
    private float margin;

    /// <summary>Corners of the outline across the light, counter-clockwise, before the margin.</summary>
    public ReadOnlySpan<Vector2> Outline => hull.AsSpan(0, count);

    /// <summary>Outlines what <paramref name="camera"/> sees for a light shining along <paramref name="lightDirection"/>, widened by <paramref name="margin"/> world units.</summary>
    public void Fit(Camera camera, Vector3 lightDirection, ShadowSettings settings, float margin)
    {
        var rotation = ShadowFit.LightSpaceCorners(camera, lightDirection, settings, corners);
        toLight = Matrix4x4.CreateFromQuaternion(rotation);
        this.margin = margin;
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        for (var i = 0; i < corners.Length; i++)
        {
            sorted[i] = new Vector2(corners[i].X, corners[i].Y);
            low = Vector2.Min(low, sorted[i]);
            high = Vector2.Max(high, sorted[i]);
        }
        low -= new Vector2(margin);
        high += new Vector2(margin);
        BuildHull();
    }

    /// <summary>
    /// False when a caster with these world bounds cannot darken any texel the view reads: its box across the light
    /// misses the widened outline. May say true for a box just off a corner, never false for one that matters.
    /// </summary>
    public bool Covers(in Bounds world)
    {
        // The box's extent across the light: the rotated centre, and the extents through the rotation's absolute values.
        var c = Vector3.Transform(world.Center, toLight);
        var e = world.Extents;
        var half = new Vector2(
            MathF.Abs(toLight.M11) * e.X + MathF.Abs(toLight.M21) * e.Y + MathF.Abs(toLight.M31) * e.Z,
            MathF.Abs(toLight.M12) * e.X + MathF.Abs(toLight.M22) * e.Y + MathF.Abs(toLight.M32) * e.Z);
        var boxLow = new Vector2(c.X, c.Y) - half;
        var boxHigh = new Vector2(c.X, c.Y) + half;
        if (boxHigh.X < low.X || boxLow.X > high.X || boxHigh.Y < low.Y || boxLow.Y > high.Y)
            return false;
        // Separating axes of a convex outline and a box: the box's own (done above) and each edge's outward normal.
        for (var i = 0; i < count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % count];
            var edge = b - a;
            var length = edge.Length();
            if (length < 1e-6f)
                continue;
            var normal = new Vector2(edge.Y, -edge.X) / length;
            var nearest = Vector2.Dot(normal, new Vector2(normal.X >= 0f ? boxLow.X : boxHigh.X, normal.Y >= 0f ? boxLow.Y : boxHigh.Y));
            if (nearest > Vector2.Dot(normal, a) + margin)
                return false;
        }
        return true;
    }

    /// <summary>The convex hull of the corners (monotone chain), counter-clockwise; degenerate outlines keep the box test alone.</summary>
    private void BuildHull()
    {
        // Eight points: an insertion sort by x, then y.
        for (var i = 1; i < sorted.Length; i++)
        {
            var p = sorted[i];
            var j = i - 1;
            for (; j >= 0 && (sorted[j].X > p.X || (sorted[j].X == p.X && sorted[j].Y > p.Y)); j--)
                sorted[j + 1] = sorted[j];
            sorted[j + 1] = p;
        }
        count = 0;
        for (var i = 0; i < sorted.Length; i++)
            Push(sorted[i], 2);
        var lower = count + 1;
        for (var i = sorted.Length - 2; i >= 0; i--)
            Push(sorted[i], lower);
        // The chain ends where it began.
        count = Math.Max(0, count - 1);
        if (count < 3)
            count = 0;
    }

    private void Push(Vector2 p, int keep)
    {
        while (count >= keep && Cross(hull[count - 2], hull[count - 1], p) <= 0f)
            count--;
        hull[count++] = p;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
