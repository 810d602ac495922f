using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// A bomb-mode bot's bridge to its tree: besides the sight-zone timers and the switch-off while dead, it
/// tells the tree where the bomb is and who holds it, where the own host is and where the own fraction's
/// bomber walks. Its bomber values are drawn again at every respawn.
/// </summary>
public sealed class BotBombModeVariables : BotModeVariables
{
    /// <summary>How far from the host its walkable point may lie, world units.</summary>
    public const float HostSnap = 3f;

    public LevelModeBomb? modeBomb;

    /// <summary>The own fraction's bots' manager, which draws the bomber values again at a respawn.</summary>
    public BombAIManager? aiManager;

    /// <summary>The walkable point nearest to the own host.</summary>
    public Vector3 BombHostPoint { get; private set; }

    /// <summary>The bomb state as a whole number: 0 none, 1 at a spawner, 2 free, 3 carried.</summary>
    public int BombState => (int)(modeBomb?.BombState ?? EnBombState.NONE);

    /// <summary>The present bomb's position, or zero when there is none.</summary>
    public Vector3 BombPosition => modeBomb?.CurrentBomb is { } bomb && IsAlive(bomb) ? bomb.Transform.Position : Vector3.Zero;

    /// <summary>Ground distance from the bot to the present bomb; the largest float when there is none.</summary>
    public float BombDistance
    {
        get
        {
            if (modeBomb?.CurrentBomb is not { } bomb || !IsAlive(bomb))
                return float.MaxValue;
            var offset = bomb.Transform.Position - Transform.Position;
            return MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        }
    }

    /// <summary>The bomb's last owner is of this bot's fraction (it stays so after he delivered or died, until someone else takes it).</summary>
    public bool AlliedBomb => modeBomb?.BombOwner is { } owner && characterStats is not null && owner.FractionIndex == characterStats.FractionIndex;

    /// <summary>Where the own fraction's bomber stands; the bot's own position when there is none.</summary>
    public Vector3 BomberPosition =>
        aiManager?.GetBomber(characterStats?.FractionIndex ?? 0) is { } bomber && IsAlive(bomber.GameObject) ? bomber.Position : Transform.Position;

    /// <summary>Called by the mode with the own fraction's host.</summary>
    public void Init(GameObject host)
    {
        var at = host.Transform.Position;
        BombHostPoint = Runtime.Navigation.Grid is { } grid && grid.SamplePosition(at, HostSnap, NavGrid.AllAreas, out var point) ? point : at;
    }

    protected override void Awake()
    {
        base.Awake();
        modeBomb = LevelMode.Instance as LevelModeBomb;
    }

    protected override void OnSwitchedOn()
    {
        if (behaviorTree is not null)
            aiManager?.UpdateBomberValues(behaviorTree, characterStats?.FractionIndex ?? 0);
    }
}
