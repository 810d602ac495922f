using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The runtime's physics on the ground plane: world x and z are the solver's x and y, height is left to
/// the Transforms. No gravity (we look from above). Stepped on the fixed steps after FixedUpdate; contact
/// callbacks go out after each step, never inside it, so handlers may destroy or disable freely.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    /// <summary>Every layer, for masks.</summary>
    public const int AllLayers = ~0;

    private const float MovedEpsilon = 1e-5f;

    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> scratch = new();
    private int nextId;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World(AVector2.Zero);
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        ResetLayerCollisions();
        queryCallback = OnQueryFixture;
        rayCallback = OnRayFixture;
    }

    /// <summary>Bodies in the solver (rigidbodies and static colliders), for tests and diagnostics.</summary>
    internal int BodyCount => world.BodyList.Count;

    /// <summary>Advances the world by <paramref name="fixedDeltaTime"/> seconds and sends the contact callbacks.</summary>
    public void Step(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f)
            return;
        SyncStatics();
        for (var i = 0; i < bodies.Count; i++)
            BeforeStep(bodies[i], fixedDeltaTime);
        world.Step(fixedDeltaTime);
        for (var i = 0; i < bodies.Count; i++)
            AfterStep(bodies[i]);
        DeliverEvents();
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Body is not null)
            return;
        var t = rb.Transform;
        var p = t.Position;
        var position = new AVector2(p.X, p.Z);
        var angle = AngleOf(t.Rotation);
        var body = CreateBody(rb.KeptBody, position, angle, BodyType.Dynamic);
        rb.KeptBody = null;
        body.Tag = rb;
        rb.Body = body;
        rb.ApplyTo(body);
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        bodies.Add(rb);
        // Colliders that woke before the body move over to it.
        scratch.Clear();
        rb.GameObject.GetComponents(scratch);
        foreach (var c in scratch)
        {
            if (c.Fixture is null)
                continue;
            Remove(c);
            Add(c);
        }
        scratch.Clear();
        rb.ApplyMass();
    }

    internal void Remove(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null)
            return;
        rb.KeepState();
        scratch.Clear();
        rb.GameObject.GetComponents(scratch);
        foreach (var c in scratch)
        {
            if (c.Body == body)
                Remove(c);
        }
        world.Remove(body);
        rb.Body = null;
        rb.KeptBody = body;
        // Shells, the bodies that come and go, stand last.
        ReferenceLists.Remove(bodies, rb, fromEnd: true);
        // A collider still live on its own (the body alone was disabled) becomes static.
        foreach (var c in scratch)
        {
            if (c.IsEnabledCalled && c.IsActiveAndEnabled)
                Add(c);
        }
        scratch.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.Fixture is not null)
            return;
        if (c.Id == 0)
            c.Id = ++nextId;
        var rb = c.GameObject.GetComponent<Rigidbody>();
        Body body;
        if (rb?.Body is not null)
        {
            body = rb.Body;
            c.OwnsBody = false;
            c.AttachedRigidbody = rb;
        }
        else
        {
            var t = c.Transform;
            var p = t.Position;
            var position = new AVector2(p.X, p.Z);
            var angle = AngleOf(t.Rotation);
            body = CreateBody(c.KeptBody, position, angle, BodyType.Static);
            c.KeptBody = null;
            c.OwnsBody = true;
            c.AttachedRigidbody = null;
            c.SyncedPosition = position;
            c.SyncedAngle = angle;
            statics.Add(c);
        }
        var shape = c.CreateShape();
        Fixture fixture;
        if (c.KeptFixture is { } kept && c.KeptFixtureShape == shape)
        {
            body.Add(kept);
            fixture = kept;
        }
        else
        {
            fixture = body.CreateFixture(shape);
        }
        c.KeptFixture = null;
        c.KeptFixtureShape = shape;
        fixture.IsSensor = c.IsTrigger;
        fixture.Tag = c;
        // Fighters slide along walls instead of sticking to them.
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        c.Body = body;
        c.Fixture = fixture;
        rb?.ApplyMass();
    }

    internal void Remove(Collider c)
    {
        if (c.Fixture is null)
            return;
        EndContactsOf(c);
        // The fixture leaves its body first, so a later add can put both back as the solver made them.
        c.Body!.Remove(c.Fixture);
        if (c.OwnsBody)
        {
            world.Remove(c.Body);
            c.KeptBody = c.Body;
            // A shell's collider is static only from its own enable to its body's, standing last meanwhile.
            ReferenceLists.Remove(statics, c, fromEnd: true);
        }
        else
        {
            c.AttachedRigidbody?.ApplyMass();
        }
        c.KeptFixture = c.Fixture;
        c.Fixture = null;
        c.Body = null;
        c.AttachedRigidbody = null;
        DeliverEvents();
    }

    /// <summary>
    /// A body where a new one would be made: one kept from an earlier add (a collider or rigidbody switched
    /// off and on, or a pooled copy used again) is put back in the state the solver gives a new body, so
    /// the world goes through the same steps either way; the library's bodies are large, and shells are
    /// many.
    /// </summary>
    private Body CreateBody(Body? kept, AVector2 position, float angle, BodyType type)
    {
        if (kept is null)
            return world.CreateBody(position, angle, type);
        kept.Position = position;
        kept.Rotation = angle;
        kept.BodyType = type;
        kept.ResetDynamics();
        // Asleep and awake again: the time it lay still starts over, as a new body's does.
        kept.Awake = false;
        kept.Awake = true;
        world.Add(kept);
        return kept;
    }

    /// <summary>Static colliders moved by code (a door, a crate pushed by a script) follow their Transform.</summary>
    private void SyncStatics()
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            // Almost every static stands where it was built: only a changed transform is read again.
            if (t.WorldVersion == c.SyncedVersion)
                continue;
            var p = t.Position;
            var position = new AVector2(p.X, p.Z);
            var angle = AngleOf(t.Rotation);
            c.SyncedVersion = t.WorldVersion;
            if (!Moved(position, c.SyncedPosition) && MathF.Abs(angle - c.SyncedAngle) <= MovedEpsilon)
                continue;
            c.Body!.SetTransform(position, angle);
            c.SyncedPosition = position;
            c.SyncedAngle = angle;
        }
    }

    private static void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var p = t.Position;
        rb.Height = p.Y;
        var target = new AVector2(p.X, p.Z);
        var angle = AngleOf(t.Rotation);
        if (rb.IsKinematic)
        {
            // Moving by velocity (not by setting the position) lets the solver push what is in the way.
            body.LinearVelocity = (target - body.Position) / dt;
            body.AngularVelocity = WrapAngle(angle - body.Rotation) / dt;
        }
        else if (Moved(target, rb.WrittenPosition) || MathF.Abs(WrapAngle(angle - rb.WrittenAngle)) > MovedEpsilon)
        {
            body.SetTransform(target, angle);
            body.Awake = true;
        }
        if (rb.FreezePositionX || rb.FreezePositionZ)
        {
            var v = body.LinearVelocity;
            body.LinearVelocity = new AVector2(rb.FreezePositionX ? 0f : v.X, rb.FreezePositionZ ? 0f : v.Y);
        }
        rb.PreStepPosition = body.Position;
    }

    private static void AfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            rb.WrittenPosition = body.Position;
            rb.WrittenAngle = body.Rotation;
            return;
        }
        var position = body.Position;
        if (rb.FreezePositionX || rb.FreezePositionZ)
        {
            // Contacts may still have nudged a frozen axis; put it back.
            var held = new AVector2(rb.FreezePositionX ? rb.PreStepPosition.X : position.X, rb.FreezePositionZ ? rb.PreStepPosition.Y : position.Y);
            if (held.X != position.X || held.Y != position.Y)
            {
                body.SetTransform(held, body.Rotation);
                position = held;
            }
            var v = body.LinearVelocity;
            body.LinearVelocity = new AVector2(rb.FreezePositionX ? 0f : v.X, rb.FreezePositionZ ? 0f : v.Y);
        }
        var t = rb.Transform;
        t.Position = new Vector3(position.X, rb.Height, position.Y);
        var angle = body.Rotation;
        if (MathF.Abs(WrapAngle(angle - rb.WrittenAngle)) > MovedEpsilon)
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
    }

    private static bool Moved(AVector2 a, AVector2 b) => (a - b).LengthSquared() > MovedEpsilon * MovedEpsilon;

    /// <summary>The solver's angle (counter-clockwise seen from above, x right, z up) for a world rotation: minus its yaw.</summary>
    internal static float AngleOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return -MathF.Atan2(forward.X, forward.Z);
    }

    private static float WrapAngle(float radians)
    {
        // Within a turn the remainder is the angle itself: most steps turn a body by a hair, if at all.
        if (radians <= -MathF.Tau || radians >= MathF.Tau)
            radians %= MathF.Tau;
        if (radians > MathF.PI)
            radians -= MathF.Tau;
        else if (radians < -MathF.PI)
            radians += MathF.Tau;
        return radians;
    }
}
