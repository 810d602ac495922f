using Engine;
using Engine.Behaviour;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// A fighter's special ability: counts its cooldown while the match is in play and the fighter lives,
/// fires the fighter's own copy of the record, and starts over on every use and every death. Bots fire it
/// through their tree's "UseAbility" event, the player through <see cref="PlayerAbilityActivator"/>.
/// The spawner hands it the catalog record before its first frame.
/// </summary>
public sealed class CharacterAbility : Component, IFighterPart
{
    /// <summary>The tree event that fires the ability.</summary>
    public const string UseAbilityEvent = "UseAbility";

    public CharacterStats? characterStats;
    public IAttack? attack;
    public AbilityData? data;

    /// <summary>Seconds of cooldown counted so far.</summary>
    public float timer;

    public bool isComplete;

    private Action? resetTimer;
    private Action? useAbility;
    private Action? makeKill;
    private BehaviourTree? tree;

    /// <summary>The fighter's own copy of <see cref="data"/>, made before its first frame.</summary>
    public AbilityData? DataInstance { get; private set; }

    /// <summary>Cooldown progress, <see cref="timer"/> / cooldown (the last value of a cooldown may pass 1 a little).</summary>
    public Action<float>? OnChangeCooldown { get; set; }

    /// <summary>Raised on every write of <see cref="IsComplete"/> with the value written.</summary>
    public Action<bool>? OnComplete { get; set; }

    /// <summary>Called once for every enemy an ability effect kills.</summary>
    public Action? OnMakeKill { get; set; }

    /// <summary>Raised after every use.</summary>
    public Action? onUseAbility;

    /// <summary>The ability is ready.</summary>
    public bool IsComplete
    {
        get => isComplete;
        set
        {
            isComplete = value;
            OnComplete?.Invoke(value);
        }
    }

    /// <summary>Ready, and the kind judges that using it now makes sense.</summary>
    public bool IsSituationForUse => isComplete && attack is not null && DataInstance is not null && DataInstance.IsSituationForUse(Transform, attack);

    /// <summary>Ready and sensible away from a fight: the bots' patrol asks this.</summary>
    public bool IsSituationForPatrol => IsSituationForUse && DataInstance!.IsUsefulOnPatrol;

    public void SetAbility(AbilityData? ability) => data = ability;

    /// <summary>Uses the ability now if it is ready and the fighter lives; otherwise nothing.</summary>
    public void UseAbility()
    {
        if (!isComplete || DataInstance is null || (characterStats is not null && !characterStats.IsAlive))
            return;
        DataInstance.UseAbility(Transform, makeKill);
        IsComplete = false;
        timer = 0f;
        onUseAbility?.Invoke();
    }

    protected override void Awake()
    {
        characterStats = GetComponent<CharacterStats>();
        resetTimer = ResetTimer;
        if (characterStats is not null)
            characterStats.OnHealthIsZero += resetTimer;
        attack = GetComponent<IAttack>();
        makeKill = RaiseMakeKill;
        useAbility = UseAbility;
        tree = GetComponent<BehaviourTree>();
        tree?.RegisterEvent(UseAbilityEvent, useAbility);
    }

    protected override void Start()
    {
        if (data is null)
            return;
        DataInstance = data.Copy();
        DataInstance.OnStart(Transform);
    }

    protected override void Update()
    {
        if (DataInstance is null || LevelMode.Instance is not { IsGame: true } || (characterStats is not null && !characterStats.IsAlive))
            return;
        float cooldown = DataInstance.cooldown;
        if (timer < cooldown)
        {
            timer += Time.DeltaTime;
            OnChangeCooldown?.Invoke(timer / cooldown);
        }
        if (!isComplete && timer >= cooldown)
            IsComplete = true;
    }

    protected override void OnDestroy()
    {
        if (characterStats is not null)
            characterStats.OnHealthIsZero -= resetTimer;
        if (useAbility is not null)
            tree?.UnregisterEvent(UseAbilityEvent, useAbility);
        OnChangeCooldown = null;
        OnComplete = null;
        OnMakeKill = null;
        onUseAbility = null;
    }

    private void ResetTimer()
    {
        IsComplete = false;
        timer = 0f;
    }

    // One delegate for the fighter's whole life, so effects made before a listener subscribed still reach it.
    private void RaiseMakeKill() => OnMakeKill?.Invoke();
}
