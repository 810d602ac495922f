using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Fits the main light's orthographic shadow volume to what a camera sees of the ground: the corner
/// rays of the view meet the ground and a plane ReceiverHeight above it (or stop at MaxDistance), and
/// the box around those points, seen from the light and reaching CasterReach toward it, is the volume.
/// Its centre snaps to whole texels so shadows do not shimmer as the camera glides. Pure math.
/// </summary>
internal static class ShadowFit
{
    /// <summary>Where the view's four corner rays meet the ground and the plane ReceiverHeight above it.</summary>
    public const int ReceiverCorners = 8;

    public static ShadowFrustum Fit(Camera camera, Vector3 lightDirection, ShadowSettings settings)
    {
        Span<Vector3> corners = stackalloc Vector3[ReceiverCorners];
        var toLight = LightSpaceCorners(camera, lightDirection, settings, corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in corners)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.02f + 0.5f;
        var texel = size / settings.MapSize;
        var cx = MathF.Floor((min.X + max.X) * 0.5f / texel) * texel;
        var cy = MathF.Floor((min.Y + max.Y) * 0.5f / texel) * texel;
        var near = min.Z - settings.CasterReach;
        var far = max.Z + 1f;
        var depth = far - near;
        var ortho = new Matrix4x4(
            2f / size, 0f, 0f, 0f,
            0f, 2f / size, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            -2f * cx / size, -2f * cy / size, -2f * near / depth - 1f, 1f);
        return new ShadowFrustum(Matrix4x4.CreateFromQuaternion(toLight) * ortho, texel, depth);
    }

    /// <summary>
    /// The <see cref="ReceiverCorners"/> points, in the light's frame (x, y across the light, z along it), that bound
    /// the visible things which must receive shadows; returns the rotation from the world to that frame.
    /// </summary>
    public static Quaternion LightSpaceCorners(Camera camera, Vector3 lightDirection, ShadowSettings settings, Span<Vector3> corners)
    {
        var toLight = Quaternion.Inverse(EulerMath.LookRotation(lightDirection, Vector3.UnitZ));
        float w = camera.PixelWidth, h = camera.PixelHeight;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ScreenPointToRay(new Vector2((corner & 1) * w, (corner >> 1) * h));
            for (var level = 0; level < 2; level++)
            {
                var height = settings.GroundHeight + level * settings.ReceiverHeight;
                var distance = ray.IntersectsPlaneY(height, out var d) ? MathF.Min(d, settings.MaxDistance) : settings.MaxDistance;
                corners[corner * 2 + level] = Vector3.Transform(ray.GetPoint(distance), toLight);
            }
        }
        return toLight;
    }
}
