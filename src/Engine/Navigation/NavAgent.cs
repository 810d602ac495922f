using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the runtime's walkable grid toward a destination, each frame in game time: along
/// the smoothed path, speeding up and braking with <see cref="Acceleration"/>, stopping within
/// <see cref="StoppingDistance"/>, never stepping onto a blocked cell. It steps aside for more important
/// agents (lower <see cref="AvoidancePriority"/>), shares the way with equal ones and ignores less important
/// ones. It knows nothing of physics: the ground plane is all it walks on.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Seconds ahead an agent looks for someone it is about to walk into.</summary>
    private const float AvoidanceHorizon = 1f;

    /// <summary>Room kept between two agents beyond their radii, world units.</summary>
    private const float AvoidanceMargin = 0.15f;

    /// <summary>A corner counts as passed this close, world units.</summary>
    private const float CornerReach = 0.1f;

    /// <summary>How far Warp may move a point onto walkable ground, world units.</summary>
    private const float WarpSnap = 1f;

    /// <summary>How far off the walkable ground an agent still finds its way back, world units.</summary>
    private const float OffGroundReach = 3f;

    /// <summary>Seconds of game time between two plans of a path that a blocked cell keeps refusing.</summary>
    private const float ReplanInterval = 0.25f;

    /// <summary>
    /// Giving way slower than this, world units per second, the agent waits instead: pressed against one it
    /// cannot pass, it would otherwise creep on at ever less and never quite stand still (nor fire).
    /// </summary>
    private const float SlowestYield = 0.05f;

    private readonly List<Vector3> corners = new(32);
    private int nextCorner;
    private int avoidancePriority = 50;
    private float replanAt;

    // The velocity the path asked for last, before giving way: others plan against it, so two equals
    // each take half of the swerve instead of the later one counting on the earlier one's.
    private Vector3 preferred;

    // The object's transform, read by every other agent every frame; set while the agent is registered.
    private Transform ownTransform = null!;

    /// <summary>Top speed, world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes, world units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate of the body when <see cref="UpdateRotation"/> is on, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far short of its destination, world units.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The body's radius for avoidance, world units (the grid is grown by its own baked radius).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The navigation areas the agent may walk on.</summary>
    public int AreaMask { get; set; } = NavGrid.AllAreas;

    /// <summary>Whether the agent turns its body to face the way it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>0..99; lower is more important: others step aside for it.</summary>
    public int AvoidancePriority
    {
        get => avoidancePriority;
        set => avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Holds the agent where it is without dropping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Current velocity on the ground plane, world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The end of the current path (on walkable ground), or where the agent stands without one.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>The corners of the current path: start, turns, end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance left along the path, world units; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners.Count == 0)
                return 0f;
            var p = Transform.Position;
            var total = Flat(corners[nextCorner] - p).Length();
            for (var i = nextCorner + 1; i < corners.Count; i++)
                total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>
    /// Plans a path to <paramref name="target"/>; false (and no path) when there is none or the agent is off.
    /// An agent knocked onto blocked ground (into where a crate stood, say) first walks to the walkable
    /// ground nearest to it, if that lies within <see cref="OffGroundReach"/>.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Runtime.Navigation.Grid;
        var from = Transform.Position;
        var offGround = grid is not null && !grid.IsWalkable(from, AreaMask);
        if (!IsActiveAndEnabled || grid is null || (offGround && !grid.SamplePosition(from, OffGroundReach, AreaMask, out from))
            || !grid.FindPath(from, target, corners, AreaMask))
        {
            ResetPath();
            return false;
        }
        nextCorner = corners.Count > 1 && !offGround ? 1 : 0;
        Destination = corners[^1];
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        Destination = Transform.Position;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/>, without a path or speed.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = Runtime.Navigation.Grid;
        if (grid is not null && !grid.SamplePosition(position, WarpSnap, AreaMask, out position))
            return false;
        Transform.Position = position;
        Velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    protected override void OnEnable()
    {
        ownTransform = Transform;
        Runtime.Navigation.Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.Navigation.Remove(this);
        Velocity = Vector3.Zero;
        preferred = Vector3.Zero;
        ResetPath();
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        var position = Transform.Position;
        var wanted = IsStopped ? Vector3.Zero : Steer(position, dt);
        preferred = wanted;
        var yielded = GatherYielded();
        var push = Avoid(position, wanted, yielded);
        wanted += push;
        var wantedSpeed = MathF.Min(wanted.Length(), Speed);
        var speed = Velocity.Length();
        speed += Math.Clamp(wantedSpeed - speed, -Acceleration * dt, Acceleration * dt);
        // The direction follows at once, only the speed ramps: a path corner is turned on the spot, not drifted round.
        var direction = wantedSpeed > 1e-4f ? Vector3.Normalize(wanted) : speed > 1e-4f ? Vector3.Normalize(Velocity) : Vector3.Zero;
        // Also while coasting in the last millimetre: braking alone would carry it past the end and back.
        if (HasPath && !IsStopped)
            speed = MathF.Min(speed, LastStretch(position) / dt);
        Velocity = direction * speed;
        // Pushed off its line (by others, or a shove), the way to the next corner may cut a blocked cell: it
        // would only creep along it. A fresh path from where it stands goes round.
        var free = Move(position, dt, yielded);
        // Measured by the ground actually gained: walking into one that pushes it back is standing too.
        if (push != Vector3.Zero && Flat(Transform.Position - position).LengthSquared() < Square(SlowestYield * dt))
            Velocity = Vector3.Zero;
        else if (!free && HasPath && !IsStopped && Runtime.Clock.GameTime >= replanAt)
        {
            replanAt = Runtime.Clock.GameTime + ReplanInterval;
            SetDestination(Destination);
        }
        if (UpdateRotation)
            Turn(dt);
    }

    /// <summary>The velocity the path asks for: toward the next corner, braking so it halts at the stopping distance.</summary>
    private Vector3 Steer(Vector3 position, float dt)
    {
        if (corners.Count == 0)
            return Vector3.Zero;
        var reach = MathF.Max(CornerReach, Speed * dt);
        while (nextCorner < corners.Count - 1 && Flat(corners[nextCorner] - position).Length() <= reach)
            nextCorner++;
        var left = RemainingDistance - StoppingDistance;
        var toCorner = Flat(corners[nextCorner] - position);
        var distance = toCorner.Length();
        if (left <= 1e-3f || distance <= 1e-5f)
            return Vector3.Zero;
        var speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * left));
        return toCorner / distance * speed;
    }

    /// <summary>How far the agent may still go this frame without passing its stopping point.</summary>
    private float LastStretch(Vector3 position)
    {
        if (nextCorner < corners.Count - 1)
            return float.MaxValue;
        return MathF.Max(0f, Flat(corners[^1] - position).Length() - StoppingDistance);
    }

    /// <summary>
    /// The agents this one gives way to, with their share and where they stand now: nothing moves between
    /// giving way and parting, so both read them from here.
    /// </summary>
    private ReadOnlySpan<Neighbour> GatherYielded()
    {
        var agents = Runtime.Navigation.AgentSpan;
        var yielded = Runtime.Navigation.NeighbourBuffer;
        var count = 0;
        for (var i = 0; i < agents.Length; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this))
                continue;
            var share = Share(other);
            if (share <= 0f)
                continue;
            yielded[count++] = new Neighbour(other.ownTransform.Position, other.preferred, other.Radius, share, i);
        }
        return yielded[..count];
    }

    /// <summary>A push away from the agents this one is about to meet and must give way to.</summary>
    private Vector3 Avoid(Vector3 position, Vector3 wanted, ReadOnlySpan<Neighbour> yielded)
    {
        var push = Vector3.Zero;
        for (var i = 0; i < yielded.Length; i++)
        {
            var (at, preferredThere, radius, share, _) = yielded[i];
            // Most are too far off to matter: that test on the two ground components alone, the very operations
            // the flattened vectors would do, without their shuffles.
            var offsetX = at.X - position.X;
            var offsetZ = at.Z - position.Z;
            var closingX = preferredThere.X - wanted.X;
            var closingZ = preferredThere.Z - wanted.Z;
            var speed2 = closingX * closingX + closingZ * closingZ;
            var gap = Radius + radius + AvoidanceMargin;
            if (offsetX * offsetX + offsetZ * offsetZ > Square(gap + MathF.Sqrt(speed2) * AvoidanceHorizon))
                continue;
            var offset = new Vector3(offsetX, 0f, offsetZ);
            var closing = new Vector3(closingX, 0f, closingZ);
            // Where the other will be, relative to this one, when the two come closest within the horizon.
            var t = speed2 > 1e-6f ? Math.Clamp(-Vector3.Dot(offset, closing) / speed2, 0f, AvoidanceHorizon) : 0f;
            var nearest = offset + closing * t;
            var miss = nearest.Length();
            if (miss >= gap)
                continue;
            // Dead ahead there is no side to prefer: keep right of the way this one walks (or of the other).
            var away = miss > 1e-3f ? -nearest / miss : Right(wanted.LengthSquared() > 1e-6f ? wanted : offset);
            var urgency = 1f - t / (AvoidanceHorizon * 1.5f);
            push += away * ((gap - miss) / gap * urgency * share * Speed * 2f);
        }
        return push;
    }

    /// <summary>How much of the giving way falls to this agent: all for a more important other, half between equals.</summary>
    private float Share(NavAgent other) =>
        other.avoidancePriority < avoidancePriority ? 1f : other.avoidancePriority == avoidancePriority ? 0.5f : 0f;

    /// <summary>Moves by the velocity, sliding along blocked cells instead of entering them; false when a blocked cell refused the step.</summary>
    private bool Move(Vector3 position, float dt, ReadOnlySpan<Neighbour> yielded)
    {
        var next = position + Velocity * dt;
        next = PushApart(next, yielded);
        var grid = Runtime.Navigation.Grid;
        var free = true;
        if (grid is not null && !CanStep(grid, position, next))
        {
            var alongX = new Vector3(next.X, position.Y, position.Z);
            var alongZ = new Vector3(position.X, position.Y, next.Z);
            next = grid.IsWalkable(alongX, AreaMask) ? alongX : grid.IsWalkable(alongZ, AreaMask) ? alongZ : position;
            Velocity = (next - position) / dt;
            free = false;
        }
        Transform.Position = next;
        return free;
    }

    /// <summary>
    /// Whether a step is allowed: any step off blocked ground (an agent put there may walk off it), and else
    /// onto walkable ground only, and across a cell corner only where a path could go round it: a shove through
    /// the gap between two corners would leave the agent in a pocket that no path leads out of.
    /// </summary>
    private bool CanStep(NavGrid grid, Vector3 from, Vector3 to)
    {
        var (ax, az) = grid.CellOf(from);
        if (!grid.Accepts(ax, az, AreaMask))
            return true;
        var (bx, bz) = grid.CellOf(to);
        if (!grid.Accepts(bx, bz, AreaMask))
            return false;
        if (Math.Abs(bx - ax) != 1 || Math.Abs(bz - az) != 1)
            return true;
        return grid.IsWalkable(grid.CenterOf(bx, az), AreaMask) || grid.IsWalkable(grid.CenterOf(ax, bz), AreaMask);
    }

    /// <summary>Where two agents already overlap, this one moves out by its share of the overlap.</summary>
    private Vector3 PushApart(Vector3 next, ReadOnlySpan<Neighbour> yielded)
    {
        for (var i = 0; i < yielded.Length; i++)
        {
            var (at, _, radius, share, index) = yielded[i];
            // As in giving way: the ground components alone for the test that most fail.
            var offsetX = next.X - at.X;
            var offsetZ = next.Z - at.Z;
            var overlap = Radius + radius - MathF.Sqrt(offsetX * offsetX + offsetZ * offsetZ);
            if (overlap <= 0f)
                continue;
            var offset = new Vector3(offsetX, 0f, offsetZ);
            // Two agents on the very same spot part along x, each to its own side.
            var away = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : RegistryIndex < index ? -Vector3.UnitX : Vector3.UnitX;
            next += away * (overlap * share);
        }
        return next;
    }

    private void Turn(float dt)
    {
        var flat = Flat(Velocity);
        if (flat.LengthSquared() < 1e-6f)
            return;
        var target = MathF.Atan2(flat.X, flat.Z) * (180f / MathF.PI);
        var current = Transform.EulerAngles.Y;
        var delta = ((target - current) % 360f + 540f) % 360f - 180f;
        var step = AngularSpeed * dt;
        Transform.Rotation = EulerMath.FromEuler(0f, current + Math.Clamp(delta, -step, step), 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// An agent this one gives way to: where it stands, the velocity it asked for, its radius, this one's share
    /// of the giving way, its registry index. Copied out, so the loops over them touch no other object (and
    /// filling the buffer stores no reference).
    /// </summary>
    internal readonly record struct Neighbour(Vector3 Position, Vector3 Preferred, float Radius, float Share, int Index);

    private static Vector3 Right(Vector3 v)
    {
        if (Flat(v).LengthSquared() < 1e-8f)
            return Vector3.UnitX;
        var flat = Vector3.Normalize(Flat(v));
        return new Vector3(flat.Z, 0f, -flat.X);
    }

    private static float Square(float v) => v * v;
}
