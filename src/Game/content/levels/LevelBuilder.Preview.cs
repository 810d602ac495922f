using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Levels;

/// <summary>
/// The menu's model of a map: its floor, walls, decoration, props and doors at a small scale on a tilted board
/// behind the menu stage, like a table-top diorama. Everything is merged by material once per map, so a model
/// costs a draw call per colour and building it again (each change of the selected map) uploads nothing new.
/// </summary>
public static partial class LevelBuilder
{
    public const string PreviewPrefix = "MapPreview/";

    /// <summary>World units of the model per unit of the map.</summary>
    public const float PreviewScale = 0.12f;

    /// <summary>Where the board stands on the menu stage: behind the character, clear of the platform.</summary>
    public static readonly Vector3 PreviewPosition = new(0f, 0f, 7.5f);

    /// <summary>Height of the board's centre above the stage floor, world units.</summary>
    private const float BoardHeight = 2.1f;

    /// <summary>Degrees the board leans back towards the menu camera, so the layout reads from its low angle.</summary>
    private const float BoardTilt = -30f;

    /// <summary>Map units the plinth reaches past the floor on every side, and its depth.</summary>
    private const float PlinthMargin = 1.6f;

    private const float PlinthDepth = 1.4f;

    private static readonly Color StandColor = Color.FromHex("#2B3142");

    /// <summary>Registers "MapPreview/" + name for every map; the meshes are made on the first use of each.</summary>
    public static void RegisterPreviews(Runtime runtime, IEnumerable<MapFile> maps)
    {
        foreach (var map in maps)
        {
            var meshes = new Lazy<(List<StaticBatch.Merged> Ground, List<StaticBatch.Merged> Solid)>(() => BakePreview(map));
            runtime.Templates.Register(PreviewPrefix + map.Name, () => BuildPreview(map.Name, meshes.Value.Ground, meshes.Value.Solid));
        }
    }

    private static GameObject BuildPreview(string name, List<StaticBatch.Merged> ground, List<StaticBatch.Merged> solid)
    {
        var root = new GameObject(PreviewPrefix + name);
        root.Transform.LocalPosition = PreviewPosition;
        var stand = new GameObject("Stand") { Components = { new MeshRenderer { Mesh = Primitives.Cylinder, Material = StandMaterial } } };
        root.Children.Add(stand);
        stand.Transform.LocalPosition = new Vector3(0f, BoardHeight * 0.5f, 0f);
        stand.Transform.LocalScale = new Vector3(0.5f, BoardHeight, 0.5f);
        var board = Group(root, "Board");
        board.Transform.LocalPosition = new Vector3(0f, BoardHeight, 0f);
        board.Transform.LocalEulerAngles = new Vector3(BoardTilt, 0f, 0f);
        board.Transform.LocalScale = new Vector3(PreviewScale);
        StaticBatch.Place(board, "Ground", ground, castShadows: false);
        StaticBatch.Place(board, "Solid", solid, castShadows: true);
        return root;
    }

    private static readonly Material StandMaterial = new() { Color = StandColor };

    /// <summary>The map's ground on its plinth (no shadows) and everything that stands on it (with shadows), merged by material.</summary>
    private static (List<StaticBatch.Merged> Ground, List<StaticBatch.Merged> Solid) BakePreview(MapFile map)
    {
        var materials = new MaterialSet();
        var ground = new StaticBatch("Ground", castShadows: false);
        var size = map.Floor.Size + new Vector2(PlinthMargin * 2f);
        ground.Add(Primitives.Box, Matrix4x4.CreateScale(size.X, PlinthDepth, size.Y) * Matrix4x4.CreateTranslation(0f, -PlinthDepth * 0.5f - 0.01f, 0f),
            materials.Lit(map.Floor.Surround));
        AddFloor(ground, map.Floor, materials);

        var solid = new StaticBatch("Solid", castShadows: true);
        AddWallsAndDecor(solid, map, materials);
        foreach (var door in map.Doors)
            AddBox(solid, door.Footprint, materials.Lit(door.Color));
        // Props keep only their body: at this size the boards and hoops would be noise.
        foreach (var prop in map.Props)
        {
            var fp = prop.Footprint;
            var body = prop.Kind == MapPiece.Crate ? Primitives.Box : Primitives.Cylinder;
            solid.Add(body, Placement(fp, new Vector3(0f, fp.Height * 0.5f, 0f), new Vector3(fp.Size.X, fp.Height, fp.Size.Y)), materials.Lit(prop.Color));
        }
        return (ground.Bake(), solid.Bake());
    }
}
