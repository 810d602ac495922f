using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A strip through a list of points (world space, or this object's space), drawn as a flat band of
/// Width that turns to face the camera. The point buffer grows when more points are set and is
/// reused otherwise.
/// </summary>
public sealed class LineRenderer : Component, IRegistered
{
    private Vector3[] points = new Vector3[4];
    private int pointCount;

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public int PositionCount
    {
        get => pointCount;
        set
        {
            var n = Math.Max(0, value);
            if (n > points.Length)
                Array.Resize(ref points, Math.Max(n, points.Length * 2));
            pointCount = n;
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)pointCount, nameof(index));
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)pointCount, nameof(index));
        return points[index];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>The box around the points in world space (width included), for culling.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (pointCount == 0)
                return new Bounds(Transform.Position, default);
            var b = new Bounds(GetWorldPosition(0), default);
            for (var i = 1; i < pointCount; i++)
                b = b.Encapsulate(GetWorldPosition(i));
            return b with { Extents = b.Extents + new Vector3(Width * 0.5f) };
        }
    }

    protected override void OnEnable() => Runtime.Rendering.LineSet.Add(this);

    protected override void OnDisable() => Runtime.Rendering.LineSet.Remove(this);
}
