/*
 * Checks how a camera maps world points to pixels and back, and which camera counts as the main
 * one. Each test creates a Runtime first and then its cameras, because a camera belongs to the
 * runtime that is current when it is made. The pixel figures assume the default 1280 by 720
 * window, whose centre is (640, 360), with y counted downwards. The last tests change cameras,
 * runtimes and the window between questions, so an answer kept from an earlier question would be
 * caught.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Needs a current Runtime. The position is set before LookAt because the direction to the
    /// target is worked out from where the camera stands.
    /// </summary>
    private static Camera NewCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var go = new GameObject("Camera") { Components = { new Camera { FieldOfView = fov } } };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go.GetComponent<Camera>()!;
    }

    /// <summary>
    /// The field of view is vertical: 360 / tan(30°) is about 623.54 pixels per unit of x/z or y/z.
    /// So x = 1 at z = 10 lands at 640 + 62.354 = 702.354, and y = 1 at 360 - 62.354 = 297.646.
    /// Depth is the distance along the view axis, here simply z.
    /// </summary>
    [Theory]
    // Straight ahead is the centre, at its distance.
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]
    // +X lands right of centre, +Y above it (smaller y, as the window counts from the top).
    [InlineData(1f, 0f, 10f, 702.354f, 360f, 10f)]
    [InlineData(0f, 1f, 10f, 640f, 297.646f, 10f)]
    [InlineData(-2f, -1f, 5f, 390.583f, 484.708f, 5f)]
    public void World_points_land_on_known_pixels_for_a_camera_at_the_origin(float x, float y, float z, float px, float py, float depth)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 3);
    }

    [Fact]
    public void A_camera_looking_down_at_the_origin_shows_plus_x_on_the_right_and_height_above()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The camera looks 45 degrees down, from √200, about 14.14, away from the origin.
        var camera = NewCamera(new Vector3(0f, 10f, -10f), Vector3.Zero);

        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        var farAhead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var high = camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f));

        Assert.Equal(640f, origin.X, 2);
        Assert.Equal(360f, origin.Y, 2);
        Assert.Equal(MathF.Sqrt(200f), origin.Z, 3);
        // Three units to the side at depth 14.14 is about 132 pixels, so x is near 772; the bound
        // of 700 leaves room while still ruling out a mirrored image.
        Assert.True(right.X > 700f && MathF.Abs(right.Y - 360f) < 1f, $"+X at {right}");
        // The two points reach the upper half differently: the far ground point at about y = 152,
        // the raised one at about y = 291.
        Assert.True(farAhead.Y < origin.Y, "ground farther ahead is higher on screen");
        Assert.True(high.Y < origin.Y, "a raised point is higher on screen");
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);

        // Only the sign of the depth is checked. A caller has to look at it before using X and Y,
        // which alone do not say that the point is behind.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
    }

    [Theory]
    [InlineData(3f, 0f, 2f)]
    [InlineData(-6f, 1.5f, 9f)]
    [InlineData(0.5f, 0f, -3f)]
    public void A_ray_through_a_points_pixel_passes_through_the_point(float x, float y, float z)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = NewCamera(new Vector3(1f, 14f, -8f), new Vector3(0f, 0f, 2f), fov: 50f);
        var point = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(point);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Length of the point's offset along the ray, which gives the closest point on the ray
        // only if the direction has length 1, hence the next check. It holds wherever on the line
        // the ray starts.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"ray misses {point} by {Vector3.Distance(ray.GetPoint(along), point)}");
        // The centre pixel looks straight along the camera's forward axis.
        var centre = camera.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.True(Vector3.Distance(centre.Direction, camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_texture_camera_takes_its_aspect_and_pixels_from_the_texture()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);
        // Twice as wide as high, unlike the window, so an aspect of 2 and a centre of (128, 64)
        // can only come from the texture.
        camera.TargetTexture = new RenderTexture("Portrait", 256, 128);

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(128f, screen.X, 3);
        Assert.Equal(64f, screen.Y, 3);
    }

    [Fact]
    public void Main_is_the_lowest_depth_window_camera_and_follows_enabling_and_depth()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // With no camera the answer is null, not an exception.
        Assert.Null(Camera.Main);
        var a = NewCamera(Vector3.Zero, Vector3.UnitZ);
        var b = NewCamera(Vector3.Zero, Vector3.UnitZ);
        var portrait = NewCamera(Vector3.Zero, Vector3.UnitZ);
        a.Depth = 1f;
        b.Depth = 2f;
        portrait.Depth = -5f;
        // It has the lowest depth of the three but draws to a texture, so it leads the camera list
        // and still cannot be Main.
        portrait.TargetTexture = new RenderTexture("Icon", 64, 64);

        Assert.Same(a, Camera.Main);
        Assert.Equal([portrait, a, b], rt.Rendering.Cameras);

        // Changing the depth alone must reorder the cameras, with no need to disable or add them
        // again.
        b.Depth = 0f;
        Assert.Same(b, Camera.Main);

        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        // A disabled camera leaves the list altogether; the portrait camera and a remain.
        Assert.Equal(2, rt.Rendering.Cameras.Count);

        EngineObject.Destroy(a.GameObject);
        // The checks come after a step has run since Destroy. With b disabled and a destroyed only
        // the texture camera is left, so Main is null although the list is not empty.
        rt.Step(0.02f);
        Assert.Null(Camera.Main);
        Assert.Same(portrait, rt.Rendering.Cameras.Single());
    }

    [Fact]
    public void Each_runtime_has_its_own_main_camera()
    {
        using var first = new Runtime(new RuntimeOptions { Seed = 1 });
        var mine = NewCamera(Vector3.Zero, Vector3.UnitZ);
        // Creating a runtime makes it the current one, so Main now asks the second, which has no
        // cameras, until the first is made current again.
        using var second = new Runtime(new RuntimeOptions { Seed = 2 });

        Assert.Null(Camera.Main);
        first.MakeCurrent();
        Assert.Same(mine, Camera.Main);
    }

    [Fact]
    public void The_view_follows_every_change_of_the_camera_and_the_window_between_questions()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);
        var point = new Vector3(1f, 1f, 10f);
        var before = camera.WorldToScreenPoint(point);
        // Asking again with nothing changed must give exactly the same result. It also means an
        // answer already exists before the first change, which is what makes a stale one visible.
        Assert.Equal(before, camera.WorldToScreenPoint(point));

        // After each change the view is the one made afresh from the camera as it now stands.
        static void Same(Camera changed) => Assert.Equal(changed.ViewMatrix * changed.ProjectionMatrix, changed.ViewProjectionMatrix);

        camera.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.NotEqual(before, camera.WorldToScreenPoint(point));
        Same(camera);
        camera.Transform.LookAt(new Vector3(3f, 0f, 10f));
        Same(camera);
        camera.FieldOfView = 40f;
        Same(camera);
        camera.NearClip = 1f;
        camera.FarClip = 50f;
        Same(camera);
        var wide = camera.WorldToScreenPoint(point);
        // The camera itself is untouched here; only the window's width grows from 1280 to 1600,
        // which alters the aspect and moves the centre from x = 640 to 800.
        rt.Screen.Width = 1600;
        Assert.NotEqual(wide, camera.WorldToScreenPoint(point));
        Same(camera);
    }
}
