using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Physics;
using Engine.Rendering;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// A harpoon on a rope: flies out to its range, hooks the first fighter it meets (hurting it) and flies
/// back along its line with the fighter in tow; a wall sends it back empty. The thrower stands frozen for
/// the whole flight; a hooked bot loses its steering until it is let go near the thrower.
/// </summary>
public sealed class HarpoonObject : Component, ICollisionEnterHandler
{
    /// <summary>World units from the start at which the harpoon counts as back.</summary>
    public const float ReturnDistance = 1f;

    public float speed = 6f;
    public uint damage = 10;
    public Transform? owner;
    public Rigidbody? rig;
    public Sprite? damageIcon;
    public LineRenderer? lineRenderer;
    public Vector3[] linePositions = new Vector3[2];
    public Vector3 startPosition;
    public float maxFlyDistance;
    public bool isMoveForward = true;
    public Rigidbody? targetCharacter;
    public Action? onMakeKill;

    private (bool X, bool Z, bool Rotation) defaultConstraints;

    public void Init(Transform owner, Vector3 startPosition, float maxFlyDistance, Sprite? damageIcon, Action? onMakeKill)
    {
        this.owner = owner;
        this.startPosition = startPosition;
        this.maxFlyDistance = maxFlyDistance;
        this.damageIcon = damageIcon;
        this.onMakeKill = onMakeKill;
        linePositions[0] = startPosition;
        linePositions[1] = startPosition;
        if (owner.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            defaultConstraints = (body.FreezePositionX, body.FreezePositionZ, body.FreezeRotation);
            body.Velocity = Vector3.Zero;
            body.FreezePositionX = true;
            body.FreezePositionZ = true;
            body.FreezeRotation = true;
        }
        FighterControl.Pause(owner.GameObject);
    }

    public void OnCollisionEnter(in Collision collision)
    {
        if (!isMoveForward)
            return;
        if (collision.Other.GetComponent<CharacterStats>() is { } character && targetCharacter is null)
        {
            var wasAlive = character.IsAlive;
            character.TakeDamage(damage, owner?.GameObject.GetComponent<CharacterStats>(), null, damageIcon);
            if (wasAlive && !character.IsAlive)
                onMakeKill?.Invoke();
            if (character.GetComponent<Rigidbody>() is { } body)
            {
                targetCharacter = body;
                body.IsKinematic = true;
                FighterControl.Pause(character.GameObject);
            }
        }
        isMoveForward = false;
        if (GetComponent<Collider>() is { } own)
            own.Enabled = false;
    }

    protected override void Awake() => rig = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (rig is not null)
            rig.Velocity = (isMoveForward ? Transform.Forward : -Transform.Forward) * speed;
        var position = Transform.Position;
        if (targetCharacter is not null && !targetCharacter.GameObject.IsDestroyed)
        {
            var hooked = targetCharacter.Transform;
            hooked.Position = new Vector3(position.X, hooked.Position.Y, position.Z);
        }
        var flown = Vector2.Distance(new Vector2(startPosition.X, startPosition.Z), new Vector2(position.X, position.Z));
        if (isMoveForward && flown >= maxFlyDistance)
            isMoveForward = false;
        else if (!isMoveForward && flown < ReturnDistance)
        {
            Return();
            return;
        }
        linePositions[1] = position;
        lineRenderer?.SetPositions(linePositions);
    }

    protected override void OnDestroy()
    {
        // A level torn down mid-flight must not leave the thrower frozen in a pooled or reused object.
        if (owner is not null)
            Release();
    }

    private void Return()
    {
        Release();
        Destroy(GameObject);
    }

    private void Release()
    {
        if (targetCharacter is not null && !targetCharacter.GameObject.IsDestroyed)
        {
            var hooked = targetCharacter.GameObject;
            if (hooked.GetComponent<CharacterStats>() is not { IsAlive: false })
            {
                targetCharacter.IsKinematic = false;
                // Dragged as a kinematic body it kept the harpoon's speed: let go, it must stand.
                targetCharacter.Velocity = Vector3.Zero;
            }
            FighterControl.Resume(hooked);
        }
        targetCharacter = null;
        if (owner is not null && !owner.GameObject.IsDestroyed)
        {
            if (owner.GameObject.GetComponent<Rigidbody>() is { } body)
                (body.FreezePositionX, body.FreezePositionZ, body.FreezeRotation) = defaultConstraints;
            FighterControl.Resume(owner.GameObject);
        }
        owner = null;
    }
}
