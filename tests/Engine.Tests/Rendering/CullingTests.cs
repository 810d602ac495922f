/*
 * Checks which meshes a camera or a light gets to draw, in what order and in which level of
 * detail. Most tests create a Runtime, aim a camera at the origin, add named props, then fill a
 * DrawList from a Frustum and compare the names in its queues. Build fills the opaque and blended
 * queues, and BuildCasters the shadow casters. Both read the renderers from the runtime's
 * Rendering, so props must exist before the call. The sort keys and the frustum's sphere test are
 * also checked directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Diagnostics;

namespace Engine.Tests.Rendering;

public class CullingTests
{
    /// <summary>
    /// Stands at (0, 10, -10) and looks 45 degrees down, so a point (x, 0, z) has depth (20 + z) /
    /// √2, about 14.14 at the origin. Larger z is therefore farther away, which the ordering tests
    /// rely on.
    /// </summary>
    private static Camera LookingAtOrigin()
    {
        var go = new GameObject("Camera") { Components = { new Camera() } };
        go.Transform.Position = new Vector3(0f, 10f, -10f);
        go.Transform.LookAt(Vector3.Zero);
        return go.GetComponent<Camera>()!;
    }

    /// <summary>
    /// With no material given the renderer keeps null, and the list builder is handed a material to
    /// use instead. With no mesh given the prop is a box.
    /// </summary>
    private static MeshRenderer Prop(string name, Vector3 position, Material? material = null, Mesh? mesh = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer, Components = { new MeshRenderer { Mesh = mesh ?? Primitives.Box, Material = material } } };
        go.Transform.Position = position;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Reads the queue by index, so the names come in drawing order.
    /// </summary>
    private static List<string> Names(DrawQueue queue)
    {
        var names = new List<string>();
        for (var i = 0; i < queue.Count; i++)
            names.Add(queue[i].Renderer.Name);
        return names;
    }

    /// <summary>
    /// The default mask of -1 has all 32 bits set and lets every layer through.
    /// </summary>
    private static DrawList Build(Runtime rt, Camera camera, int mask = -1)
    {
        var list = new DrawList();
        list.Build(rt.Rendering, new Frustum(camera.ViewProjectionMatrix), mask, camera.Transform.Position, camera.Transform.Forward, new Material());
        return list;
    }

    [Fact]
    public void Meshes_outside_the_view_or_the_mask_are_left_out()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        Prop("InView", Vector3.Zero);
        Prop("Behind", new Vector3(0f, 10f, -20f));
        // At this depth the view reaches only some 14.5 units to each side, so -200 is far
        // outside.
        Prop("FarLeft", new Vector3(-200f, 0f, 0f));
        Prop("BeyondFar", new Vector3(0f, 0f, 2000f));
        Prop("OtherLayer", new Vector3(1f, 0f, 0f), layer: 5);
        // A big floor whose centre is out of view still shows its near part.
        var floor = Prop("Floor", new Vector3(0f, 0f, 60f), mesh: Primitives.Plane);
        floor.Transform.LocalScale = new Vector3(200f, 1f, 200f);

        // Clears bit 5 only, so layer 5 is hidden and the other layers stay.
        var list = Build(rt, camera, mask: ~(1 << 5));

        // Sorted by name because the drawing order does not matter here.
        Assert.Equal(["Floor", "InView"], Names(list.Opaque).Order());
        // Counts Behind, FarLeft and BeyondFar. The prop on the masked layer is left out too, but
        // not counted as culled.
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void Blended_meshes_draw_farthest_first_and_opaque_ones_group_by_material()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        var glass = new Material { Blend = BlendMode.Alpha, Color = Color.White.WithAlpha(0.5f) };
        var wood = new Material();
        var steel = new Material();
        // Added near, far, middle, with depths of about 12.0, 18.4 and 14.8, so the order of
        // adding cannot pass for the sorted one.
        Prop("NearGlass", new Vector3(0f, 0f, -3f), glass);
        Prop("FarGlass", new Vector3(0f, 0f, 6f), glass);
        Prop("MidGlass", new Vector3(0f, 0f, 1f), glass);
        Prop("Wood1", new Vector3(-2f, 0f, 0f), wood);
        Prop("Steel1", new Vector3(2f, 0f, 0f), steel);
        Prop("Wood2", new Vector3(-3f, 0f, 1f), wood);

        var list = Build(rt, camera);

        Assert.Equal(["FarGlass", "MidGlass", "NearGlass"], Names(list.Blended));
        var opaque = Names(list.Opaque);
        // Steel1 was added between the two wooden props, so being neighbours shows the grouping.
        // Which material comes first, and which wooden prop, is left open.
        Assert.Equal(1, Math.Abs(opaque.IndexOf("Wood1") - opaque.IndexOf("Wood2")));
        Assert.Equal(3, opaque.Count);
    }

    [Fact]
    public void Opaque_meshes_can_come_nearest_first_whatever_their_materials()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        var wood = new Material();
        var steel = new Material();
        Prop("FarWood", new Vector3(0f, 0f, 6f), wood);
        Prop("NearWood", new Vector3(0f, 0f, -3f), wood);
        Prop("MidSteel", new Vector3(0f, 0f, 1f), steel);

        var list = new DrawList();
        // The depths are about 12.0 for NearWood, 14.8 for MidSteel and 18.4 for FarWood.
        list.Build(rt.Rendering, new Frustum(camera.ViewProjectionMatrix), -1, camera.Transform.Position, camera.Transform.Forward, new Material(), nearestFirst: true);

        // Grouped by state the two wood props would come together.
        Assert.Equal(["NearWood", "MidSteel", "FarWood"], Names(list.Opaque));
    }

    [Fact]
    public void Rounded_meshes_small_in_the_view_draw_their_low_detail_form()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        Prop("NearBall", new Vector3(0f, 9f, -8f), mesh: Primitives.Sphere);
        Prop("FarBall", new Vector3(0f, -18f, 18f), mesh: Primitives.Sphere);
        Prop("FarCrate", new Vector3(2f, -18f, 18f));
        var view = new Frustum(camera.ViewProjectionMatrix);

        var list = new DrawList();
        list.Build(rt.Rendering, view, -1, camera.Transform.Position, camera.Transform.Forward, new Material(), lowDetailAngle: 0.05f);
        // The meshes are copied out here because the next Build refills the same list. Names serve
        // as dictionary keys, so the props must not share one.
        var meshes = Enumerable.Range(0, list.Opaque.Count).ToDictionary(i => list.Opaque[i].Renderer.Name, i => list.Opaque[i].Mesh);
        list.Build(rt.Rendering, view, -1, camera.Transform.Position, camera.Transform.Forward, new Material());

        // A ball of radius 0.87 (its bounds) 2.2 units away spans 0.4 rad; 40 units away 0.02.
        Assert.Same(Primitives.Sphere, meshes["NearBall"]);
        // 0.02 lies below the limit of 0.05 given to Build, and 0.4 above it.
        Assert.Same(Primitives.Sphere.LowDetail, meshes["FarBall"]);
        Assert.Same(Primitives.Box, meshes["FarCrate"]);
        // Without a lowDetailAngle each renderer draws its own mesh, even the far ball that went
        // low a moment ago; nothing is carried over from the earlier build.
        Assert.All(Enumerable.Range(0, list.Opaque.Count), i => Assert.Same(list.Opaque[i].Renderer.Mesh, list.Opaque[i].Mesh));

        // Shadow casters go low whatever their size when asked.
        list.BuildCasters(rt.Rendering, view, -1, new Material(), lowDetail: true);
        Assert.All(Enumerable.Range(0, list.Casters.Count), i => Assert.Same(list.Casters[i].Renderer.Mesh!.LowDetail ?? list.Casters[i].Renderer.Mesh, list.Casters[i].Mesh));
        // The check above accepts a mesh with no low form and would pass on an empty queue, so
        // this one makes sure a sphere really was swapped.
        Assert.Contains(Primitives.Sphere.LowDetail, Enumerable.Range(0, list.Casters.Count).Select(i => list.Casters[i].Mesh));
    }

    [Fact]
    public void Shadow_casters_are_opaque_meshes_that_cast_inside_the_light_volume()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        // Only this prop meets all the conditions. Each of the others breaks one: Ghost is
        // blended, Decal has casting switched off, and Distant lies outside the volume fitted to
        // the camera's view.
        Prop("Crate", Vector3.Zero);
        Prop("Ghost", new Vector3(1f, 0f, 0f), new Material { Blend = BlendMode.Alpha });
        Prop("Decal", new Vector3(2f, 0f, 0f)).CastShadows = false;
        Prop("Distant", new Vector3(400f, 0f, 400f));
        var fit = ShadowFit.Fit(camera, Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f)), new ShadowSettings());

        var list = new DrawList();
        list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, new Material());

        Assert.Equal(["Crate"], Names(list.Casters));
    }

    [Fact]
    public void Shadow_casters_come_grouped_by_mesh_one_batch_per_mesh_whatever_their_materials()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        Mesh[] meshes = [Primitives.Box, Primitives.Sphere, Primitives.Cylinder];
        // Six figures of three parts each, every part with a material of its own, added figure by figure.
        for (var figure = 0; figure < 6; figure++)
        {
            // Adding figure by figure alternates the meshes, so the order of adding would give 18
            // runs. With 18 separate materials, grouping by material would not bring equal meshes
            // together either.
            for (var part = 0; part < meshes.Length; part++)
                Prop($"{meshes[part].Name}{figure}", new Vector3(figure - 3f, part * 0.5f, 0f), new Material(), meshes[part]);
        }
        var fit = ShadowFit.Fit(camera, Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f)), new ShadowSettings());

        var list = new DrawList();
        list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, new Material());

        // Three runs of three meshes: no mesh comes back after another one.
        Assert.Equal(18, list.Casters.Count);
        Assert.Equal(3, list.CasterBatches);
    }

    /// <summary>
    /// Raw float bits read as unsigned numbers sort wrongly below zero: -5 is 0xC0A00000, above 100
    /// at 0x42C80000, and also above -0.5 at 0xBF000000. The keys must correct both, in either
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Distance_keys_sort_by_distance_on_both_sides_of_the_camera(bool farthestFirst)
    {
        float[] distances = [-5f, 100f, 0f, -0.5f, 2f, 0.25f];
        Func<float, ulong> key = farthestFirst ? DrawQueue.FarthestFirst : DrawQueue.NearestFirst;
        // ToArray computes the keys now, before the sort reorders the distances in place.
        var keys = distances.Select(key).ToArray();

        // Sorts by key and moves each distance along with its key, so the distances end up in the
        // order the keys dictate.
        Array.Sort(keys, distances);

        float[] nearest = [-5f, -0.5f, 0f, 0.25f, 2f, 100f];
        Assert.Equal(farthestFirst ? nearest.Reverse() : nearest, distances);
    }

    [Fact]
    public void Building_the_lists_again_allocates_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();
        var glass = new Material { Blend = BlendMode.Alpha };
        // A grid of 15 by 10, x from -7 to 7 and z from -5 to 4. Every fourth prop is glass, 38 in
        // all, and the other 112 have no material, so both queues and the fallback are exercised.
        for (var i = 0; i < 150; i++)
            Prop("Prop", new Vector3(i % 15 - 7f, 0f, i / 15 - 5f), i % 4 == 0 ? glass : null);
        var list = Build(rt, camera);
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var fallback = new Material();
        // The first Build and BuildCasters run before measuring, so the room the lists need for
        // this scene is already there. The frustum and the fallback are also made outside the
        // measured code.
        list.BuildCasters(rt.Rendering, frustum, -1, fallback);

        var allocated = ThreadAllocations.Least(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                list.Build(rt.Rendering, frustum, -1, camera.Transform.Position, camera.Transform.Forward, fallback);
                list.BuildCasters(rt.Rendering, frustum, -1, fallback);
            }
        });

        Assert.Equal(0, allocated);
        // Each prop must be in exactly one of the three counts, which also shows that the measured
        // builds did real work.
        Assert.Equal(150, list.Opaque.Count + list.Blended.Count + list.Culled);
    }

    /// <summary>
    /// The radius is 1 throughout. The sphere at z = -30 has depth (20 - 30) / √2, about -7.1, so
    /// it lies behind the camera by much more than its radius; the other two are close to the view
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -30f, false)]
    [InlineData(0f, 0f, 1.2f, true)]
    public void Frustum_tests_spheres_against_the_view(float x, float y, float z, bool visible)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingAtOrigin();

        Assert.Equal(visible, new Frustum(camera.ViewProjectionMatrix).Intersects(new Vector3(x, y, z), 1f));
    }
}
