using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// Decides every frame whether the fighter attacks and whom: only standing still, alive and with the
/// nearest enemy within its attack distance. Tells its <see cref="IAttack"/> on changes only, so a fighter
/// that keeps its target keeps firing without starting over.
/// </summary>
public sealed class CharacterAttack : Component
{
    public Transform? currentTarget;
    public Transform? lastTarget;
    public bool isAttack;
    public IAttack? attack;
    public CharacterStats? characterStats;

    /// <summary>The player's physics body; bots move by <see cref="botNavMesh"/> instead.</summary>
    public Rigidbody? playerRig;

    public NavAgent? botNavMesh;
    public bool lastAttackState;

    private Action? clearTargets;
    private LevelMode? subscribedMode;

    protected override void Awake()
    {
        attack = GetComponent<IAttack>();
        characterStats = GetComponent<CharacterStats>();
        playerRig = GetComponent<Rigidbody>();
        botNavMesh = GetComponent<NavAgent>();
        clearTargets = ClearTargets;
        if (characterStats is not null)
            characterStats.OnHealthIsZero += clearTargets;
        subscribedMode = LevelMode.Instance;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame += clearTargets;
    }

    protected override void Update()
    {
        var mode = LevelMode.Instance;
        if (mode is null || !mode.IsGame || attack is null || characterStats is null)
            return;
        var velocity = botNavMesh is not null ? botNavMesh.Velocity : playerRig?.Velocity ?? Vector3.Zero;
        isAttack = false;
        var spawner = mode.characterSpawner;
        if (spawner is not null && VectorMath.Approximately(velocity, Vector3.Zero) && characterStats.IsAlive
            && spawner.GetEnemyNumber(characterStats.FractionIndex) > 0)
        {
            currentTarget = spawner.GetNearestEnemy(Transform.Position, attack.GetAttackDistance(), characterStats.FractionIndex, characterStats);
            isAttack = currentTarget is not null;
        }
        if (isAttack == lastAttackState && currentTarget == lastTarget)
            return;
        attack.SetAttack(isAttack, currentTarget);
        lastAttackState = isAttack;
        lastTarget = currentTarget;
    }

    protected override void OnDestroy()
    {
        if (characterStats is not null)
            characterStats.OnHealthIsZero -= clearTargets;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame -= clearTargets;
    }

    private void ClearTargets()
    {
        currentTarget = null;
        lastTarget = null;
    }
}
