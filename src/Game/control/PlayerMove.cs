using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Match;

namespace Game.Control;

/// <summary>
/// Turns the steering direction of <see cref="InputComponent"/> into the fighter's velocity and heading on
/// every physics step: half the remaining turn per step, full speed at once, a dead stop without input.
/// A dead fighter is blocked (kinematic, collider off) until it respawns. Needs a Rigidbody on its object.
/// </summary>
public sealed class PlayerMove : Component
{
    public Rigidbody? rig;
    public float speed = 10f;

    /// <summary>Degrees added to every heading, so that "up" on the joystick is the camera's forward.</summary>
    public float rotateOffset;

    public CharacterStats? characterStats;

    /// <summary>The body's animations; its "run" bool follows <see cref="IsMove"/>.</summary>
    public CharacterAnimation? characterAnimation;

    private const float TurnShare = 0.5f;

    private bool isMove;
    private Collider? body;

    public bool EnableInput { get; set; } = true;
    public IPlayerInput? InputComponent { get; set; }

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>Fired with the new value when <see cref="IsMove"/> changes, before it changes.</summary>
    public Action<bool>? OnUpdateMoveState { get; set; }

    public bool IsMove
    {
        get => isMove;
        private set
        {
            if (isMove == value)
                return;
            OnUpdateMoveState?.Invoke(value);
            isMove = value;
        }
    }

    /// <summary>The body's "run" animation flag, kept equal to <see cref="IsMove"/>.</summary>
    public bool Run { get; private set; }

    /// <summary>Stops the body and makes it kinematic; with <paramref name="isDisableCollision"/> its collider leaves the world too.</summary>
    public void BlockMovement(bool isDisableCollision)
    {
        if (EngineObject.IsAlive(rig))
        {
            rig!.Velocity = Vector3.Zero;
            rig.AngularVelocity = 0f;
            rig.IsKinematic = true;
        }
        if (isDisableCollision && EngineObject.IsAlive(body))
            body!.Enabled = false;
    }

    public void UnblockMovement()
    {
        if (EngineObject.IsAlive(rig))
            rig!.IsKinematic = false;
        if (EngineObject.IsAlive(body))
            body!.Enabled = true;
    }

    protected override void Awake()
    {
        rig ??= GetComponent<Rigidbody>();
        body = GetComponent<Collider>();
        characterStats ??= GetComponent<CharacterStats>();
        characterAnimation ??= GetComponent<CharacterAnimation>();
        OnUpdateMoveState += SetRun;
    }

    protected override void Start()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero += Block;
        characterStats.OnRespawn += UnblockMovement;
    }

    protected override void FixedUpdate()
    {
        if (!EnableInput || InputComponent is null || rig is null || (characterStats is not null && !characterStats.IsAlive))
            return;
        var direction = InputComponent.Direction;
        if (direction != Vector2.Zero)
        {
            var heading = rotateOffset + MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);
            if (!(rig.FreezePositionX && rig.FreezePositionZ && rig.FreezeRotation))
                Turn(heading);
            var radians = heading * (MathF.PI / 180f);
            rig.Velocity = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * speed;
        }
        else
        {
            rig.Velocity = Vector3.Zero;
            rig.AngularVelocity = 0f;
        }
        IsMove = rig.Velocity != Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero -= Block;
        characterStats.OnRespawn -= UnblockMovement;
    }

    /// <summary>Half way from the present yaw to <paramref name="targetYaw"/>, the short way round.</summary>
    private void Turn(float targetYaw)
    {
        var yaw = Transform.EulerAngles.Y;
        var delta = ((targetYaw - yaw) % 360f + 540f) % 360f - 180f;
        Transform.Rotation = EulerMath.FromEuler(0f, yaw + delta * TurnShare, 0f);
    }

    private void Block() => BlockMovement(true);

    private void SetRun(bool value)
    {
        Run = value;
        characterAnimation?.SetBool(AnimationsNames.RUN, value);
    }
}
