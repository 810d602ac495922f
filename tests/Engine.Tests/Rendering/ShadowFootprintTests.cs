/*
 * Checks ShadowFootprint, which decides whether a caster's shadow can reach anything the camera
 * sees, and its use by DrawList when casters are gathered. Fitted builds a camera, sun and
 * settings and fits a footprint to them; the tests then ask Covers about chosen boxes or compare
 * the caster lists built with and without the footprint. Wanted casters are found by walking from
 * visible points toward the light. Unwanted ones come from OffCorner, which works in light space
 * on the footprint's outline and turns the result back into a world point.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Diagnostics;

namespace Engine.Tests.Rendering;

public class ShadowFootprintTests
{
    private const float Margin = 0.1f;

    private static Camera FollowCamera(float pitch)
    {
        var go = new GameObject("Camera") { Components = { new Camera() } };
        go.Transform.Position = new Vector3(3f, 14f, -6f);
        go.Transform.EulerAngles = new Vector3(pitch, 10f, 0f);
        return go.GetComponent<Camera>()!;
    }

    /// <summary>
    /// Turns the forward axis by the given angles, giving the direction in which the light travels.
    /// </summary>
    private static Vector3 Sun(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(pitch, yaw, 0f));

    /// <summary>A follow camera at <paramref name="pitch"/> under a sun at the given angles, and its footprint (in the current runtime).</summary>
    private static (Camera Camera, Vector3 Sun, ShadowSettings Settings, ShadowFootprint Footprint) Fitted(float pitch, float sunPitch, float sunYaw)
    {
        var camera = FollowCamera(pitch);
        var sun = Sun(sunPitch, sunYaw);
        var settings = new ShadowSettings();
        var footprint = new ShadowFootprint();
        // The outline and the answers from Covers depend on this call, so it comes before the
        // footprint is handed to a test.
        footprint.Fit(camera, sun, settings, Margin);
        return (camera, sun, settings, footprint);
    }

    /// <summary>
    /// Rotates world space so that the light runs along +Z, leaving X and Y as the place across it.
    /// The up hint must match the axes of the footprint's outline; another hint would turn the
    /// points made by FromLightSpace about the light.
    /// </summary>
    private static Quaternion ToLight(Vector3 sun) => Quaternion.Inverse(EulerMath.LookRotation(sun, Vector3.UnitZ));

    /// <summary>A world point whose place across the light is <paramref name="across"/>, at <paramref name="along"/> along it.</summary>
    private static Vector3 FromLightSpace(Vector3 sun, Vector2 across, float along) =>
        Vector3.Transform(new Vector3(across, along), Quaternion.Inverse(ToLight(sun)));

    /// <summary>
    /// Creates the object in the current runtime, whose rendering state BuildCasters later reads.
    /// The box is one unit wide, so the scale is also its width.
    /// </summary>
    private static MeshRenderer Caster(string name, Vector3 position, float size = 0.2f)
    {
        var go = new GameObject(name) { Components = { new MeshRenderer { Mesh = Primitives.Box } } };
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        return go.GetComponent<MeshRenderer>()!;
    }

    [Theory]
    [InlineData(60f, 52f, -38f)]
    [InlineData(45f, 80f, 120f)]
    [InlineData(75f, 30f, 0f)]
    [InlineData(55f, 20f, 200f)]
    public void Every_caster_shadowing_what_the_camera_sees_is_kept(float pitch, float sunPitch, float sunYaw)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (camera, sun, settings, footprint) = Fitted(pitch, sunPitch, sunYaw);

        for (var y = 0f; y <= 720f; y += 45f)
        {
            for (var x = 0f; x <= 1280f; x += 80f)
            {
                var ray = camera.ScreenPointToRay(new Vector2(x, y));
                foreach (var height in new[] { 0f, 1.2f, settings.ReceiverHeight })
                {
                    // Each height is cut separately, as a ray may meet a raised plane within the
                    // shadow distance and the ground only beyond it.
                    if (!ray.IntersectsPlaneY(height, out var d) || d > settings.MaxDistance)
                        continue;
                    var receiver = ray.GetPoint(d);
                    // A tiny caster right on the way to the light, and one a margin's breadth off across the light.
                    var onPath = receiver - sun * 4f;
                    // The cross product is at right angles to the light, so the whole 0.09 offset
                    // counts against the margin of 0.1. It would vanish for a sun straight
                    // overhead; the steepest used here is 80 degrees.
                    var across = Vector3.Normalize(Vector3.Cross(sun, Vector3.UnitY)) * (Margin * 0.9f);
                    Assert.True(footprint.Covers(new Bounds(onPath, new Vector3(0.01f))), $"pixel {x},{y} at {height}: its caster was dropped");
                    Assert.True(footprint.Covers(new Bounds(onPath + across, new Vector3(0.01f))), $"pixel {x},{y} at {height}: a caster within the margin was dropped");
                }
            }
        }
    }

    [Theory]
    [InlineData(60f, 52f, -38f)]
    [InlineData(45f, 80f, 120f)]
    [InlineData(75f, 30f, 0f)]
    public void A_caster_in_a_corner_of_the_map_the_view_never_reads_is_dropped_though_the_light_volume_holds_it(float pitch, float sunPitch, float sunYaw)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (camera, sun, settings, footprint) = Fitted(pitch, sunPitch, sunYaw);
        var volume = new Frustum(ShadowFit.Fit(camera, sun, settings).ViewProjection);

        var caster = new Bounds(OffCorner(footprint, camera, sun, settings), new Vector3(0.1f));

        // Confirms first that the light's volume accepts the box, so the rejection that follows
        // can only come from the tighter footprint.
        Assert.True(volume.Intersects(caster), "the light volume should still hold the caster");
        Assert.False(footprint.Covers(caster));
    }

    [Fact]
    public void The_shadow_pass_leaves_out_casters_outside_the_footprint_and_keeps_the_rest()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (camera, sun, settings, footprint) = Fitted(60f, 52f, -38f);
        var fit = ShadowFit.Fit(camera, sun, settings);
        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        ray.IntersectsPlaneY(0f, out var d);
        Caster("InView", ray.GetPoint(d));
        // Far up the light's way from the ground in view: off screen, yet its shadow lands in the middle of it.
        Caster("UpTheLight", ray.GetPoint(d) - sun * 20f);
        Caster("OffCorner", OffCorner(footprint, camera, sun, settings));

        var list = new DrawList();
        list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, new Material());
        // The query reads the list lazily, so ToArray must run before the same list is rebuilt
        // below. Sorting the names keeps the check free of draw order.
        var all = Enumerable.Range(0, list.Casters.Count).Select(i => list.Casters[i].Renderer.Name).Order().ToArray();
        // The same build with the footprint added; only the caster in the unread corner should go
        // missing.
        list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, new Material(), footprint: footprint);
        var kept = Enumerable.Range(0, list.Casters.Count).Select(i => list.Casters[i].Renderer.Name).Order().ToArray();

        Assert.Equal(["InView", "OffCorner", "UpTheLight"], all);
        Assert.Equal(["InView", "UpTheLight"], kept);
    }

    [Fact]
    public void Fitting_and_testing_again_allocate_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = FollowCamera(60f);
        var sun = Sun(52f, -38f);
        var settings = new ShadowSettings();
        var footprint = new ShadowFootprint();
        // Lays out 50 casters in five rows of ten: X runs from -5 to 4, and the integer division
        // puts the rows at Z = 0, 3, 6, 9 and 12.
        for (var i = 0; i < 50; i++)
            Caster("Prop", new Vector3(i % 10 - 5f, 0f, i / 10 * 3f));
        var fit = ShadowFit.Fit(camera, sun, settings);
        var list = new DrawList();
        // One full round before measuring, so buffers that grow on first use are already in place.
        footprint.Fit(camera, sun, settings, Margin);
        list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, new Material(), footprint: footprint);
        // Made outside the measured block, since a new material in the loop would itself count as
        // an allocation.
        var fallback = new Material();

        var allocated = ThreadAllocations.Least(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                footprint.Fit(camera, sun, settings, Margin);
                list.BuildCasters(rt.Rendering, new Frustum(fit.ViewProjection), -1, fallback, footprint: footprint);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A world point inside the square shadow map but well outside what the view reads: near the corner of the
    /// outline's box farthest from the outline, midway along the light through the receivers.
    /// </summary>
    private static Vector3 OffCorner(ShadowFootprint footprint, Camera camera, Vector3 sun, ShadowSettings settings)
    {
        var outline = footprint.Outline.ToArray();
        // Folding with the component-wise Min and Max gives the two opposite corners of the
        // outline's bounding box.
        var low = outline.Aggregate(Vector2.Min);
        var high = outline.Aggregate(Vector2.Max);
        Vector2[] boxCorners = [low, high, new(low.X, high.Y), new(high.X, low.Y)];
        var corner = boxCorners.MaxBy(c => DistanceOutside(outline, c));
        // Guards the premise of the tests: if the outline reached all four corners there would be
        // no unread place for a caster, and a later failure would mislead.
        Assert.True(DistanceOutside(outline, corner) > 1f, "this view's outline fills its box: no corner to test");
        var corners = new Vector3[ShadowFit.ReceiverCorners];
        ShadowFit.LightSpaceCorners(camera, sun, settings, corners);
        // Steps 0.3 from the corner toward the box centre to stay within the map. The corner is
        // more than 1 outside the outline, so the point is still more than 0.7 outside, beyond the
        // margin of 0.1 and the small boxes placed there.
        var inward = Vector2.Normalize((low + high) * 0.5f - corner) * 0.3f;
        return FromLightSpace(sun, corner + inward, corners.Average(c => c.Z));
    }

    /// <summary>How far a point lies outside a counter-clockwise convex outline (0 or less inside).</summary>
    private static float DistanceOutside(Vector2[] outline, Vector2 p)
    {
        // Takes the largest signed distance to the lines through the edges; a point inside is
        // behind them all, so the result is then negative. For a unit square, (2, 0.5) gives 1
        // from the right edge. Past a corner it is less than the straight distance: (2, 2) also
        // gives 1.
        var most = float.MinValue;
        for (var i = 0; i < outline.Length; i++)
        {
            // The remainder joins the last point back to the first. Neighbouring points must
            // differ, because an edge of zero length has no direction to normalize.
            var edge = outline[(i + 1) % outline.Length] - outline[i];
            // Turns the edge a quarter clockwise, which points outward on a counter-clockwise
            // outline: a bottom edge (1, 0) gives (0, -1).
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            most = MathF.Max(most, Vector2.Dot(normal, p - outline[i]));
        }
        return most;
    }
}
