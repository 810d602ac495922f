using System.Collections;
using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Game.Catalog;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// A shell that flies out to its range or to the first wall, then turns back and homes in on its return
/// point. It passes through fighters and props on its trigger collider and hurts each one it touches,
/// the same one again on a later touch; it ends when it comes back.
/// </summary>
public abstract class ReturningShell : Shell, ITriggerEnterHandler
{
    /// <summary>World units on the ground: close enough to the return point to count as back.</summary>
    public const float ReturnDistance = 0.1f;

    public Rigidbody? rig;
    public bool isMoveForward = true;

    /// <summary>World units per second, out and back.</summary>
    public float speed;

    public Transform? finalTransformPosition;

    public override void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
    {
        base.Init(speed, damage, maxFlyDistance, owner, damageRarity, damageIcon);
        finalTransformPosition = ReturnPoint(owner);
        this.speed = speed;
        isMoveForward = true;
    }

    /// <summary>They only act through their trigger: solid contacts do not end them.</summary>
    public override void OnCollisionEnter(in Collision collision)
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf)
            return;
        var health = other.GetComponent<IHealth>();
        if (health is not null)
        {
            // NOTE: a corpse is flown through untouched: hurting it again would credit a second kill and
            // overwrite who killed it.
            if (!health.IsAlive)
                return;
            Hurt(health);
            SpawnEffect(characterImpactEffect);
            return;
        }
        // The bomb is neither a target nor a wall, out or back.
        if (!isMoveForward || other.GetComponent<BombView>() is not null)
            return;
        TurnBack();
        SpawnEffect(defaultImpactEffect);
    }

    /// <summary>Where the shell flies back to.</summary>
    protected abstract Transform ReturnPoint(Transform owner);

    /// <summary>Called once when the shell is back, just before it ends.</summary>
    protected virtual void OnReturned()
    {
    }

    protected override void Awake() => rig = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (isMoveForward && ReachedRange())
            TurnBack();
    }

    // Called only while flying out, so the turn happens once.
    private void TurnBack()
    {
        isMoveForward = false;
        StartRoutine(Return());
    }

    /// <summary>Every frame: aim at the return point and fly on, until it is back.</summary>
    private IEnumerator Return()
    {
        // NOTE: one physics step's travel counts as back too; with a smaller circle a fast shell would
        // step over its return point every frame and circle it for ever.
        var arrival = MathF.Max(ReturnDistance, speed * Runtime.Clock.FixedDeltaTime);
        while (true)
        {
            var target = finalTransformPosition;
            if (target is null || target.GameObject.IsDestroyed)
            {
                End();
                yield break;
            }
            var to = Ground(target.Position);
            var from = Ground(Transform.Position);
            if (Vector2.Distance(to, from) <= arrival)
            {
                OnReturned();
                End();
                yield break;
            }
            Transform.Rotation = EulerMath.FromEuler(0f, RangeAttack.GetAngle(to, from), 0f);
            if (rig is not null)
                rig.Velocity = Transform.Forward * speed;
            yield return null;
        }
    }
}
