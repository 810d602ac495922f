using Engine;
using Engine.Navigation;
using Game.Combat;
using Game.Control;

namespace Game.Bots;

/// <summary>
/// Plays the run animation in step with the fighter's speed: at <see cref="startSpeed"/> it plays at
/// <see cref="startAnimationSpeed"/>, and a speed bonus speeds it up in proportion. Reads the bot's agent,
/// else the player's movement; writes the animator only when the speed changes.
/// </summary>
public sealed class UpdateMoveAnimationSpeed : Component
{
    /// <summary>World units per second.</summary>
    public float startSpeed = 4f;

    public float startAnimationSpeed = 1f;
    public float previousSpeed;

    public CharacterAnimation? characterAnimation;
    public PlayerMove? playerMove;
    public NavAgent? navMeshAgent;

    protected override void Awake()
    {
        characterAnimation = GetComponent<CharacterAnimation>();
        playerMove = GetComponent<PlayerMove>();
        navMeshAgent = GetComponent<NavAgent>();
    }

    protected override void Update()
    {
        // NOTE: a bot's body also carries a movement component (it holds the body while dead); the agent walks it.
        var speed = navMeshAgent?.Speed ?? playerMove?.Speed ?? 0f;
        if (speed == previousSpeed)
            return;
        characterAnimation?.SetFloat(AnimationsNames.RUN_SPEED, speed * startAnimationSpeed / startSpeed);
        previousSpeed = speed;
    }
}
