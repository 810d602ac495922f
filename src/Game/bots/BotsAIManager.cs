using System.Numerics;
using Engine;
using Engine.Behaviour;
using Game.Combat;

namespace Game.Bots;

/// <summary>
/// What the bots' managers of every mode share: patrol waypoints scattered over the map (they also serve
/// the mode to scatter fighters after the app was away) and each bot tree's attack and approach
/// distances, written again whenever a fighter's attack distance changes.
/// </summary>
public abstract class BotsAIManager : Component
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

    /// <summary>Every fighter's components are made by then, seconds.</summary>
    protected const float InitDelay = 0.1f;

    public int agressorWaypointsAmount = 30;

    /// <summary>Radius around the world origin in which the waypoints are scattered, world units.</summary>
    public float agressorWaypointsSpawnRadius = 20f;

    private readonly List<(IAttack Attack, Action<float> Handler)> subscriptions = new();

    /// <summary>The created waypoints, children of the manager, in creation order.</summary>
    public List<GameObject> AgressorWaypoints { get; } = new();

    protected override void OnDestroy()
    {
        foreach (var (attack, handler) in subscriptions)
            attack.OnChangeAttackDistance -= handler;
        subscriptions.Clear();
    }

    protected void CreateWaypoints()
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

    /// <summary>Writes the fighter's attack values into its tree, now and at every change of its attack distance.</summary>
    protected void FollowAttackDistance(Component fighter, BehaviourTree tree)
    {
        if (fighter.GetComponent<IAttack>() is not { } attack)
            return;
        SetAttackValues(tree, attack.GetAttackDistance());
        Action<float> handler = distance => SetAttackValues(tree, distance);
        attack.OnChangeAttackDistance += handler;
        subscriptions.Add((attack, handler));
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
