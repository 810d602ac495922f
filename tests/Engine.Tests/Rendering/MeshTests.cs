/*
 * Checks the built-in primitive meshes, the validation of custom meshes and the merging done by
 * MeshBuilder. The primitive tests run from tables of names and expected sizes; Primitive turns a
 * name into its mesh, and the test then measures bounds, triangle counts or winding.
 * AssertWindsClockwise is shared by the full meshes and their low-detail forms, so both obey the
 * same rule.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Vector3> PrimitiveSizes => new()
    {
        { nameof(Primitives.Box), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Sphere), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Cylinder), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Capsule), new Vector3(1f, 2f, 1f) },
        { nameof(Primitives.Plane), new Vector3(1f, 0f, 1f) },
        { nameof(Primitives.Cone), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Disc), new Vector3(1f, 0f, 1f) },
    };

    /// <summary>
    /// Looks the static property up by reflection, so the tables need only hold strings. A name
    /// with no public property on Primitives fails here with a null reference, before any assertion
    /// runs.
    /// </summary>
    private static Mesh Primitive(string name) => (Mesh)typeof(Primitives).GetProperty(name)!.GetValue(null)!;

    // The low-detail forms stand in for the primitives, so they must keep their size and winding.
    public static TheoryData<string, Vector3> LowDetailSizes => new()
    {
        { nameof(Primitives.Sphere), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Cylinder), new Vector3(1f, 1f, 1f) },
        { nameof(Primitives.Capsule), new Vector3(1f, 2f, 1f) },
        { nameof(Primitives.Cone), new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LowDetailSizes))]
    public void Low_detail_forms_keep_the_size_in_under_two_thirds_of_the_triangles(string name, Vector3 size)
    {
        var full = Primitive(name);
        var low = full.LowDetail!;

        Assert.True(Vector3.Distance(low.Bounds.Size, size) < 0.02f, $"{name}'s low form is {low.Bounds.Size}");
        Assert.True(low.Bounds.Center.Length() < 1e-4f);
        // Whole-number form of low / full < 2/3, which avoids rounding: with 100 full triangles,
        // 66 pass (198 < 200) and 67 fail (201).
        Assert.True(low.TriangleCount * 3 < full.TriangleCount * 2, $"{name}: {low.TriangleCount} of {full.TriangleCount} triangles");
        Assert.Null(low.LowDetail);
    }

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void Primitives_are_centred_and_sized_as_documented(string name, Vector3 size)
    {
        var mesh = Primitive(name);

        Assert.True(Vector3.Distance(mesh.Bounds.Size, size) < 0.02f, $"{name} is {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f, $"{name} centred at {mesh.Bounds.Center}");
    }

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string name, Vector3 size)
    {
        // The shared table supplies a size with each name, so the method must accept it though
        // winding does not depend on it.
        _ = size;
        var mesh = Primitive(name);
        AssertWindsClockwise(name, mesh);
        if (mesh.LowDetail is { } low)
            AssertWindsClockwise(name + "'s low form", low);
    }

    private static void AssertWindsClockwise(string name, Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        Assert.True(mesh.TriangleCount >= 2);
        for (var i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (idx[i], idx[i + 1], idx[i + 2]);
            // In left-handed axes, clockwise seen from outside makes this cross product point outward.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Summing the three corner normals gives the side the triangle should face, even where
            // smooth shading makes them differ. A triangle with no area has a zero cross product
            // and fails as well, because the test is strictly greater than zero.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{name} triangle {i / 3} faces inward");
        }
        foreach (var normal in n)
            Assert.Equal(1f, normal.Length(), 3);
    }

    [Fact]
    public void The_box_faces_point_out_of_the_box()
    {
        var mesh = Primitives.Box;
        var p = mesh.Positions;
        var n = mesh.Normals;

        // Corners of a unit box lie 0.5 from the centre along each axis, so an outward face normal
        // gives a dot product of 0.5 and an inward one gives -0.5.
        for (var i = 0; i < p.Length; i++)
            Assert.True(Vector3.Dot(p[i], n[i]) > 0.49f, $"vertex {p[i]} has normal {n[i]}");
    }

    [Fact]
    public void A_custom_mesh_checks_its_arrays_and_copies_them()
    {
        Vector3[] positions = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var mesh = new Mesh("Tile", positions, normals, [], [0, 1, 2]);
        // Changes the caller's array after construction; the mesh must still report the old first
        // vertex and bounds.
        positions[0] = new Vector3(9f, 9f, 9f);

        Assert.Equal(Vector3.Zero, mesh.Positions[0]);
        Assert.Equal(3, mesh.Uvs.Length);
        // The second argument is half the size: the triangle spans 0 to 1 on X and Z, so centre
        // and half size are both 0.5 there.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f)), mesh.Bounds);
        // Three broken rules in turn: an index past the last of three vertices, two normals for
        // three positions, and an index count that is not a multiple of three.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", positions, normals, [], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", positions, normals[..2], [], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", positions, normals, [], [0, 1]));
    }

    [Fact]
    public void Merging_meshes_moves_them_and_keeps_the_winding()
    {
        var builder = new MeshBuilder();
        builder.AddMesh(Primitives.Plane, Matrix4x4.CreateTranslation(-1f, 0f, 0f));
        // Scaling X by -1 mirrors the plane and so reverses its triangles, which the builder has
        // to undo by reordering indices. The scale is applied before the translation, so this copy
        // lands at X = 1 and the floor spans -1.5 to 1.5.
        builder.AddMesh(Primitives.Plane, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 0f));

        var floor = builder.Build("Floor");

        Assert.Equal(new Vector3(3f, 0f, 1f), floor.Bounds.Size);
        Assert.Equal(4, floor.TriangleCount);
        var p = floor.Positions;
        var idx = floor.Indices;
        for (var i = 0; i < idx.Length; i += 3)
            Assert.True(Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]).Y > 0f, "a mirrored copy kept its old winding");
    }
}
