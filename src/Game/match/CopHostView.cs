using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Match;

/// <summary>The cops' host taking a bomb: its animator goes "boom" and, a moment later, its explosion bursts.</summary>
public sealed class CopHostView : Component
{
    public const string BoomTrigger = "boom";

    /// <summary>Seconds from the delivery to the burst.</summary>
    public const float ExplosionDelay = 0.8f;

    public BombHost? host;
    public ParticleSystem? explosion;
    public Animator? animator;

    private Action<CharacterStats>? react;

    protected override void Awake() => react = _ => React();

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (host is not null)
            host.OnAddBomb += react;
    }

    protected override void OnDestroy()
    {
        if (host is not null)
            host.OnAddBomb -= react;
    }

    private void React()
    {
        animator?.SetTrigger(BoomTrigger);
        Tweens.Delay(ExplosionDelay, () => explosion?.Play()).SetLink(GameObject);
    }
}
