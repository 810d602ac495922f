using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;

namespace Game.Content.Levels;

/// <summary>Props and doors: objects of their own (props break, doors move later), drawn from shared primitives and materials.</summary>
public static partial class LevelBuilder
{
    private static readonly Color HazardYellow = Color.FromHex("#F2C230");
    private static readonly Color BandDark = Color.FromHex("#3A3A3E");

    /// <summary>A crate or barrel that can be shot to pieces, on the props' layer; the sample scenes build theirs here too.</summary>
    internal static GameObject BuildProp(GameObject parent, MapPiece prop, MaterialSet materials)
    {
        var go = Placed(parent, prop.Kind, prop);
        go.Layer = GameLayers.Obstacles;
        var (w, h, d) = (prop.Footprint.Size.X, prop.Footprint.Height, prop.Footprint.Size.Y);
        var body = materials.Lit(prop.Color);
        // Static until something breaks or moves them; barrels are round from above.
        go.Add<Collider>(prop.Kind == MapPiece.Crate
            ? new BoxCollider { Size = new Vector3(w, h, d) }
            : new CapsuleCollider { Radius = MathF.Max(w, d) * 0.5f, Height = h });
        go.Add(Obstacle(prop.Kind));
        switch (prop.Kind)
        {
            case MapPiece.Crate:
                Part(go, Primitives.Box, body, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
                // Darker boards round the middle and the top edge read as a crate, not a block.
                var boards = materials.Lit(Shade(prop.Color, 0.7f));
                Part(go, Primitives.Box, boards, new Vector3(0f, h * 0.5f, 0f), new Vector3(w * 1.04f, h * 0.16f, d * 1.04f));
                Part(go, Primitives.Box, boards, new Vector3(0f, h * 0.96f, 0f), new Vector3(w * 1.04f, h * 0.1f, d * 1.04f));
                break;
            case MapPiece.Barrel:
                Part(go, Primitives.Cylinder, body, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
                Hoops(go, materials.Lit(BandDark), w, h, d);
                break;
            default:
                Part(go, Primitives.Cylinder, body, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
                // A yellow band and lid warn that this one goes up.
                var warning = materials.Lit(HazardYellow);
                Part(go, Primitives.Cylinder, warning, new Vector3(0f, h * 0.5f, 0f), new Vector3(w * 1.04f, h * 0.22f, d * 1.04f));
                Part(go, Primitives.Disc, warning, new Vector3(0f, h + 0.005f, 0f), new Vector3(w * 0.6f, 1f, d * 0.6f));
                break;
        }
        return go;
    }

    /// <summary>
    /// How each kind breaks. Crates go in a few shots, steel barrels take a magazine, and an exploding barrel
    /// is fragile on purpose: shooting it is meant to be the quick way to hurt whoever hides beside it.
    /// </summary>
    private static DestroyableObstacle Obstacle(string kind) => kind switch
    {
        MapPiece.Crate => new DestroyableObstacle
        {
            startHealth = 40,
            soundName = GameSounds.CrateBreak,
            effects = [ObstacleEffects.WoodDebris, ObstacleEffects.Smoke],
        },
        MapPiece.Barrel => new DestroyableObstacle
        {
            startHealth = 70,
            soundName = GameSounds.BarrelBreak,
            effects = [ObstacleEffects.MetalDebris, ObstacleEffects.Smoke],
        },
        _ => new ExplodedObstacle
        {
            startHealth = 20,
            explosionRadius = 3.5f,
            damage = 35,
            // Fighters and the other props: barrels standing close set each other off.
            damageMask = GameLayers.BlastMask,
            soundName = GameSounds.Explosion,
            effects = [ObstacleEffects.Fireball, ObstacleEffects.MetalDebris, ObstacleEffects.Smoke],
        },
    };

    private static void Hoops(GameObject go, Material material, float w, float h, float d)
    {
        foreach (var y in new[] { 0.22f, 0.78f })
            Part(go, Primitives.Cylinder, material, new Vector3(0f, h * y, 0f), new Vector3(w * 1.04f, h * 0.07f, d * 1.04f));
    }

    private static void BuildDoor(GameObject parent, MapPiece door, int index, MaterialSet materials)
    {
        var go = Placed(parent, $"Door{index}", door);
        var (w, h, d) = (door.Footprint.Size.X, door.Footprint.Height, door.Footprint.Size.Y);
        Part(go, Primitives.Box, materials.Lit(door.Color), new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
        Part(go, Primitives.Box, materials.Lit(HazardYellow), new Vector3(0f, h * 0.5f, 0f), new Vector3(w * 0.9f, h * 0.12f, d * 1.1f));
    }

    /// <summary>An object standing on the piece's footprint, carrying its kind and footprint.</summary>
    private static GameObject Placed(GameObject parent, string name, MapPiece piece)
    {
        var go = new GameObject(name) { Components = { new MapProp { Kind = piece.Kind, Footprint = piece.Footprint } } };
        parent.Children.Add(go);
        go.Transform.LocalPosition = piece.Footprint.Ground;
        go.Transform.LocalRotation = piece.Footprint.Turn;
        return go;
    }

    private static void Part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(mesh.Name) { Components = { new MeshRenderer { Mesh = mesh, Material = material } } };
        parent.Children.Add(part);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
