/*
 * Builds a 3D scene in code and hands back its root object, leaving the caller to put it into a
 * running scene. Build sets up rendering, sun and main camera first, then the props and two
 * fighters, and last the parts that depend on a fighter: the sight circle hangs under the cop, and
 * the drone's orbit is centred on the bandit's position. The portrait is a second small scene 50
 * units below, kept apart from the stage by PortraitLayer and culling masks, and joined to it by
 * one render texture that its camera fills and the board displays. After Build returns, the code
 * here that still runs is Orbit, which moves the drone on each update.
 */
using System.Numerics;
using Engine;
using Engine.Graphics;
using Engine.Rendering;

namespace Game.Content.Samples;

/// <summary>
/// A small lit stage for looking at the 3D drawing: a floor with crates, barrels, a wall and a lamp
/// post, a cop and a bandit made of primitives, sun with shadows, fog and sky, smoke and sparks, a
/// drone circling on a trail and tether, a sight circle under the cop, and a board showing a live
/// portrait of the bandit drawn by a second camera. It plays no game.
/// </summary>
public static class GalleryStage
{
    /// <summary>The layer of the portrait booth, which only the portrait camera and light see.</summary>
    public const int PortraitLayer = 8;

    private static readonly Color Skin = Color.FromHex("#F0C8A0");
    private static readonly Color CopBody = Color.FromHex("#2D5BD0");
    private static readonly Color CopCap = Color.FromHex("#1A2F66");
    /// <summary>
    /// The bandit colours also dress the figure in the portrait booth, so changing them here keeps
    /// the portrait and the fighter alike.
    /// </summary>
    private static readonly Color BanditBody = Color.FromHex("#C8342C");
    private static readonly Color BanditCap = Color.FromHex("#3A1A18");

    /// <summary>
    /// The root stays at the origin without rotation while everything is placed, so world and local
    /// coordinates agree for its direct children.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("Stage");
        // All bits set but bit 8. The sun and main camera use this mask, so they skip whatever
        // SetLayer puts on the portrait layer.
        var worldMask = ~(1 << PortraitLayer);
        Add(root, new GameObject("Settings")
        {
            Components =
            {
                new RenderSettings
                {
                    // Fog and sky horizon share one colour, so distant ground fades into the sky
                    // without a visible edge. Change both together.
                    AmbientColor = new Color(0.36f, 0.39f, 0.47f),
                    FogEnabled = true,
                    FogColor = Color.FromHex("#C9D6E3"),
                    FogStart = 18f,
                    FogEnd = 42f,
                    SkyTopColor = Color.FromHex("#4F7FC9"),
                    SkyHorizonColor = Color.FromHex("#C9D6E3"),
                },
            },
        });
        var sun = Add(root, new GameObject("Sun")
        {
            Components = { new Light { Color = new Color(1f, 0.95f, 0.86f), Intensity = 1.05f, Shadows = true, CullingMask = worldMask } },
        });
        sun.Transform.EulerAngles = new Vector3(52f, -38f, 0f);
        var camera = Add(root, new GameObject("Camera")
        {
            Components = { new Camera { FieldOfView = 60f, CullingMask = worldMask, FarClip = 200f } },
        });
        // From 14 up and pitched 60 degrees down, the middle of the view meets the ground after 14
        // / sin 60, about 16.2 units, near z = 0 where the fighters stand. That is short of
        // FogStart at 18, so they stay clear of the fog.
        camera.Transform.Position = new Vector3(0f, 14f, -8f);
        camera.Transform.EulerAngles = new Vector3(60f, 0f, 0f);

