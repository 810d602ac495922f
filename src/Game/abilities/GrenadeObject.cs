using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Engine.Tweening;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// A thrown grenade: flies along a fixed line to where it was aimed, its look tumbling on an arc above the
/// line, and explodes at its first solid contact or where it lands. Hurts only other fractions and props.
/// </summary>
public class GrenadeObject : Component, ICollisionEnterHandler
{
    /// <summary>World units the arc rises at its middle.</summary>
    public const float ArcHeight = 1.6f;

    public uint instantDamage = 20;
    public float explosionRadius = 2f;
    public string explosionEffect = "";
    public float timeDestroyEffect = 3f;
    public string soundName = "";
    public int damageMask = ~0;
    public int fractionIndex;
    public CharacterStats? owner;
    public Sprite? damageIcon;
    public Action? onMakeKill;

    /// <summary>The tumbling look; the body stays on the line.</summary>
    public Transform? view;

    private Tweener<Vector3>? flight;
    private Quaternion spin = Quaternion.Identity;
    private float startHeight;
    private bool exploded;

    public void Init(int damageMask, int fractionIndex, CharacterStats? owner, Sprite? damageIcon, Action? onMakeKill)
    {
        this.damageMask = damageMask;
        this.fractionIndex = fractionIndex;
        this.owner = owner;
        this.damageIcon = damageIcon;
        this.onMakeKill = onMakeKill;
        FriendlyFire.IgnoreOwnFraction(GetComponent<Collider>(), fractionIndex);
    }

    /// <summary>Degrees per frame step of the look's tumble about (1, 1, 1).</summary>
    public void Spin(int strength) => spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.One), strength * 0.01f);

    /// <summary>Moves in a straight line to <paramref name="landing"/> over <paramref name="seconds"/>, on the default ease.</summary>
    public void Throw(Vector3 landing, float seconds)
    {
        startHeight = Transform.Position.Y;
        var from = Transform.Position;
        var distance = MathF.Max(Vector3.Distance(from, landing), 1e-3f);
        flight = Transform.MoveTo(landing, seconds)
            .OnUpdate(() => Lift(Vector3.Distance(from, Transform.Position) / distance))
            .OnComplete(Explosion)
            .SetLink(GameObject);
    }

    public void OnCollisionEnter(in Collision collision) => Explosion();

    /// <summary>Goes off once: the blast where it is, then the grenade is gone.</summary>
    public virtual void Explosion()
    {
        if (!BeginExplosion())
            return;
        var copy = Templates.Instantiate(explosionEffect, Transform.Position, Quaternion.Identity);
        AudioManager.Play(soundName, copy);
        Destroy(copy, timeDestroyEffect);
        Blast();
        Destroy(GameObject);
    }

    /// <summary>False when it has gone off already; otherwise stops the flight and takes it out of the world.</summary>
    protected bool BeginExplosion()
    {
        if (exploded)
            return false;
        exploded = true;
        flight?.Kill();
        if (GetComponent<Collider>() is { } body)
            body.Enabled = false;
        return true;
    }

    protected void Blast() =>
        AreaDamage.Explode(Transform.Position, explosionRadius, damageMask, instantDamage, fractionIndex, owner, damageIcon, onMakeKill);

    protected override void Update()
    {
        if (view is not null)
            view.LocalRotation = spin * view.LocalRotation;
    }

    // A parabola over the line: up from the hand, down to the ground at the end.
    private void Lift(float share)
    {
        if (view is null)
            return;
        var height = ArcHeight * 4f * share * (1f - share) - startHeight * share;
        view.LocalPosition = new Vector3(0f, height, 0f);
    }
}
