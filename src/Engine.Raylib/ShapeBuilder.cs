using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Fills interface shapes: a rectangle or rounded rectangle in a local pixel frame (x right, y down),
/// optionally cut by a half-plane (bar fills) or to a pie slice, mapped to the window and sent to the
/// batch as triangles with a one-pixel feathered rim, so edges look smooth without multisampling.
/// Shapes are convex, or star-shaped around their first point (pies). A textured shape maps its box onto a
/// texture region, its rim fading to transparent black (the premultiplied clear). Buffers are reused; nothing is
/// allocated per shape.
/// </summary>
internal sealed class ShapeBuilder
{
    private const int MaxCornerSegments = 24;
    private const int Capacity = 4 * (MaxCornerSegments + 1) + 16;
    private const float MaxMiter = 4f;

    // How far, in pixels, a coarse corner's chords may stray inside the true arc: under the one-pixel feathered
    // rim that is not to be seen, while a large rounded shape needs a third of the triangles.
    private const float CoarseSagitta = 0.2f;

    private readonly Vector2[] shape = new Vector2[Capacity];
    private readonly Vector2[] screen = new Vector2[Capacity];
    private readonly Vector2[] inner = new Vector2[Capacity];
    private readonly Vector2[] outer = new Vector2[Capacity];
    private Vector2[] work = new Vector2[Capacity];
    private Vector2[] spare = new Vector2[Capacity];
    private int shapeCount;
    private int workCount;

    /// <summary>
    /// Corners with only as many segments as keep the outline within a fifth of a pixel of the arc (the low quality:
    /// a software renderer pays for every thin triangle of the rim), instead of within a few hundredths.
    /// </summary>
    public bool Coarse { get; set; }

    /// <summary>Sets the shape to a <paramref name="width"/> x <paramref name="height"/> box with corner radius <paramref name="radius"/> (pixels).</summary>
    public void SetRoundedRect(float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        if (radius < 0.5f)
        {
            shape[0] = new Vector2(0f, 0f);
            shape[1] = new Vector2(width, 0f);
            shape[2] = new Vector2(width, height);
            shape[3] = new Vector2(0f, height);
            shapeCount = 4;
            return;
        }
        var segments = CornerSegments(radius, Coarse);
        shapeCount = 0;
        // Corners clockwise on screen, starting top-right; each quarter arc runs from its start angle.
        AddArc(new Vector2(width - radius, radius), radius, -MathF.PI / 2f, segments);
        AddArc(new Vector2(width - radius, height - radius), radius, 0f, segments);
        AddArc(new Vector2(radius, height - radius), radius, MathF.PI / 2f, segments);
        AddArc(new Vector2(radius, radius), radius, MathF.PI, segments);
    }

