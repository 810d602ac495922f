using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Shared low-poly primitive meshes, all centred on the origin: a 1x1x1 box; a sphere, cylinder and
/// cone 1 wide and 1 tall; a capsule 1 wide and 2 tall (a fighter's body); a 1x1 plane and a disc 1
/// wide, both flat on the ground facing up. Scale the object to size them. The Create methods make
/// new meshes with other proportions or detail. The rounded ones carry a low-detail form.
/// </summary>
public static class Primitives
{
    public static Mesh Box { get; } = CreateBox(Vector3.One);
    public static Mesh Sphere { get; } = CreateSphere(0.5f, 20, 12).WithLowDetail(CreateSphere(0.5f, 12, 8));
    public static Mesh Cylinder { get; } = CreateCylinder(0.5f, 1f, 20).WithLowDetail(CreateCylinder(0.5f, 1f, 12));
    public static Mesh Capsule { get; } = CreateCapsule(0.5f, 2f, 20, 6).WithLowDetail(CreateCapsule(0.5f, 2f, 12, 4));
    public static Mesh Plane { get; } = CreatePlane(1f, 1f, 1);
    public static Mesh Cone { get; } = CreateCone(0.5f, 1f, 20).WithLowDetail(CreateCone(0.5f, 1f, 12));
    public static Mesh Disc { get; } = CreateDisc(0.5f, 32);

    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, so the four corners go round it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var a = b.AddVertex(h * (n - u - v), n, new Vector2(0f, 1f));
            var c1 = b.AddVertex(h * (n + u - v), n, new Vector2(1f, 1f));
            var c2 = b.AddVertex(h * (n + u + v), n, new Vector2(1f, 0f));
            var d = b.AddVertex(h * (n - u + v), n, new Vector2(0f, 0f));
            b.AddQuad(a, c1, c2, d);
        }
        return b.Build("Box");
    }

    public static Mesh CreateSphere(float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = (float)r / rings;
            var polar = v * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var n = Around(u * MathF.Tau, MathF.Sin(polar), MathF.Cos(polar));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings);
        return b.Build("Sphere");
    }

    public static Mesh CreateCylinder(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        for (var ring = 0; ring <= 1; ring++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var n = Around(u * MathF.Tau, 1f, 0f);
                b.AddVertex(n * radius + new Vector3(0f, ring == 0 ? h : -h, 0f), n, new Vector2(u, ring));
            }
        }
        Grid(b, 0, segments, 1);
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A cylinder of <paramref name="height"/> overall with half spheres for ends.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var b = new MeshBuilder();
        var half = MathF.Max(0f, height * 0.5f - radius);
        // Rows from the top pole down: the upper cap, then the lower cap shifted down by the straight part.
        var rows = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var r = 0; r <= capRings; r++)
            {
                var polar = (cap + (float)r / capRings) * MathF.PI * 0.5f;
                var offset = cap == 0 ? half : -half;
                var v = 0.5f - (MathF.Cos(polar) * radius + offset) / MathF.Max(height, 1e-6f);
                for (var s = 0; s <= segments; s++)
                {
                    var u = (float)s / segments;
                    var n = Around(u * MathF.Tau, MathF.Sin(polar), MathF.Cos(polar));
                    b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n, new Vector2(u, v));
                }
                rows++;
            }
        }
        Grid(b, 0, segments, rows - 1);
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle on the ground (XZ), facing up, split into <paramref name="subdivisions"/> squared cells.</summary>
    public static Mesh CreatePlane(float width, float depth, int subdivisions)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var z = 0; z <= subdivisions; z++)
        {
            for (var x = 0; x <= subdivisions; x++)
            {
                var u = (float)x / subdivisions;
                var v = (float)z / subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (0.5f - v) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        Grid(b, 0, subdivisions, subdivisions);
        return b.Build("Plane");
    }

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh CreateCone(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var slope = radius / MathF.Max(height, 1e-6f);
        for (var s = 0; s <= segments; s++)
        {
            var u = (float)s / segments;
            var mid = (s + 0.5f) / segments;
            var n = Vector3.Normalize(Around(u * MathF.Tau, 1f, slope));
            var apexNormal = Vector3.Normalize(Around(mid * MathF.Tau, 1f, slope));
            var rim = b.AddVertex(Around(u * MathF.Tau, radius, -h), n, new Vector2(u, 1f));
            if (s == segments)
                break;
            var nextU = (float)(s + 1) / segments;
            var apex = b.AddVertex(new Vector3(0f, h, 0f), apexNormal, new Vector2(mid, 0f));
            var next = b.AddVertex(Around(nextU * MathF.Tau, radius, -h), Vector3.Normalize(Around(nextU * MathF.Tau, 1f, slope)), new Vector2(nextU, 1f));
            b.AddTriangle(rim, apex, next);
        }
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cone");
    }

    /// <summary>A flat round disc on the ground (XZ), facing up.</summary>
    public static Mesh CreateDisc(float radius, int segments)
    {
        var b = new MeshBuilder();
        Cap(b, radius, 0f, Vector3.UnitY, Math.Max(3, segments));
        return b.Build("Disc");
    }

    /// <summary>A point at angle <paramref name="angle"/> round the Y axis, <paramref name="across"/> out and <paramref name="up"/> high.</summary>
    private static Vector3 Around(float angle, float across, float up) => new(MathF.Sin(angle) * across, up, MathF.Cos(angle) * across);

    /// <summary>Quads between consecutive rows of <paramref name="columns"/> + 1 vertices.</summary>
    private static void Grid(MeshBuilder b, int first, int columns, int rows)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = first + r * stride + c;
                b.AddQuad(i, i + 1, i + stride + 1, i + stride);
            }
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = (float)s / segments * MathF.Tau;
            var p = Around(angle, radius, y);
            b.AddVertex(p, normal, new Vector2(0.5f + MathF.Sin(angle) * 0.5f, 0.5f - MathF.Cos(angle) * 0.5f));
        }
        for (var s = 0; s < segments; s++)
            b.AddTriangle(center, first + s, first + s + 1);
    }
}
