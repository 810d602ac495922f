using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tweening;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// A bot's bridge to its tree, the part every mode shares: runs the sight-zone timers the tree starts and
/// resets (the zone shrinks after a while on one chase and grows back later, so a bot gives up and looks
/// elsewhere), and switches the bot's body, agent and tree off while it is dead.
/// </summary>
public abstract class BotModeVariables : Component
{
    public const string StartSightZoneTimerEvent = "StartSightZoneTimer";
    public const string ResetSightZoneTimerEvent = "ResetSightZoneTimer";
    public const string DecreaseTimeVariable = "DecreaseTimeSightZone";
    public const string IncreaseTimeVariable = "IncreaseTimeSightZone";
    public const string MinRadiusVariable = "MinRadiusSightZone";
    public const string MaxRadiusVariable = "MaxRadiusSightZone";
    public const string CurRadiusVariable = "CurRadiusSightZone";

    public CharacterStats? characterStats;
    public BehaviourTree? behaviorTree;
    public CapsuleCollider? capsuleCollider;
    public NavAgent? navMeshAgent;

    /// <summary>The latest started sight-zone timer; the reset event kills this one only.</summary>
    public Sequence? sightZoneTimer;

    private Action? shrink;
    private Action? widen;
    private Action? switchOff;
    private Action? switchOn;

    /// <summary>Whether the match is being played, for trees that ask the bot.</summary>
    public bool IsGame => LevelMode.Instance?.IsGame ?? false;

    /// <summary>After <paramref name="delayTime"/> seconds the zone is at its full radius again.</summary>
    public void IncreaseSightZone(float delayTime) => Tweens.Delay(delayTime, widen!).SetLink(GameObject);

    protected override void Awake()
    {
        characterStats = GetComponent<CharacterStats>();
        behaviorTree = GetComponent<BehaviourTree>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        navMeshAgent = GetComponent<NavAgent>();
        shrink = Shrink;
        widen = Widen;
        switchOff = SwitchOff;
        switchOn = SwitchOn;
        behaviorTree?.RegisterEvent(ResetSightZoneTimerEvent, ResetSightZoneTimer);
        behaviorTree?.RegisterEvent(StartSightZoneTimerEvent, StartSightZoneTimer);
    }

    protected override void Start()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero += switchOff;
        characterStats.OnRespawn += switchOn;
    }

    protected override void OnDestroy()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero -= switchOff;
        characterStats.OnRespawn -= switchOn;
    }

    /// <summary>What a mode adds once the bot is back from the dead, its body and tree on again.</summary>
    protected virtual void OnSwitchedOn()
    {
    }

    private void ResetSightZoneTimer()
    {
        sightZoneTimer?.Kill();
        sightZoneTimer = null;
    }

    // A second start leaves the first timer running: only the latest can be reset.
    private void StartSightZoneTimer() =>
        sightZoneTimer = Tweens.Sequence().AppendInterval(ReadFloat(DecreaseTimeVariable)).AppendCallback(shrink!).SetLink(GameObject);

    private void Shrink()
    {
        behaviorTree?.SetVariable(CurRadiusVariable, ReadFloat(MinRadiusVariable));
        Tweens.Sequence().AppendInterval(ReadFloat(IncreaseTimeVariable)).AppendCallback(widen!).SetLink(GameObject);
    }

    private void Widen() => behaviorTree?.SetVariable(CurRadiusVariable, ReadFloat(MaxRadiusVariable));

    private float ReadFloat(string name) => behaviorTree?.GetVariable<float>(name) ?? 0f;

    private void SwitchOff() => Switch(false);

    private void SwitchOn()
    {
        Switch(true);
        OnSwitchedOn();
    }

    private void Switch(bool on)
    {
        if (capsuleCollider is not null)
            capsuleCollider.Enabled = on;
        // An agent switched off drops its path.
        if (navMeshAgent is not null)
            navMeshAgent.Enabled = on;
        if (behaviorTree is null)
            return;
        if (on)
            behaviorTree.EnableBehavior();
        else
            behaviorTree.DisableBehavior();
    }
}