    /// <summary>Segments of a quarter arc of <paramref name="radius"/> pixels; coarse ones never outnumber fine ones.</summary>
    internal static int CornerSegments(float radius, bool coarse)
    {
        var fine = Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 3, MaxCornerSegments);
        if (!coarse || radius <= CoarseSagitta)
            return fine;
        // A chord over an angle a strays r(1 - cos(a/2)) inside the arc.
        var needed = (int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - CoarseSagitta / radius));
        return Math.Clamp(needed, 3, fine);
    }

    /// <summary>Starts a cut of the whole shape.</summary>
    public void BeginCut()
    {
        Array.Copy(shape, work, shapeCount);
        workCount = shapeCount;
    }

    /// <summary>Keeps the part of the cut where dot(normal, p) &gt;= offset.</summary>
    public void Keep(Vector2 normal, float offset)
    {
        var count = 0;
        for (var i = 0; i < workCount && count < Capacity - 1; i++)
        {
            var a = work[i];
            var b = work[(i + 1) % workCount];
            var da = Vector2.Dot(normal, a) - offset;
            var db = Vector2.Dot(normal, b) - offset;
            if (da >= 0f)
                spare[count++] = a;
            if ((da >= 0f) != (db >= 0f))
                spare[count++] = Vector2.Lerp(a, b, da / (da - db));
        }
        (work, spare) = (spare, work);
        workCount = count;
    }

    /// <summary>
    /// Cuts the shape to the slice seen from <paramref name="center"/> between <paramref name="fromDegrees"/> and
    /// <paramref name="fromDegrees"/> + <paramref name="sweepDegrees"/>, angles clockwise on screen from straight up.
    /// </summary>
    public void CutPie(Vector2 center, float fromDegrees, float sweepDegrees)
    {
        workCount = 0;
        work[workCount++] = center;
        work[workCount++] = RayHit(center, fromDegrees);
        // Shape points are clockwise around the centre; start from the first one past the slice's start.
        var first = 0;
        var smallest = float.MaxValue;
        for (var i = 0; i < shapeCount; i++)
        {
            var relative = RelativeAngle(center, shape[i], fromDegrees);
            if (relative > 1e-3f && relative < smallest)
            {
                smallest = relative;
                first = i;
            }
        }
        for (var k = 0; k < shapeCount && workCount < Capacity - 1; k++)
        {
            var p = shape[(first + k) % shapeCount];
            var relative = RelativeAngle(center, p, fromDegrees);
            // Points on the start ray are the hit point already.
            if (relative <= 1e-3f)
                continue;
            if (relative >= sweepDegrees)
                break;
            work[workCount++] = p;
        }
        work[workCount++] = RayHit(center, fromDegrees + sweepDegrees);
    }

    /// <summary>Sends the cut, mapped through <paramref name="toScreen"/>, with a feathered one-pixel rim.</summary>
    public void Emit(Matrix3x2 toScreen, Raylib_cs.Color color) =>
        Emit(toScreen, color, new Raylib_cs.Color(color.R, color.G, color.B, (byte)0), Rlgl.GetTextureIdDefault(), textured: false, default, default, default);

    /// <summary>
    /// Sends the cut textured: the <paramref name="box"/>-sized local frame maps onto texture coordinates
    /// <paramref name="uvMin"/>..<paramref name="uvMax"/>; <paramref name="color"/> is a premultiplied tint.
    /// </summary>
    public void EmitTextured(Matrix3x2 toScreen, Raylib_cs.Color color, uint texture, Vector2 box, Vector2 uvMin, Vector2 uvMax)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal) || box.X <= 0f || box.Y <= 0f)
            return;
        var toUv = toLocal * Matrix3x2.CreateScale((uvMax - uvMin) / box) * Matrix3x2.CreateTranslation(uvMin);
        Emit(toScreen, color, new Raylib_cs.Color(0, 0, 0, 0), texture, textured: true, toUv, Vector2.Min(uvMin, uvMax), Vector2.Max(uvMin, uvMax));
    }

    private void Emit(Matrix3x2 toScreen, Raylib_cs.Color color, Raylib_cs.Color clear, uint texture, bool textured, Matrix3x2 toUv, Vector2 uvLow, Vector2 uvHigh)
    {
        var count = ToScreen(toScreen);
        if (count < 3)
            return;
        // Outward normals depend on winding, which mirroring flips.
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = screen[i];
            var b = screen[(i + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-4f)
            return;
        var side = area > 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var previous = screen[(i + count - 1) % count];
            var p = screen[i];
            var next = screen[(i + 1) % count];
            var n1 = Outward(previous, p, side);
            var n2 = Outward(p, next, side);
            var miter = (n1 + n2) / MathF.Max(1f + Vector2.Dot(n1, n2), 1e-3f);
            var length = miter.Length();
            if (length > MaxMiter)
                miter *= MaxMiter / length;
            // The true edge runs through the middle of the rim.
            inner[i] = p - miter * 0.5f;
            outer[i] = p + miter * 0.5f;
        }

        Batch.Begin(DrawMode.Triangles, texture);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        SetColor(color);
        for (var i = 2; i < count; i++)
        {
            Vertex(inner[0], textured, toUv, uvLow, uvHigh);
            Vertex(inner[i - 1], textured, toUv, uvLow, uvHigh);
            Vertex(inner[i], textured, toUv, uvLow, uvHigh);
        }
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            SetColor(color);
            Vertex(inner[i], textured, toUv, uvLow, uvHigh);
            Vertex(inner[j], textured, toUv, uvLow, uvHigh);
            SetColor(clear);
            Vertex(outer[j], textured, toUv, uvLow, uvHigh);
            Vertex(outer[j], textured, toUv, uvLow, uvHigh);
            Vertex(outer[i], textured, toUv, uvLow, uvHigh);
            SetColor(color);
            Vertex(inner[i], textured, toUv, uvLow, uvHigh);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private int ToScreen(Matrix3x2 toScreen)
    {
        var count = 0;
        for (var i = 0; i < workCount; i++)
        {
            var p = Vector2.Transform(work[i], toScreen);
            // Cuts through a corner leave doubled points; a zero-length edge has no normal.
            if (count > 0 && Vector2.DistanceSquared(p, screen[count - 1]) < 1e-4f)
                continue;
            screen[count++] = p;
        }
        while (count > 1 && Vector2.DistanceSquared(screen[0], screen[count - 1]) < 1e-4f)
            count--;
        return count;
    }

    private static Vector2 Outward(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-6f)
            return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (side / length);
    }

    private static void SetColor(Raylib_cs.Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    private static void Vertex(Vector2 p, bool textured, Matrix3x2 toUv, Vector2 uvLow, Vector2 uvHigh)
    {
        if (textured)
        {
            // The rim reaches half a pixel past the box; clamping keeps it on the picture's own texels.
            var uv = Vector2.Clamp(Vector2.Transform(p, toUv), uvLow, uvHigh);
            Rlgl.TexCoord2f(uv.X, uv.Y);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Degrees clockwise from <paramref name="fromDegrees"/> to the direction of <paramref name="p"/>, in [0, 360).</summary>
    private static float RelativeAngle(Vector2 center, Vector2 p, float fromDegrees)
    {
        var d = p - center;
        var angle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI) - fromDegrees;
        angle %= 360f;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>Where a ray from <paramref name="center"/> at <paramref name="degrees"/> leaves the shape.</summary>
    private Vector2 RayHit(Vector2 center, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var best = float.MaxValue;
        for (var i = 0; i < shapeCount; i++)
        {
            var a = shape[i];
            var edge = shape[(i + 1) % shapeCount] - a;
            var denominator = direction.X * edge.Y - direction.Y * edge.X;
            if (MathF.Abs(denominator) < 1e-9f)
                continue;
            var toA = a - center;
            var t = (toA.X * edge.Y - toA.Y * edge.X) / denominator;
            var s = (toA.X * direction.Y - toA.Y * direction.X) / denominator;
            if (t >= 0f && s >= -1e-4f && s <= 1f + 1e-4f && t < best)
                best = t;
        }
        return best == float.MaxValue ? center : center + direction * best;
    }

    private void AddArc(Vector2 center, float radius, float startAngle, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = startAngle + MathF.PI / 2f * i / segments;
            shape[shapeCount++] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }
}
