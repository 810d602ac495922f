using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Combat;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// Turns a bot's walk into its body's look: faces the way the agent moves (the agent itself does not turn
/// the body) and plays the run while it moves. Stops the body at death and when the match ends.
/// </summary>
public sealed class BotMoveAnimations : Component
{
    public CharacterStats? characterStats;
    public Rigidbody? rig;
    public NavAgent? navMeshAgent;

    /// <summary>The body's animator, from the fighter's <see cref="CharacterAnimation"/> (the spawner hands it over after creation).</summary>
    public Engine.Animation.Animator? animator;

    public bool isRun;

    private CharacterAnimation? characterAnimation;
    private Action? stopBody;
    private LevelMode? subscribedMode;

    protected override void Awake()
    {
        characterStats = GetComponent<CharacterStats>();
        rig = GetComponent<Rigidbody>();
        navMeshAgent = GetComponent<NavAgent>();
        characterAnimation = GetComponent<CharacterAnimation>();
        if (navMeshAgent is not null)
            navMeshAgent.UpdateRotation = false;
        stopBody = StopBody;
        if (characterStats is not null)
            characterStats.OnHealthIsZero += stopBody;
        subscribedMode = LevelMode.Instance;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame += stopBody;
    }

    protected override void Start() => animator = characterAnimation?.animator;

    protected override void Update()
    {
        var velocity = navMeshAgent?.Velocity ?? Vector3.Zero;
        var alive = characterStats?.IsAlive ?? true;
        if (alive && velocity.LengthSquared() > float.Epsilon)
        {
            SetRun(true);
            var flat = new Vector3(velocity.X, 0f, velocity.Z);
            if (flat.LengthSquared() > 0f)
            {
                var direction = Vector3.Normalize(flat);
                Transform.Rotation = EulerMath.FromEuler(0f, MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI), 0f);
            }
        }
        else
        {
            SetRun(false);
        }
    }

    protected override void OnDestroy()
    {
        if (characterStats is not null)
            characterStats.OnHealthIsZero -= stopBody;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame -= stopBody;
    }

    private void SetRun(bool run)
    {
        if (isRun == run)
            return;
        isRun = run;
        animator?.SetBool(AnimationsNames.RUN, run);
    }

    private void StopBody()
    {
        if (rig is null)
            return;
        rig.Velocity = Vector3.Zero;
        rig.AngularVelocity = 0f;
    }
}
