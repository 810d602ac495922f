using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Game.Match;

/// <summary>
/// The bomb of bomb mode: spins and bobs while it waits at a spawner or lies free, and is taken by the
/// first living fighter with a carrier who touches it while it lies free. Its trigger is in the world
/// only while it lies free, so whoever stands by it when it falls touches it afresh. Returning shells
/// fly through it.
/// </summary>
public sealed class BombView : Component, ITriggerEnterHandler
{
    /// <summary>The visible child that spins and bobs.</summary>
    public Transform? view;

    /// <summary>Seconds of one turn, and of one bob up and down.</summary>
    public float animationTime = 1f;

    /// <summary>How high the bob lifts the view, world units.</summary>
    public float deltaMoveY = 0.5f;

    public Tween? spin;
    public Sequence? bob;
    public float startPositionY;

    /// <summary>The carrier of the last fighter who took the bomb from the ground; cleared when it is dropped.</summary>
    public BombCarrier? carrier;

    private Collider? trigger;

    /// <summary>Switches the floating on (spin and bob, for ever) or off (the view at rest).</summary>
    public void SetAnimation(bool on)
    {
        KillAnimation();
        if (view is null)
            return;
        view.LocalRotation = Quaternion.Identity;
        if (!on)
        {
            view.LocalPosition = new Vector3(0f, startPositionY, 0f);
            return;
        }
        var turning = view;
        spin = Tweens.To(() => 0f, angle => turning.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f)), 360f, animationTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetLink(GameObject);
        var half = animationTime / 2f;
        bob = Tweens.Sequence()
            .Append(Tweens.To(() => turning.LocalPosition.Y, y => turning.LocalPosition = new Vector3(0f, y, 0f), startPositionY + deltaMoveY, half))
            .Append(Tweens.To(() => turning.LocalPosition.Y, y => turning.LocalPosition = new Vector3(0f, y, 0f), startPositionY, half))
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    /// <summary>Forgets the last carrier and sets the bomb floating again.</summary>
    public void RemoveCarrier()
    {
        carrier = null;
        SetAnimation(true);
    }

    /// <summary>Puts the bomb's trigger in the world (it lies free) or takes it out.</summary>
    public void SetPickable(bool pickable)
    {
        if (trigger is not null)
            trigger.Enabled = pickable;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (LevelMode.Instance is LevelModeBomb mode && mode.BombState != EnBombState.FREE)
            return;
        var go = other.GameObject;
        if (go.GetComponent<BombCarrier>() is not { } taker || go.GetComponent<CharacterStats>() is not { IsAlive: true } stats)
            return;
        carrier = taker;
        taker.AddBomb(this);
        SetAnimation(false);
        if (LevelMode.Instance is LevelModeBomb bombMode)
        {
            bombMode.BombOwner = stats;
            bombMode.BombState = EnBombState.CHARACTER;
        }
    }

    protected override void Awake()
    {
        trigger = GetComponent<Collider>();
        // Waiting at a spawner, only the spawner hands it out.
        SetPickable(false);
        // Read on waking: a spawner may hand the bomb out before its first frame.
        if (view is not null)
            startPositionY = view.LocalPosition.Y;
    }

    protected override void Start()
    {
        if (GetComponentInParent<BombCarrier>() is null)
            SetAnimation(true);
    }

    protected override void OnDestroy() => KillAnimation();

    private void KillAnimation()
    {
        spin?.Kill();
        bob?.Kill();
        spin = null;
        bob = null;
    }
}
