using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Tweening;
using Game.Control;

namespace Game.Match;

/// <summary>
/// A fighter's hold on the bomb: takes it onto the back (the body's bomb mount), slows the fighter while
/// it carries, drops it where the fighter dies and hands it over at the host. The speed lives in the
/// player's movement, or for a bot in its tree's "MoveSpeed".
/// </summary>
public sealed class BombCarrier : Component, IBombHolder
{
    public const string BotPickSound = "BotPickBomb";
    public const string PlayerPickSound = "PlayerPickBomb";
    public const string DropSound = "DropBomb";
    public const string MoveSpeedVariable = "MoveSpeed";

    /// <summary>How far a drop may be moved onto walkable ground, world units: any distance on our maps.</summary>
    public const float DropReach = 100f;

    /// <summary>A dropped bomb floats this high over the ground, world units.</summary>
    public const float DropHeight = 1f;

    // The movement and the tree have their speeds by then.
    private const float ReadSpeedDelay = 0.1f;

    public BombView? bombView;
    public bool hasBomb;

    /// <summary>Taken off the speed while carrying.</summary>
    public float speedPenalty = 2f;

    public float defaultSpeed;

    private CharacterStats? stats;
    private BehaviourTree? tree;
    private PlayerMove? move;
    private Action? drop;

    /// <summary>Where a carried bomb hangs; the spawner sets it from the body's mount.</summary>
    public Transform? BombParent { get; set; }

    public bool HasBomb => hasBomb;

    public void SetBombParent(Transform? bombParent) => BombParent = bombParent;

    public void AddBomb(BombView bomb)
    {
        AudioManager.Play(tree is not null ? BotPickSound : PlayerPickSound);
        bombView = bomb;
        bomb.SetPickable(false);
        bomb.Transform.SetParent(BombParent ?? Transform, worldPositionStays: false);
        bomb.Transform.LocalPosition = Vector3.Zero;
        bomb.Transform.LocalRotation = Quaternion.Identity;
        hasBomb = true;
        SetSpeed(true);
    }

    /// <summary>Hands the bomb over: it is gone and the fighter is back at full speed.</summary>
    public void GiveBomb()
    {
        hasBomb = false;
        SetSpeed(false);
        if (bombView is not null && IsAlive(bombView))
            Destroy(bombView.GameObject);
        bombView = null;
    }

    /// <summary>The default speed, less the penalty while <paramref name="penalty"/>.</summary>
    public void SetSpeed(bool penalty)
    {
        var speed = defaultSpeed - (penalty ? speedPenalty : 0f);
        if (tree is not null)
            tree.SetVariable(MoveSpeedVariable, speed);
        else if (move is not null)
            move.Speed = speed;
    }

    protected override void Awake()
    {
        stats = GetComponent<CharacterStats>();
        tree = GetComponent<BehaviourTree>();
        move = GetComponent<PlayerMove>();
        drop = Drop;
    }

    protected override void Start()
    {
        if (stats is not null)
            stats.OnHealthIsZero += drop;
        Tweens.Delay(ReadSpeedDelay, ReadDefaultSpeed).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        if (stats is not null)
            stats.OnHealthIsZero -= drop;
    }

    private void ReadDefaultSpeed()
    {
        defaultSpeed = tree is not null ? tree.GetVariable<float>(MoveSpeedVariable) : move?.Speed ?? 0f;
        if (hasBomb)
            SetSpeed(true);
    }

    private void Drop()
    {
        if (!hasBomb)
            return;
        AudioManager.Play(DropSound);
        hasBomb = false;
        SetSpeed(false);
        var bomb = bombView;
        bombView = null;
        if (bomb is null || !IsAlive(bomb))
            return;
        bomb.RemoveCarrier();
        bomb.Transform.SetParent(null);
        bomb.Transform.SetPositionAndRotation(DropPoint(Transform.Position), Quaternion.Identity);
        bomb.SetPickable(true);
        if (LevelMode.Instance is LevelModeBomb mode)
            mode.BombState = EnBombState.FREE;
    }

    /// <summary>
    /// Where a carrier who died at <paramref name="position"/> leaves the bomb: the nearest walkable ground
    /// (a knock or a dash may have left the body in a wall's edge or past the floor), a unit up.
    /// </summary>
    public static Vector3 DropPoint(Vector3 position)
    {
        var ground = new Vector3(position.X, 0f, position.Z);
        if (Runtime.Current.Navigation.Grid is { } grid && !grid.IsWalkable(ground) && grid.SamplePosition(ground, DropReach, NavGrid.AllAreas, out var walkable))
            ground = walkable;
        return ground + new Vector3(0f, DropHeight, 0f);
    }
}
