using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the world from this object's position along its forward (+Z) axis, drawn
/// into the window or into a <see cref="RenderTexture"/>. Holds the view's settings and answers
/// where world points land on screen and which way a screen point looks; the renderer does the
/// drawing. While enabled it is listed in the runtime's <see cref="RenderRegistry"/>.
/// </summary>
public sealed class Camera : Component
{
    private float depth;
    private float fieldOfView = 60f;
    private RenderTexture? targetTexture;

    // The last view-projection and what it was made from: every overhead display asks for it each frame,
    // and the camera seldom moves between their questions. Compared bit for bit, so a hit is the same matrix.
    private Matrix4x4 viewProjection;
    private Vector3 viewProjectionPosition;
    private Quaternion viewProjectionRotation;
    private Vector4 viewProjectionLens;
    private bool viewProjectionKnown;

    /// <summary>The enabled camera with the lowest Depth that draws to the window, in the current runtime.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    /// <summary>Vertical angle of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bits of the GameObject layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>When set, this camera's own ambient light instead of the scene's (portrait booths).</summary>
    public Color? AmbientOverride { get; set; }

    /// <summary>With a TargetTexture: draw only after the texture is invalidated (a still portrait), not every frame.</summary>
    public bool RenderOnDemand { get; set; }

    /// <summary>Cameras with a lower depth draw first; texture cameras all draw before window cameras.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsRegistered)
                Runtime.Rendering.MarkCameraOrderDirty();
        }
    }

    /// <summary>Draw into this texture instead of the window (portraits, icons); its size sets the aspect.</summary>
    public RenderTexture? TargetTexture
    {
        get => targetTexture;
        set
        {
            targetTexture = value;
            if (IsRegistered)
                Runtime.Rendering.MarkCameraOrderDirty();
        }
    }

    public int PixelWidth => targetTexture?.Width ?? Math.Max(1, Runtime.Screen.Width);
    public int PixelHeight => targetTexture?.Height ?? Math.Max(1, Runtime.Screen.Height);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space: x right, y up, z forward (distance in front of the camera).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space, depth -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var lens = new Vector4(fieldOfView, Aspect, NearClip, FarClip);
            if (viewProjectionKnown && SameBits(position, viewProjectionPosition) && SameBits(rotation, viewProjectionRotation) && SameBits(lens, viewProjectionLens))
                return viewProjection;
            viewProjection = ViewMatrix * ProjectionMatrix;
            viewProjectionPosition = position;
            viewProjectionRotation = rotation;
            viewProjectionLens = lens;
            viewProjectionKnown = true;
            return viewProjection;
        }
    }

    internal bool IsRegistered { get; set; }
    internal long RegistrationSequence { get; set; }

    /// <summary>
    /// Window pixels (x right, y down from the top-left) and, in Z, the distance in front of the
    /// camera; a point behind the camera has a negative Z and its x, y mean nothing.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * PixelWidth, (0.5f - clip.Y / w * 0.5f) * PixelHeight, clip.W);
    }

    /// <summary>The ray from the near plane through a window pixel (x right, y down), for picking and aiming.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var x = (pixel.X / PixelWidth * 2f - 1f) * tan * Aspect;
        var y = (1f - pixel.Y / PixelHeight * 2f) * tan;
        var local = new Vector3(x, y, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * NearClip, rotation), direction);
    }

    /// <summary>A perspective projection for camera space with z forward (row-vector convention, clip depth -1..1).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var sy = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var range = far - near;
        return new Matrix4x4(
            sy / aspect, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(new Vector4(a, 0f), new Vector4(b, 0f));

    private static bool SameBits(Quaternion a, Quaternion b) => SameBits(new Vector4(a.X, a.Y, a.Z, a.W), new Vector4(b.X, b.Y, b.Z, b.W));

    private static bool SameBits(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
