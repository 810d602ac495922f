using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Match;

namespace Game.Content.Levels;

/// <summary>
/// The tutorial's scene from its map: the match level with the player's fraction and three waves, the six
/// trigger places (each a volume with a glowing line that shows the way), the three doors with bodies of
/// their own that open and close, the bomb spawner and the player's host, the point the camera shows while
/// the first door opens, the hint panels and the mode that runs it all.
/// </summary>
public static class TutorialLevelBuilder
{
    private static readonly Color WayColor = Color.FromHex("#F2C230");

    public static GameObject Build(MapFile map)
    {
        var match = MatchLevelBuilder.Build(map, FighterTemplates.BombPlayer, FighterTemplates.Bot);
        var mode = new LevelModeTutorial
        {
            spawnEffect = BombTemplates.HostBurst,
            bombPrefab = BombTemplates.Bomb,
            hintSound = GameSounds.TutorialHint,
            completeSound = GameSounds.TutorialComplete,
        };
        var markers = new List<MapMarker>();
        match.Level.GetComponentsInChildren(markers, includeInactive: true);
        var triggers = new TutorialTrigger?[map.Triggers.Count];
        foreach (var marker in markers)
        {
            switch (marker.Kind)
            {
                case MapMarker.Trigger:
                    triggers[marker.Index] = Trigger(marker, map.Triggers[marker.Index]);
                    break;
                case MapMarker.BombSpawner:
                    mode.bombSpawner = BombLevelBuilder.Spawner(marker);
                    break;
                case MapMarker.BombHost:
                    mode.bombHost = BombLevelBuilder.Host(marker, bandits: false, 1);
                    break;
            }
        }
        foreach (var trigger in triggers)
            mode.triggers.Add(trigger!);
        var doors = match.Level.Transform.Find("Doors")!;
        mode.door0 = Door(doors.GetChild(0).GameObject, map.Doors[0]);
        mode.door1 = Door(doors.GetChild(1).GameObject, map.Doors[1]);
        mode.door2 = Door(doors.GetChild(2).GameObject, map.Doors[2]);
        mode.cameraTarget = CameraTarget(match.Level, map.Fractions[2]);
        TutorialScreensBuilder.Build(mode, match.Joystick);
        match.AddMode(mode);
        return match.Level;
    }

    /// <summary>The volume of the place, turned as the map turns it, and its line on the floor.</summary>
    private static TutorialTrigger Trigger(MapMarker marker, MapFootprint footprint)
    {
        var go = marker.GameObject;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = footprint.Turn;
        go.Add(new BoxCollider { Size = new Vector3(footprint.Size.X, footprint.Height, footprint.Size.Y), IsTrigger = true });
        var glow = new Material { Blend = BlendMode.Alpha, Color = WayColor.WithAlpha(0.55f) };
        glow.SetColor(ShaderProperty.EmissionColor, WayColor);
        var line = new GameObject("Way") { Components = { new MeshRenderer { Mesh = Primitives.Plane, Material = glow, CastShadows = false, ReceiveShadows = false } } };
        go.Children.Add(line);
        line.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        // A strip across the way, narrower than the volume: the volume is reached before the line is crossed.
        line.Transform.LocalScale = new Vector3(footprint.Size.X, 1f, 0.5f);
        line.SetActive(false);
        return go.Add(new TutorialTrigger { view = line });
    }

    /// <summary>The door's body on the door itself, its look moved under a leaf that sinks when it opens.</summary>
    private static TutorialDoor Door(GameObject door, MapPiece piece)
    {
        var leaf = new GameObject("Leaf");
        while (door.Transform.ChildCount > 0)
            door.Transform.GetChild(0).SetParent(leaf.Transform, worldPositionStays: false);
        door.Children.Add(leaf);
        var size = new Vector3(piece.Footprint.Size.X, piece.Footprint.Height, piece.Footprint.Size.Y);
        var body = door.Add(new BoxCollider { Size = size });
        return door.Add(new TutorialDoor
        {
            leaf = leaf.Transform,
            body = body,
            height = piece.Footprint.Height,
            openSound = GameSounds.DoorOpen,
            closeSound = GameSounds.DoorClose,
        });
    }

    /// <summary>The middle of the second wave's spawn points: the camera shows where it comes.</summary>
    private static Transform CameraTarget(GameObject level, MapFraction wave)
    {
        var sum = Vector2.Zero;
        foreach (var point in wave.SpawnPoints)
            sum += point.Position;
        var middle = sum / Math.Max(1, wave.SpawnPoints.Count);
        var target = new GameObject("CameraTarget");
        level.Children.Add(target);
        target.Transform.LocalPosition = new Vector3(middle.X, 0f, middle.Y);
        return target.Transform;
    }
}
