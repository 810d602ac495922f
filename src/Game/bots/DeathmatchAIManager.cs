using System.Numerics;
using Engine;
using Engine.Behaviour;
using Engine.Tweening;
using Game.Combat;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// The bots' side of a deathmatch: scatters patrol waypoints over the map and hands every bot's tree its
/// waypoints and its attack and approach distances, again whenever a fighter's attack distance changes.
/// The mode calls <see cref="Init"/> with every spawned fighter; the waypoints also serve the mode to
/// scatter fighters after the app was away.
/// </summary>
public sealed class DeathmatchAIManager : Component
{
    public const string PatrolWaypointsVariable = "PatrolWaypoints";
    public const string AttackDistanceVariable = "AttackDistance";
    public const string ApproachDistanceVariable = "ApproachDistance";

    /// <summary>How far a drawn point may be moved onto walkable ground, world units.</summary>
    public const float WaypointSnap = 5f;

    /// <summary>Waypoints lie on the first navigation area only.</summary>
    public const int WaypointAreaMask = 1;

    /// <summary>A bot stops this much short of its attack distance, world units.</summary>
    public const float ApproachMargin = 1f;

    // Every fighter's components are made by then.
    private const float InitDelay = 0.1f;

    public int agressorWaypointsAmount = 30;

    /// <summary>Radius around the world origin in which the waypoints are scattered, world units.</summary>
    public float agressorWaypointsSpawnRadius = 20f;

    private readonly List<(IAttack Attack, Action<float> Handler)> subscriptions = new();

    /// <summary>The created waypoints, children of the manager, in creation order.</summary>
    public List<GameObject> AgressorWaypoints { get; } = new();

    public void Init(List<CharacterStats> characters) =>
        Tweens.Delay(InitDelay, () => SetUp(characters)).SetLink(GameObject);

    protected override void OnDestroy()
    {
        foreach (var (attack, handler) in subscriptions)
            attack.OnChangeAttackDistance -= handler;
        subscriptions.Clear();
    }

    private void SetUp(List<CharacterStats> characters)
    {
        CreateWaypoints();
        foreach (var character in characters)
        {
            if (!IsAlive(character) || character.GetComponent<BehaviourTree>() is not { } tree)
                continue;
            tree.SetVariable(PatrolWaypointsVariable, AgressorWaypoints);
            if (character.GetComponent<IAttack>() is not { } attack)
                continue;
            SetAttackValues(tree, attack.GetAttackDistance());
            Action<float> handler = distance => SetAttackValues(tree, distance);
            attack.OnChangeAttackDistance += handler;
            subscriptions.Add((attack, handler));
        }
    }

    private void CreateWaypoints()
    {
        var grid = Runtime.Navigation.Grid;
        for (var i = 0; i < agressorWaypointsAmount; i++)
        {
            var drawn = InsideUnitCircle() * agressorWaypointsSpawnRadius;
            var point = new Vector3(drawn.X, 0f, drawn.Y);
            if (grid is null || !grid.SamplePosition(point, WaypointSnap, WaypointAreaMask, out point))
                point = Vector3.Zero;
            var waypoint = new GameObject("Waypoint");
            waypoint.Transform.SetParent(Transform);
            waypoint.Transform.Position = point;
            AgressorWaypoints.Add(waypoint);
        }
    }

    /// <summary>A point drawn evenly over the unit disc.</summary>
    private Vector2 InsideUnitCircle()
    {
        var random = Runtime.Random;
        var angle = random.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    private static void SetAttackValues(BehaviourTree tree, float attackDistance)
    {
        tree.SetVariable(AttackDistanceVariable, attackDistance);
        tree.SetVariable(ApproachDistanceVariable, attackDistance - ApproachMargin);
    }
}
