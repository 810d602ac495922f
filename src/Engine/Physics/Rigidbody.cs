using System.Numerics;
using Engine.Pooling;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Makes its object's colliders move: velocity on the ground plane (y ignored), spin about Y, mass and
/// damping, frozen axes. Dynamic bodies write their position and turn back to the Transform after each
/// step and are teleported when code moves the Transform; kinematic bodies follow the Transform and
/// push dynamic ones out of the way. Height stays whatever the Transform says.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private float angularVelocity;
    private bool isKinematic;
    private bool isFast;
    private bool freezeRotation;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping;

    /// <summary>World units per second on the ground plane; y is ignored and reads 0.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : new Vector3(Body.LinearVelocity.X, 0f, Body.LinearVelocity.Y);
        set
        {
            velocity = new Vector3(FreezePositionX ? 0f : value.X, 0f, FreezePositionZ ? 0f : value.Z);
            if (Body is not null)
                Body.LinearVelocity = new AVector2(velocity.X, velocity.Z);
        }
    }

    /// <summary>Radians per second about world Y, positive turning +Z towards +X (as yaw grows).</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : -Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = -value;
        }
    }

    /// <summary>Moved only by its Transform, never by contacts; it still pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null)
                Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
        }
    }

    /// <summary>Swept against everything it could pass through in one step (shells), at some extra cost.</summary>
    public bool IsFast
    {
        get => isFast;
        set
        {
            isFast = value;
            if (Body is not null)
                Body.IsBullet = value;
        }
    }

    public bool FreezePositionX { get; set; }
    public bool FreezePositionZ { get; set; }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
                Body.FixedRotation = value;
        }
    }

    /// <summary>Kilograms, whatever the size of the colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Share of velocity lost per second (0 keeps gliding).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (Body is not null)
                Body.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (Body is not null)
                Body.AngularDamping = value;
        }
    }

    internal Body? Body { get; set; }

    /// <summary>The solver's body from the last time this was in the world, to use again.</summary>
    [field: KeptAcrossLives]
    internal Body? KeptBody { get; set; }

    // What the world last wrote to the Transform, to tell a teleport by code from its own motion.
    internal AVector2 WrittenPosition { get; set; }
    internal float WrittenAngle { get; set; }
    internal AVector2 PreStepPosition { get; set; }
    internal float Height { get; set; }

    internal void ApplyTo(Body body)
    {
        body.BodyType = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.IsBullet = isFast;
        body.FixedRotation = freezeRotation;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.LinearVelocity = new AVector2(velocity.X, velocity.Z);
        body.AngularVelocity = -angularVelocity;
    }

    /// <summary>Keeps the chosen mass after fixtures change (the solver would recompute it from area).</summary>
    internal void ApplyMass()
    {
        if (Body is not null && Body.BodyType == BodyType.Dynamic)
            Body.Mass = mass;
    }

    /// <summary>Remembers the last velocity, so a re-enabled body carries on as it was.</summary>
    internal void KeepState()
    {
        if (Body is null)
            return;
        velocity = new Vector3(Body.LinearVelocity.X, 0f, Body.LinearVelocity.Y);
        angularVelocity = -Body.AngularVelocity;
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Runtime.Physics.Remove(this);
}
