using Engine;
using Engine.Physics;
using Game.Bots;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Display;
using Game.Match;
using Game.Services;

namespace Game.Content.Levels;

/// <summary>
/// A map's scene as a bomb match: the match level, its bomb spawners and hosts (triggers on the map's
/// markers, each host with its compass and its look that reacts to a delivery), the roads home, the bots' manager, the
/// bomb interface and the mode that runs it all.
/// </summary>
public static class BombLevelBuilder
{
    public const string DeliverySound = "BombAccepted";

    /// <summary>Radii of the spawners' and hosts' volumes, world units: about their glowing pads.</summary>
    public const float SpawnerRadius = 0.8f;
    public const float HostRadius = 1.3f;

    public static GameObject Build(MapFile map)
    {
        var match = MatchLevelBuilder.Build(map, FighterTemplates.BombPlayer, FighterTemplates.BombBot);
        var markers = new List<MapMarker>();
        match.Level.GetComponentsInChildren(markers, includeInactive: true);
        var aiManager = new GameObject("BombAIManager").Add(new BombAIManager());
        aiManager.Transform.SetParent(match.Level.Transform);
        var mode = new LevelModeBomb { aiManager = aiManager, bombView = BombTemplates.Bomb, playerSavePrefix = match.PlayerSavePrefix, analytics = new MatchAnalytics() };
        aiManager.modeBomb = mode;
        var hosts = new BombHost?[map.BombHosts.Count];
        foreach (var marker in markers)
        {
            switch (marker.Kind)
            {
                case MapMarker.BombSpawner:
                    mode.bombSpawners.Add(Spawner(marker));
                    break;
                case MapMarker.BombHost:
                    hosts[marker.Fraction] = Host(marker, map.Fractions[marker.Fraction].CharactersTypes == nameof(CharacterSpawner.EnCharacterType.BANDIT), mode.scoreForWin);
                    break;
                case MapMarker.Waypoint:
                    aiManager.bomberWaypoints.Add(marker.GameObject);
                    break;
            }
        }
        foreach (var host in hosts)
            mode.bombHosts.Add(host!);
        AddRoads(match.Level, aiManager);
        BombScreensBuilder.Build(mode, match.Imitation, match.Joystick);
        MatchProgression.Build(match.Level, mode.bombHosts);
        match.AddMode(mode);
        return match.Level;
    }

    private static BombSpawner Spawner(MapMarker marker)
    {
        marker.GameObject.Add(new SphereCollider { Radius = SpawnerRadius, IsTrigger = true });
        return marker.GameObject.Add(new BombSpawner { viewParent = marker.Transform });
    }

    /// <summary>A host's volume, its compass and its look: the bandits' loot pallet or the cops' vault.</summary>
    private static BombHost Host(MapMarker marker, bool bandits, int points)
    {
        var go = marker.GameObject;
        go.Add(new SphereCollider { Radius = HostRadius, IsTrigger = true });
        go.Add(new CompassUIView { uiPrefab = BombTemplates.HostCompass, borderOffset = BombTemplates.MarkerMargin, topOffset = BombTemplates.ScoreRoom });
        var host = go.Add(new BombHost { soundName = DeliverySound });
        if (bandits)
            BombTemplates.BanditHost(host, points);
        else
            BombTemplates.CopHost(host);
        return host;
    }

    /// <summary>Each road of the map, its points in file order, as the bots' manager reads it.</summary>
    private static void AddRoads(GameObject level, BombAIManager aiManager)
    {
        if (level.Transform.Find("Roads") is not { } roads)
            return;
        for (var r = 0; r < roads.ChildCount; r++)
        {
            var group = roads.GetChild(r);
            var road = group.GameObject.Add(new Road());
            for (var p = 0; p < group.ChildCount; p++)
                road.points.Add(group.GetChild(p).GameObject);
            aiManager.roads.Add(road);
        }
    }
}
