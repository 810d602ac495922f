/*
 * Checks the light's view-projection that ShadowFit computes for a camera, a sun direction and
 * shadow settings. The tests take world points the camera can see, carry them through the fitted
 * matrix with ShadowSpace and look at where they land in the map. One test checks coverage and
 * texel size, the other that the map stays steady when the camera moves slightly.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShadowFitTests
{
    private static Camera FollowCamera(float pitch)
    {
        var go = new GameObject("Camera") { Components = { new Camera() } };
        go.Transform.Position = new Vector3(3f, 14f, -6f);
        go.Transform.EulerAngles = new Vector3(pitch, 10f, 0f);
        return go.GetComponent<Camera>()!;
    }

    /// <summary>
    /// Divides by W to get map coordinates, where -1 to 1 on each axis is inside the shadow volume.
    /// </summary>
    private static Vector3 ShadowSpace(in ShadowFrustum fit, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), fit.ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(60f, 52f, -38f)]
    [InlineData(45f, 80f, 120f)]
    [InlineData(75f, 30f, 0f)]
    public void The_ground_the_camera_sees_lies_inside_the_shadow_map(float pitch, float sunPitch, float sunYaw)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = FollowCamera(pitch);
        var sun = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(sunPitch, sunYaw, 0f));
        var settings = new ShadowSettings();

        var fit = ShadowFit.Fit(camera, sun, settings);

        for (var y = 0f; y <= 720f; y += 90f)
        {
            for (var x = 0f; x <= 1280f; x += 160f)
            {
                var ray = camera.ScreenPointToRay(new Vector2(x, y));
                // Rays that miss the ground or meet it beyond the shadow distance are skipped,
                // since the fit need not cover them.
                if (!ray.IntersectsPlaneY(0f, out var d) || d > settings.MaxDistance)
                    continue;
                foreach (var height in new[] { 0f, settings.ReceiverHeight })
                {
                    // Cuts the same ray at the given height, so the point tested is the one this
                    // pixel would show if a receiver stood that high.
                    ray.IntersectsPlaneY(height, out var dh);
                    var s = ShadowSpace(fit, ray.GetPoint(dh));
                    Assert.True(MathF.Abs(s.X) <= 1f && MathF.Abs(s.Y) <= 1f && MathF.Abs(s.Z) <= 1f, $"pixel {x},{y} at height {height} is outside: {s}");
                }
            }
        }
        // A caster standing between the light and the view still falls inside the depth range.
        var caster = GroundAtCentre(camera) - sun * (settings.CasterReach * 0.9f);
        Assert.InRange(ShadowSpace(fit, caster).Z, -1f, 1f);
        // Tight enough for crisp fighters' shadows at the game's view.
        Assert.InRange(fit.TexelWorldSize, 0.005f, 0.05f);
    }

    [Fact]
    public void A_small_camera_move_shifts_the_volume_by_whole_texels()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = FollowCamera(60f);
        var sun = Vector3.Normalize(new Vector3(-0.6f, -1f, 0.7f));
        var settings = new ShadowSettings();
        var before = ShadowFit.Fit(camera, sun, settings);

        camera.Transform.Position += new Vector3(0.0137f, 0f, 0.021f);
        var after = ShadowFit.Fit(camera, sun, settings);

        // The same world point moves across the map by a whole number of texels, so edges do not crawl.
        var p = new Vector3(1f, 0f, 2f);
        // The map is 2 units wide in shadow space, so half the map size converts to texels: with
        // 1024 texels, a shift of 0.25 would be 128.
        var shift = (ShadowSpace(after, p) - ShadowSpace(before, p)) * (settings.MapSize / 2f);
        Assert.Equal(MathF.Round(shift.X), shift.X, 2);
        Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
    }

    private static Vector3 GroundAtCentre(Camera camera)
    {
        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        ray.IntersectsPlaneY(0f, out var d);
        return ray.GetPoint(d);
    }
}
