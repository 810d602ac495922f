using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Content.Art.Looks;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Content.Levels;
using Game.Match;

namespace Game.Content.Samples;

/// <summary>
/// The shells sample: one launcher per shell look fires at a crate and the wall behind it, seen from the
/// level camera's height, and on the right a launcher sets off a row of exploding barrels that blow each
/// other up. A sample to look at shells, their trails, their impacts and props breaking; it plays no game.
/// </summary>
public static class ShellsSceneBuilder
{
    private const float LaneStart = -7.5f;
    private const float LaneGap = 3f;

    private static readonly Color Floor = Color.FromHex("#7A8672");
    private static readonly Color WallColor = Color.FromHex("#A7A39A");
    private static readonly Color CrateColor = Color.FromHex("#B07A45");
    private static readonly Color BarrelColor = Color.FromHex("#C0392B");
    private static readonly Color CopSide = Color.FromHex("#2D63D8");
    private static readonly Color BanditSide = Color.FromHex("#D23A2E");

    /// <summary>Look, speed, damage: as the first level of the weapon that fires it.</summary>
    private static readonly (string Shell, float Speed, uint Damage)[] Lanes =
    [
        (ShellTemplates.Bullet, 16f, 10),
        (ShellTemplates.Pellet, 14f, 9),
        (ShellTemplates.Slug, 26f, 45),
        (ShellTemplates.Rocket, 8f, 38),
        (ShellTemplates.Disc, 9f, 22),
        (ShellTemplates.Disc, 9f, 22),
    ];

    public static void Build(Scene scene)
    {
        GameLayers.Configure(Runtime.Current.Physics);
        // Props break with a sound.
        GameSounds.CreateManager();
        Build();
    }

    public static GameObject Build()
    {
        var root = new GameObject(SceneCatalog.Shells);
        LookParts.Pivot(root, "Settings", Vector3.Zero).Add(new RenderSettings
        {
            AmbientColor = new Color(0.4f, 0.42f, 0.48f),
            SkyTopColor = Color.FromHex("#5A86CF"),
            SkyHorizonColor = Color.FromHex("#D4DEE8"),
        });
        LookParts.Pivot(root, "Sun", Vector3.Zero, new Vector3(58f, -32f, 0f)).Add(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1f, Shadows = true });
        // About where the level camera hangs over a fighter.
        var camera = LookParts.Pivot(root, "Camera", new Vector3(1.5f, 15f, -9.5f));
        camera.Add(new Camera { FieldOfView = 50f, FarClip = 120f });
        camera.Transform.LookAt(new Vector3(1.5f, 0f, -0.8f));

        LookParts.Part(root, "Floor", Primitives.Plane, LookMaterials.Of(Floor), Vector3.Zero, new Vector3(60f, 1f, 40f)).CastShadows = false;
        var wallSize = new Vector3(26f, 1.8f, 0.7f);
        var wall = LookParts.Pivot(root, "Wall", new Vector3(1.5f, 0f, 4.5f));
        wall.Add(new BoxCollider { Size = wallSize });
        LookParts.Part(wall, "Face", Primitives.Box, LookMaterials.Of(WallColor), new Vector3(0f, wallSize.Y * 0.5f, 0f), wallSize);

        var materials = new MaterialSet();
        for (var i = 0; i < Lanes.Length; i++)
        {
            var x = LaneStart + i * LaneGap;
            var (shell, speed, damage) = Lanes[i];
            Launcher(root, new Vector3(x, 0f, -5.5f), shell, speed, damage, 0.3f + i * 0.12f, fraction: i == Lanes.Length - 1 ? 1 : 0);
            Prop(root, MapPiece.Crate, new Vector2(x, 0.5f), new Vector2(1.1f, 1.1f), 1f, CrateColor, materials);
        }
        // The barrel row: the first shot sets off the nearest, and each blast reaches the next.
        var chainX = LaneStart + Lanes.Length * LaneGap + 0.5f;
        Launcher(root, new Vector3(chainX, 0f, -7f), ShellTemplates.Bullet, 16f, 10, 1.2f, fraction: 0);
        for (var i = 0; i < 4; i++)
            Prop(root, MapPiece.ExplodingBarrel, new Vector2(chainX, -4f + i * 2.4f), new Vector2(0.9f, 0.9f), 1.2f, BarrelColor, materials);
        return root;
    }

    /// <summary>A post in its side's colour with a muzzle at shoulder height, firing along +z.</summary>
    private static void Launcher(GameObject root, Vector3 at, string shell, float speed, uint damage, float delay, int fraction)
    {
        var post = LookParts.Pivot(root, "Launcher", at);
        post.Layer = GameLayers.Characters;
        post.Add(new CapsuleCollider { Radius = 0.4f });
        post.Add(new CharacterStats()).FractionIndex = fraction;
        post.Add(new PlaceholderAttack());
        var side = LookMaterials.Of(fraction == 0 ? CopSide : BanditSide);
        LookParts.Part(post, "Base", Primitives.Cylinder, side, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f));
        LookParts.Tube(post, "Barrel", LookMaterials.Of(Color.FromHex("#3A3D44")), new Vector3(0f, 1.05f, 0.35f), 0.18f, 0.7f);
        var muzzle = LookParts.Pivot(post, "Muzzle", new Vector3(0f, 1.05f, 0.75f));
        post.Add(new SampleLauncher { shell = shell, muzzle = muzzle.Transform, speed = speed, damage = damage, range = 14f, delay = delay, interval = 0.8f });
    }

    private static void Prop(GameObject root, string kind, Vector2 at, Vector2 size, float height, Color color, MaterialSet materials) =>
        LevelBuilder.BuildProp(root, new MapPiece(kind, new MapFootprint(at, size, 0f, height), color, true), materials);
}