        Part(root, "Floor", Primitives.Plane, Lit("#8C9A7E"), new Vector3(0f, 0f, 3f), new Vector3(30f, 1f, 28f)).CastShadows = false;
        // Raised 0.01 above the floor, because two surfaces at the same height would flicker
        // through each other.
        Part(root, "Road", Primitives.Plane, Lit("#5E6166"), new Vector3(0f, 0.01f, -3.5f), new Vector3(30f, 1f, 3f)).CastShadows = false;
        BuildProps(root);
        var cop = Figure(root, "Cop", new Vector3(-2.2f, 0f, 0f), CopBody, CopCap, 20f);
        var bandit = Figure(root, "Bandit", new Vector3(2.2f, 0f, 0.6f), BanditBody, BanditCap, -30f);
        SightCircle(cop);
        // Effects takes the position as a plain vector, so the bandit must be placed before this
        // call, and moving it later would not move the drone's circle.
        Effects(root, bandit.Transform.Position);
        Portrait(root);
        return root;
    }

    private static void BuildProps(GameObject root)
    {
        // One material serves the three crates, so a change to it would recolour them all.
        var crate = Lit("#9A6B3F");
        // Props stand on the floor by having their centre at half their height: a crate 1.2 high
        // sits at y = 0.6.
        Part(root, "Crate", Primitives.Box, crate, new Vector3(-5f, 0.6f, 3f), new Vector3(1.2f));
        Part(root, "Crate", Primitives.Box, crate, new Vector3(-3.7f, 0.5f, 3.6f), new Vector3(1f)).Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        // This crate rests on the first one: its centre 1.6 less half its height 0.4 gives 1.2,
        // the top of the crate below.
        Part(root, "Crate", Primitives.Box, crate, new Vector3(-4.9f, 1.6f, 3.1f), new Vector3(0.8f)).Transform.EulerAngles = new Vector3(0f, -15f, 0f);
        var barrel = Lit("#3E7D5A");
        Part(root, "Barrel", Primitives.Cylinder, barrel, new Vector3(4.8f, 0.6f, 3.4f), new Vector3(0.8f, 1.2f, 0.8f));
        Part(root, "Barrel", Primitives.Cylinder, Lit("#B0522E"), new Vector3(5.8f, 0.6f, 2.4f), new Vector3(0.8f, 1.2f, 0.8f));
        Part(root, "Wall", Primitives.Box, Lit("#B8B2A6"), new Vector3(0.5f, 1.1f, 7.5f), new Vector3(7f, 2.2f, 0.5f));
        Part(root, "Cone", Primitives.Cone, Lit("#F08A24"), new Vector3(-1f, 0.35f, -2.5f), new Vector3(0.5f, 0.7f, 0.5f));
        Part(root, "Cone", Primitives.Cone, Lit("#F08A24"), new Vector3(1.2f, 0.35f, -2.8f), new Vector3(0.5f, 0.7f, 0.5f));

        var steel = Lit("#4A4F57");
        Part(root, "LampPost", Primitives.Cylinder, steel, new Vector3(-7f, 2f, -0.5f), new Vector3(0.18f, 4f, 0.18f));
        // The arm is 1.1 long and centred at x = -6.5, so it runs from about -7.05 at the post to
        // -5.95, just past the bulb at -6.
        Part(root, "LampArm", Primitives.Box, steel, new Vector3(-6.5f, 3.95f, -0.5f), new Vector3(1.1f, 0.1f, 0.12f));
        var glow = Lit("#FFE9A8");
        // The emission makes the bulb look lit but is set on its own material, so no other part
        // glows. The light that falls on the surroundings comes from LampLight below.
        glow.SetColor(ShaderProperty.EmissionColor, new Color(0.9f, 0.8f, 0.5f));
        Part(root, "LampBulb", Primitives.Sphere, glow, new Vector3(-6f, 3.8f, -0.5f), new Vector3(0.32f)).CastShadows = false;
        // No culling mask is set here, unlike on the sun. The Range of 6 is what keeps this light
        // away from the portrait booth at y = -50.
        var lamp = Add(root, new GameObject("LampLight") { Components = { new Light { Type = LightType.Point, Color = new Color(1f, 0.8f, 0.45f), Intensity = 1.4f, Range = 6f } } });
        lamp.Transform.Position = new Vector3(-6f, 3.4f, -0.5f);
    }

    /// <summary>A fighter standing at <paramref name="position"/>: capsule body, sphere head, a cap with a peak, turned by <paramref name="yaw"/> degrees.</summary>
    private static GameObject Figure(GameObject parent, string name, Vector3 position, Color body, Color cap, float yaw)
    {
        var figure = Add(parent, new GameObject(name));
        // The parts below are placed relative to this object, so moving or turning the figure
        // carries them all, and anything added to it later, along.
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var capMaterial = new Material { Color = cap };
        // The sizes stack: the head's centre 1.78 less its radius 0.28 gives 1.5, twice the body's
        // centre height of 0.75, so the head sits on a body that starts at the ground. Changing
        // one height means shifting the parts above it.
        Part(figure, "Body", Primitives.Capsule, new Material { Color = body }, new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 0.75f, 0.8f));
        Part(figure, "Head", Primitives.Sphere, new Material { Color = Skin }, new Vector3(0f, 1.78f, 0f), new Vector3(0.56f));
        Part(figure, "Cap", Primitives.Cylinder, capMaterial, new Vector3(0f, 2.02f, 0f), new Vector3(0.56f, 0.16f, 0.56f));
        // The peak and the gun are offset towards +Z, which makes +Z the figure's front. A yaw of
        // 180 therefore turns it to face -Z, as the portrait needs.
        Part(figure, "Peak", Primitives.Box, capMaterial, new Vector3(0f, 1.97f, 0.3f), new Vector3(0.42f, 0.04f, 0.26f));
        Part(figure, "Gun", Primitives.Box, Lit("#22252A"), new Vector3(0.38f, 1.0f, 0.45f), new Vector3(0.12f, 0.14f, 0.6f));
        return figure;
    }

    private static void SightCircle(GameObject figure)
    {
        // The material is made for a named shader, and the property names given as strings below
        // have to match that shader's own.
        var material = new Material("SightCircle") { Blend = BlendMode.Alpha };
        material.SetFloat("_Radius", 0.6f);
        material.SetFloat("_Softness", 0.05f);
        material.Color = new Color(1f, 1f, 1f, 0.45f);
        material.SetColor("_AbilityColor", new Color(0.3f, 0.85f, 1f, 0.9f));
        // As a child of the figure the disc follows it. Its height of 0.03 keeps it above both the
        // floor at 0 and the road at 0.01.
        var disc = Part(figure, "SightCircle", Primitives.Disc, material, new Vector3(0f, 0.03f, 0f), new Vector3(5.4f, 1f, 5.4f));
        disc.CastShadows = false;
        disc.ReceiveShadows = false;
    }

    private static void Effects(GameObject root, Vector3 banditPosition)
    {
        var smoke = Add(root, new GameObject("Smoke")
        {
            Components =
            {
                new ParticleSystem
                {
                    // At 14 particles a second living at most 3.4 seconds, about 48 are alive at
                    // once, so the cap of 96 leaves room. Raising the rate or lifetime past that
                    // would make the cap cut emission short.
                    MaxParticles = 96,
                    RateOverTime = 14f,
                    StartLifetime = new FloatRange(2.4f, 3.4f),
                    StartSpeed = new FloatRange(0.5f, 1f),
                    StartSize = new FloatRange(0.5f, 0.9f),
                    StartColor = Color.FromHex("#8A8D93"),
                    SizeOverLifetime = new LinearCurve(0.6f, 2.4f),
                    ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)),
                    Gravity = new Vector3(0.15f, 0.25f, 0f),
                    ShapeAngle = 14f,
                    ShapeRadius = 0.3f,
                },
            },
        });
        // Just above the second barrel, whose top is at 0.6 + 0.6 = 1.2, so the smoke seems to
        // rise out of it.
        smoke.Transform.Position = new Vector3(5.8f, 1.25f, 2.4f);

        var sparks = Add(root, new GameObject("Sparks")
        {
            Components =
            {
                new ParticleSystem
                {
                    // With a rate of zero, the particles come from the burst of 48 at time 0. The
                    // longest lives 0.8, less than the Duration of 0.9, so a burst has died out
                    // before its cycle ends.
                    MaxParticles = 128,
                    Duration = 0.9f,
                    RateOverTime = 0f,
                    Bursts = { new ParticleBurst(0f, 48) },
                    StartLifetime = new FloatRange(0.35f, 0.8f),
                    StartSpeed = new FloatRange(2.5f, 5.5f),
                    StartSize = new FloatRange(0.1f, 0.2f),
                    StartColor = Color.FromHex("#FFD27A"),
                    ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.35f, 0.1f, 0f)),
                    Gravity = new Vector3(0f, -9.8f, 0f),
                    Shape = EmissionShape.Sphere,
                    ShapeRadius = 0.1f,
                    Blend = BlendMode.Additive,
                },
            },
        });
        // The wall's near face is at 7.5 - 0.25 = 7.25, so the sparks start 0.15 in front of it
        // rather than inside.
        sparks.Transform.Position = new Vector3(-1.5f, 1.4f, 7.1f);

        var drone = Add(root, new GameObject("Drone")
        {
            Components =
            {
                new Orbit { Center = banditPosition + new Vector3(0f, 1.6f, 0f), Radius = 2.2f, DegreesPerSecond = 120f },
                new TrailRenderer { Time = 0.9f, Width = 0.28f, Color = new Color(1f, 0.62f, 0.2f, 0.9f), EndColor = new Color(1f, 0.3f, 0.1f, 0f) },
                new LineRenderer { UseWorldSpace = false, Width = 0.05f, Color = new Color(0.55f, 1f, 0.6f, 0.85f) },
            },
        });
        // The points are local because UseWorldSpace is false, so the tether travels with the
        // drone. It hangs 1.6 down, the same as the orbit's height above the bandit's feet, and so
        // ends at ground level; change the two together.
        drone.GetComponent<LineRenderer>()!.SetPositions([Vector3.Zero, new Vector3(0f, -1.6f, 0f)]);
        Part(drone, "Body", Primitives.Sphere, Lit("#E6E8EC"), Vector3.Zero, new Vector3(0.3f));
    }

    /// <summary>A copy of the bandit in a booth below the stage, drawn by its own camera and light into a texture that a board on the stage shows.</summary>
    private static void Portrait(GameObject root)
    {
        // The booth camera draws into this texture and the board's material reads the same object,
        // which is what keeps the picture live. It is square, like the board.
        var texture = new RenderTexture("BanditPortrait", 256, 256);
        var booth = Add(root, new GameObject("PortraitBooth"));
        booth.Transform.Position = new Vector3(0f, -50f, 0f);
        Figure(booth, "Sitter", Vector3.Zero, BanditBody, BanditCap, 180f);
        // The mask limits this light to the booth's layer, so it adds nothing to the stage above.
        var light = Add(booth, new GameObject("BoothLight") { Components = { new Light { Intensity = 1.1f, CullingMask = 1 << PortraitLayer } } });
        light.Transform.EulerAngles = new Vector3(25f, 30f, 0f);
        var camera = Add(booth, new GameObject("PortraitCamera")
        {
            Components =
            {
                new Camera
                {
                    TargetTexture = texture,
                    CullingMask = 1 << PortraitLayer,
                    FieldOfView = 30f,
                    ClearMode = CameraClear.Color,
                    BackgroundColor = Color.FromHex("#23304A"),
                    AmbientOverride = new Color(0.45f, 0.45f, 0.55f),
                },
            },
        });
        camera.Transform.LocalPosition = new Vector3(0f, 1.7f, -3.2f);
        // LookAt is given a world point, hence the booth's position is added. At 3.2 units away, a
        // 30 degree view covers about 1.7 units around height 1.55, which frames the head and
        // upper body.
        camera.Transform.LookAt(booth.Transform.Position + new Vector3(0f, 1.55f, 0f));
        // Has to come after everything in the booth is added, since an object added later would
        // keep its default layer and be missed by the booth's camera. The board hangs from the
        // root instead, so it stays visible to the main camera.
        SetLayer(booth, PortraitLayer);

        // Unlit, so the stage's sun and lamp do not shade the picture a second time.
        var screen = new Material(Material.UnlitShader);
        screen.SetTexture(ShaderProperty.MainTexture, texture);
        Part(root, "BoardPost", Primitives.Box, Lit("#4A4F57"), new Vector3(7.5f, 1.2f, 7f), new Vector3(0.2f, 2.4f, 0.2f));
        var board = Part(root, "Board", Primitives.Plane, screen, new Vector3(7.5f, 2.6f, 6.85f), new Vector3(2.2f, 1f, 2.2f));
        // The plane lies flat by default; tilting it by -70 degrees stands it up facing the main
        // camera, leaning slightly back.
        board.Transform.EulerAngles = new Vector3(-70f, 0f, 0f);
        board.ReceiveShadows = false;
    }

    /// <summary>
    /// Each call makes a new material, so parts share one only where the caller keeps it in a
    /// variable and passes it again.
    /// </summary>
    private static Material Lit(string hex) => new() { Color = Color.FromHex(hex) };

    /// <summary>
    /// Position and scale are relative to the parent. The renderer is returned rather than the
    /// object so callers can switch its shadows, and they still reach the object's transform
    /// through it.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = Add(parent, new GameObject(name) { Components = { new MeshRenderer { Mesh = mesh, Material = material } } });
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.GetComponent<MeshRenderer>()!;
    }

    private static GameObject Add(GameObject parent, GameObject child)
    {
        parent.Children.Add(child);
        return child;
    }

    /// <summary>
    /// Walks the whole subtree, because each object carries its own layer and setting the parent's
    /// alone would leave the children where they were.
    /// </summary>
    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i).GameObject, layer);
    }

    /// <summary>Moves its object round a horizontal circle, facing along the way.</summary>
    public sealed class Orbit : Component
    {
        /// <summary>
        /// In radians, and starting at zero, which puts the first position at Center plus Radius
        /// along +Z.
        /// </summary>
        private float angle;

        public Vector3 Center { get; set; }
        public float Radius { get; set; } = 2f;
        public float DegreesPerSecond { get; set; } = 90f;

        protected override void Update()
        {
            // Scaling by the frame time keeps the speed independent of the frame rate. At 120
            // degrees a second, half a second adds 60 degrees, or 1.047 radians; with radius 2.2
            // that gives an offset of about x = 1.91, z = 1.1. A full circle takes 3 seconds.
            angle += DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
            // Writes the world position outright, so anything else that moves this object is
            // overridden at the next update.
            Transform.Position = Center + new Vector3(MathF.Sin(angle) * Radius, 0f, MathF.Cos(angle) * Radius);
        }
    }
}
