using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: it records the object's world position every frame it has moved
/// MinVertexDistance, keeps each point for Time seconds, and narrows and fades from the object
/// (Width, Color) to the oldest point (EndWidth, EndColor). When the object stops, the ribbon shrinks
/// away as its points age out. A Material's "_BaseColor" multiplies both colours. Points live in a
/// fixed ring of MaxPoints (the oldest give way), so nothing is allocated per frame; the ring comes from
/// the runtime's pool with the first point and goes back when the trail is destroyed.
/// </summary>
[DrawnOnly]
public sealed class TrailRenderer : Component, IRegistered
{
    private Vector3[] positions = [];
    private double[] times = [];
    private int capacity = 128;
    private int head;
    private int count;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 1f;

    public float Width { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Optional; its "_BaseColor" tints the whole ribbon, so one white trail can take a side's colour.</summary>
    public Material? Material { get; set; }

    /// <summary>Records new points while true; existing ones still age out.</summary>
    public bool Emitting { get; set; } = true;

    public int MaxPoints
    {
        get => capacity;
        set
        {
            var size = Math.Max(2, value);
            if (size == capacity)
                return;
            capacity = size;
            ReturnRing();
            Clear();
        }
    }

    /// <summary>Recorded points, oldest first.</summary>
    public int PointCount => count;

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>Point <paramref name="index"/> (0 the oldest) and its age in seconds.</summary>
    public Vector3 GetPoint(int index, out float age)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        var slot = Slot(index);
        age = (float)(Runtime.Clock.PreciseGameTime - times[slot]);
        return positions[slot];
    }

    /// <summary>Length along the recorded points, in world units.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < count; i++)
                length += Vector3.Distance(positions[Slot(i - 1)], positions[Slot(i)]);
            return length;
        }
    }

    /// <summary>The box around the points in world space (width included), for culling.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (count == 0)
                return new Bounds(Transform.Position, default);
            var b = new Bounds(positions[Slot(0)], default);
            for (var i = 1; i < count; i++)
                b = b.Encapsulate(positions[Slot(i)]);
            return b with { Extents = b.Extents + new Vector3(MathF.Max(Width, EndWidth) * 0.5f) };
        }
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected override void OnEnable()
    {
        Clear();
        Runtime.Rendering.TrailSet.Add(this);
    }

    protected override void OnDisable() => Runtime.Rendering.TrailSet.Remove(this);

    protected override void OnDestroy()
    {
        ReturnRing();
        Clear();
    }

    protected override void LateUpdate()
    {
        var now = Runtime.Clock.PreciseGameTime;
        while (count > 0 && now - times[Slot(0)] > Time + Clock.Tolerance)
            count--;
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(positions[Slot(count - 1)], position) < MinVertexDistance * MinVertexDistance)
            return;
        if (positions.Length == 0)
        {
            positions = Runtime.Rendering.TrailPositions.Rent(capacity);
            times = Runtime.Rendering.TrailTimes.Rent(capacity);
        }
        if (count == positions.Length)
            count--;
        head = head + 1 == positions.Length ? 0 : head + 1;
        positions[head] = position;
        times[head] = now;
        count++;
    }

    private void ReturnRing()
    {
        if (positions.Length == 0)
            return;
        Runtime.Rendering.TrailPositions.Return(positions);
        Runtime.Rendering.TrailTimes.Return(times);
        positions = [];
        times = [];
    }

    /// <summary>Ring slot of point <paramref name="index"/>, counting from the oldest.</summary>
    private int Slot(int index)
    {
        // head is a slot and 0 <= index < count <= the ring's length, so this lies within one length below the ring.
        var slot = head - (count - 1) + index;
        return slot < 0 ? slot + positions.Length : slot;
    }
}
