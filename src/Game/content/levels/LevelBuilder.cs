using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art;

namespace Game.Content.Levels;

/// <summary>
/// Turns a map file into its level scene: a merged floor, walls, cover and decoration merged by
/// material, props and doors as objects of their own, empty objects for spawn points, waypoints, roads,
/// bomb spawners, hosts and triggers, the sun, the sky and fog, an overview camera and the walkable grid.
/// Walls, cover, solid decoration and props get static colliders cut from their footprints; it adds no match logic.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>How far the overview camera looks down, degrees.</summary>
    public const float CameraPitch = 60f;

    /// <summary>Lifts each floor patch a little over the one below, so they never flicker into each other.</summary>
    private const float PatchLift = 0.004f;

    private static readonly Color SpawnerColor = Color.FromHex("#F2C230");

    public static GameObject Build(MapFile map)
    {
        var root = new GameObject(map.Name);
        var materials = new MaterialSet();
        BuildLight(root, map.Lighting);
        BuildCamera(root, map.Floor);
        BuildFloor(root, map.Floor, materials);

        var solid = new StaticBatch("Static", castShadows: true);
        foreach (var wall in map.Walls)
            AddBox(solid, wall.Footprint, materials.Lit(wall.Color));
        foreach (var piece in map.Decor)
            AddDecor(solid, piece, materials);
        solid.Build(root);
        BuildColliders(root, map);

        var props = Group(root, "Props");
        foreach (var prop in map.Props)
            BuildProp(props, prop, materials);
        var doors = Group(root, "Doors");
        for (var i = 0; i < map.Doors.Count; i++)
            BuildDoor(doors, map.Doors[i], i, materials);

        BuildFractions(root, map.Fractions);
        BuildMarkers(root, map, materials);
        BuildNavigation(root, map);
        return root;
    }

    /// <summary>One static box per wall, cover block and solid piece of decoration (the meshes are merged, the colliders cannot be).</summary>
    private static void BuildColliders(GameObject root, MapFile map)
    {
        var group = Group(root, "Colliders");
        for (var i = 0; i < map.Walls.Count; i++)
            StaticBox(group, $"{map.Walls[i].Kind}{i}", map.Walls[i].Footprint);
        for (var i = 0; i < map.Decor.Count; i++)
        {
            if (map.Decor[i].Solid)
                StaticBox(group, $"{map.Decor[i].Kind}{i}", map.Decor[i].Footprint);
        }
    }

    private static void StaticBox(GameObject parent, string name, MapFootprint footprint)
    {
        var go = new GameObject(name);
        parent.Children.Add(go);
        go.Transform.LocalPosition = footprint.Ground;
        go.Transform.LocalRotation = footprint.Turn;
        go.Add(new BoxCollider { Size = new Vector3(footprint.Size.X, footprint.Height, footprint.Size.Y) });
    }

    private static void BuildLight(GameObject root, MapLighting light)
    {
        root.Children.Add(new GameObject("Settings")
        {
            Components =
            {
                new RenderSettings
                {
                    AmbientColor = light.Ambient,
                    FogEnabled = true,
                    FogColor = light.FogColor,
                    FogStart = light.FogStart,
                    FogEnd = light.FogEnd,
                    SkyTopColor = light.SkyTop,
                    SkyHorizonColor = light.SkyHorizon,
                },
            },
        });
        var sun = new GameObject("Sun") { Components = { new Light { Color = light.SunColor, Intensity = light.SunIntensity, Shadows = light.Shadows } } };
        root.Children.Add(sun);
        sun.Transform.EulerAngles = new Vector3(light.SunPitch, light.SunYaw, 0f);
    }

    /// <summary>Looks down at the floor's centre from far enough back to see all of it (the follow camera replaces it in a match).</summary>
    private static void BuildCamera(GameObject root, MapFloor floor)
    {
        var camera = new GameObject("Camera") { Components = { new Camera { FieldOfView = 50f, FarClip = 300f } } };
        root.Children.Add(camera);
        var distance = MathF.Max(floor.Size.Y * 1.22f, floor.Size.X * 0.72f);
        var back = EulerMath.FromEuler(CameraPitch, 0f, 0f);
        // Aimed a little south of the centre: the near edge is what a tilted view cuts off first.
        var target = new Vector3(0f, 0f, -floor.Size.Y * 0.05f);
        camera.Transform.Position = target - Vector3.Transform(Vector3.UnitZ, back) * distance;
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
    }

    private static void BuildFloor(GameObject root, MapFloor floor, MaterialSet materials)
    {
        var batch = new StaticBatch("Floor", castShadows: false);
        // Ground past the playable floor, so the overview never shows the floor hanging in the sky.
        var around = Math.Max(floor.Size.X, floor.Size.Y) * 6f;
        batch.Add(Primitives.Plane, Matrix4x4.CreateScale(around, 1f, around) * Matrix4x4.CreateTranslation(0f, -0.02f, 0f), materials.Lit(floor.Surround));
        batch.Add(Primitives.Plane, Matrix4x4.CreateScale(floor.Size.X, 1f, floor.Size.Y), materials.Lit(floor.Color));
        for (var i = 0; i < floor.Patches.Count; i++)
        {
            var patch = floor.Patches[i];
            var place = Placement(patch.Footprint, new Vector3(0f, PatchLift * (i + 1), 0f), new Vector3(patch.Footprint.Size.X, 1f, patch.Footprint.Size.Y));
            batch.Add(Primitives.Plane, place, materials.Lit(patch.Color));
        }
        batch.Build(root);
    }

    private static void BuildFractions(GameObject root, IReadOnlyList<MapFraction> fractions)
    {
        var group = Group(root, "Fractions");
        for (var f = 0; f < fractions.Count; f++)
        {
            var fraction = Group(group, fractions[f].Name);
            var points = fractions[f].SpawnPoints;
            for (var s = 0; s < points.Count; s++)
            {
                var point = new GameObject($"SpawnPoint{s}") { Components = { new SpawnPoint { Fraction = f, Index = s } } };
                fraction.Children.Add(point);
                point.Transform.LocalPosition = new Vector3(points[s].Position.X, 0f, points[s].Position.Y);
                point.Transform.LocalEulerAngles = new Vector3(0f, points[s].Facing, 0f);
            }
        }
    }

    private static void BuildMarkers(GameObject root, MapFile map, MaterialSet materials)
    {
        var waypoints = Group(root, "Waypoints");
        for (var i = 0; i < map.Waypoints.Count; i++)
            Marker(waypoints, $"Waypoint{i}", MapMarker.Waypoint, i, map.Waypoints[i]);
        var roads = Group(root, "Roads");
        for (var r = 0; r < map.Roads.Count; r++)
        {
            var road = Group(roads, $"Road{r}");
            for (var p = 0; p < map.Roads[r].Points.Count; p++)
                Marker(road, $"Point{p}", MapMarker.RoadPoint, p, map.Roads[r].Points[p]);
        }
        var spawners = Group(root, "BombSpawners");
        for (var i = 0; i < map.BombSpawners.Count; i++)
            Pad(Marker(spawners, $"BombSpawner{i}", MapMarker.BombSpawner, i, map.BombSpawners[i]), materials.Glow(SpawnerColor), 1.6f);
        var hosts = Group(root, "BombHosts");
        for (var i = 0; i < map.BombHosts.Count; i++)
        {
            var host = map.BombHosts[i];
            var marker = Marker(hosts, $"BombHost{i}", MapMarker.BombHost, i, host.Position);
            marker.GetComponent<MapMarker>()!.Fraction = host.Fraction;
            Pad(marker, materials.Glow(host.Fraction == 0 ? Palette.CopsBlue : Palette.BanditsRed), 2.6f);
        }
        var triggers = Group(root, "Triggers");
        for (var i = 0; i < map.Triggers.Count; i++)
            Marker(triggers, $"Trigger{i}", MapMarker.Trigger, i, map.Triggers[i].Position).Transform.LocalScale =
                new Vector3(map.Triggers[i].Size.X, map.Triggers[i].Height, map.Triggers[i].Size.Y);
    }

    /// <summary>A glowing disc on the ground under a point the players must find (spawners and hosts).</summary>
    private static void Pad(GameObject marker, Material material, float width)
    {
        var pad = new GameObject("Pad") { Components = { new MeshRenderer { Mesh = Primitives.Disc, Material = material, CastShadows = false } } };
        marker.Children.Add(pad);
        pad.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        pad.Transform.LocalScale = new Vector3(width, 1f, width);
    }

    private static GameObject Marker(GameObject parent, string name, string kind, int index, Vector2 position)
    {
        var marker = new GameObject(name) { Components = { new MapMarker { Kind = kind, Index = index } } };
        parent.Children.Add(marker);
        marker.Transform.LocalPosition = new Vector3(position.X, 0f, position.Y);
        return marker;
    }

    private static GameObject Group(GameObject parent, string name)
    {
        var group = new GameObject(name);
        parent.Children.Add(group);
        return group;
    }

    /// <summary>A box filling the footprint from the ground up.</summary>
    private static void AddBox(StaticBatch batch, MapFootprint footprint, Material material) =>
        batch.Add(Primitives.Box, Placement(footprint, new Vector3(0f, footprint.Height * 0.5f, 0f), new Vector3(footprint.Size.X, footprint.Height, footprint.Size.Y)), material);

    /// <summary>
    /// A unit primitive scaled to <paramref name="scale"/> and put at <paramref name="local"/> in the
    /// footprint's own frame (x across, y up, z along its depth), turned with the footprint.
    /// </summary>
    private static Matrix4x4 Placement(MapFootprint footprint, Vector3 local, Vector3 scale, Quaternion? tilt = null) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(tilt ?? Quaternion.Identity)
        * Matrix4x4.CreateTranslation(local)
        * Matrix4x4.CreateFromQuaternion(footprint.Turn)
        * Matrix4x4.CreateTranslation(footprint.Ground);
}
