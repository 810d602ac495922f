using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Match;

/// <summary>The cops' host taking a bomb: its animator goes "boom" and, a moment later, its explosion bursts.</summary>
public sealed class CopHostView : BombHostView
{
    public const string BoomTrigger = "boom";

    /// <summary>Seconds from the delivery to the burst.</summary>
    public const float ExplosionDelay = 0.8f;

    public ParticleSystem? explosion;
    public Animator? animator;

    protected override void Start()
    {
        base.Start();
        animator = GetComponent<Animator>();
    }

    protected override void React()
    {
        animator?.SetTrigger(BoomTrigger);
        Tweens.Delay(ExplosionDelay, () => explosion?.Play()).SetLink(GameObject);
    }
}
