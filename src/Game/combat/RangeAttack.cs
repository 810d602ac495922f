using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// Runs a fighter's weapon: turns it towards its target, fires volleys of shells with their delays, spreads
/// shots into a fan, counts the volleys left, reloads an empty magazine, and reports shots, damage and kills.
/// Needs the fighter's <see cref="CharacterStats"/> on its object; the spawner hands it the weapon mount and
/// the weapon record before its first frame. Fires only while the level's mode is in play.
/// </summary>
public sealed partial class RangeAttack : Component, IAttack, IReloadInterrupt
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 2000f;

    /// <summary>Keeps the authored <see cref="data"/> whatever the spawner hands over.</summary>
    public bool doNotReassignData;

    public WeaponData? data;
    public Transform? weaponParent;
    public Weapon? currentWeapon;
    public float additionalAttackDistance;
    public int availableVolleys;
    public CharacterStats? characterStats;
    public CharacterAnimation? characterAnimation;
    public bool isAttack;

    /// <summary>Ends a running reload at its next step, or the next reload at its first.</summary>
    public bool interruptReload;

    public bool isReload;

    /// <summary>Seconds since the last volley ended, counted up to the delay between volleys.</summary>
    public float volleysDelayTimer;

    public Routine? attackCoroutine;

    private static readonly WeaponData.CameraShakeSettings NoShake = new();

    private Action? resetAttack;
    private LevelMode? subscribedMode;

    public Transform? CurrentTarget { get; private set; }

    public Action<float>? OnChangeAttackDistance { get; set; }
    public Action<int>? OnChangeVolleys { get; set; }
    public Action<uint>? OnMakeDamage { get; set; }
    public Action? OnMakeKill { get; set; }
    public Action? OnShot { get; set; }

    public float AdditionalAttackDistance
    {
        get => additionalAttackDistance;
        set
        {
            additionalAttackDistance = value;
            OnChangeAttackDistance?.Invoke(GetAttackDistance());
        }
    }

    public int AvailableVolleys
    {
        get => availableVolleys;
        set
        {
            availableVolleys = value;
            OnChangeVolleys?.Invoke(value);
        }
    }

    public float GetAttackDistance() => (data?.attackDistance ?? 0f) + AdditionalAttackDistance;

    public float GetShellFlyDistance() => (data?.shellFlightDistance ?? 0f) + AdditionalAttackDistance;

    public int GetVolleysNumber() => data?.volleysNumber ?? 0;

    public Transform? GetShellSpawnParent() => currentWeapon?.shellParent;

    public void SetWeaponData(WeaponData data)
    {
        if (!doNotReassignData)
            this.data = data;
    }

    public void SetWeaponParent(Transform? weaponParent) => this.weaponParent = weaponParent;

    public Transform? GetTarget() => CurrentTarget;

    public bool GetAttack() => isAttack;

    public WeaponData.CameraShakeSettings GetCameraShakeSettings() => data?.cameraShakeSettings ?? NoShake;

    public Weapon? GetWeapon() => currentWeapon;

    /// <summary>Every change of target starts the attack over, first-volley delay included.</summary>
    public void SetAttack(bool state, Transform? target)
    {
        CurrentTarget = target;
        isAttack = state;
        if (!state)
        {
            characterAnimation?.SetBool(AnimationsNames.FIRE, false);
            characterAnimation?.SetBool(AnimationsNames.ATTACK, false);
        }
        // A volley or shot already under way runs its own routine and goes on to its end.
        StopRoutine(attackCoroutine);
        attackCoroutine = state ? StartRoutine(AttackRoutine()) : null;
    }

    /// <summary>Back to no target with a full magazine: a fighter that dies or ends the match returns loaded.</summary>
    public void ResetAttack()
    {
        SetAttack(false, null);
        FinishReload();
    }

    protected override void Awake()
    {
        characterStats = GetComponent<CharacterStats>();
        characterAnimation = GetComponent<CharacterAnimation>();
        makeDamage = RaiseMakeDamage;
        makeKill = RaiseMakeKill;
    }

    protected override void Start()
    {
        resetAttack = ResetAttack;
        if (characterStats is not null)
            characterStats.OnHealthIsZero += resetAttack;
        subscribedMode = LevelMode.Instance;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame += resetAttack;
        if (data is null)
            return;
        AvailableVolleys = data.volleysNumber;
        currentWeapon = data.GetWeaponInstance(weaponParent ?? Transform).GetComponent<Weapon>();
        characterAnimation?.SetFloat(AnimationsNames.RELOAD_SPEED, 1f / data.reloadTime);
        characterAnimation?.SetFloat(AnimationsNames.ATTACK_SPEED, 1f / data.delayBetweenShells);
    }

    protected override void Update()
    {
        if (data is null)
            return;
        var canAct = (characterStats is null || characterStats.IsAlive) && LevelMode.Instance is { IsGame: true };
        if (canAct && isAttack && IsSet(CurrentTarget))
            TurnToTarget(CurrentTarget!);
        if (canAct && AvailableVolleys <= 0 && !isReload)
            reloadRoutine = StartRoutine(Reload());
        if (volleysDelayTimer < data.delayBetweenVolleys)
            volleysDelayTimer += Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (resetAttack is null)
            return;
        if (characterStats is not null)
            characterStats.OnHealthIsZero -= resetAttack;
        if (subscribedMode is not null)
            subscribedMode.OnFinishGame -= resetAttack;
    }

    /// <summary>Heading in degrees from <paramref name="start"/> to <paramref name="target"/>, (x, z) points: 0 along +z, 90 along +x.</summary>
    public static float GetAngle(Vector2 target, Vector2 start) =>
        MathF.Atan2(target.X - start.X, target.Y - start.Y) * 57.29578f;

    private static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    private static bool IsSet(Transform? target) => target is not null && !target.GameObject.IsDestroyed;

    private void TurnToTarget(Transform target)
    {
        var heading = GetAngle(Ground(target.Position), Ground(Transform.Position));
        Transform.Rotation = EulerMath.RotateTowards(Transform.Rotation, EulerMath.FromEuler(0f, heading, 0f), rotateSpeed * Time.DeltaTime);
    }
}
