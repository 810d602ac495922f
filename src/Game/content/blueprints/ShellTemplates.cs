/*
 * Builds projectiles and their impact bursts from code and registers each builder as a pooled
 * template under a string name. Register only stores the builders; a builder runs when the
 * template store needs an object, and returns a complete tree. A projectile starts as a ribbon
 * from Trail, because the shell component made with the root in Body needs that ribbon's
 * transform; Part then adds the meshes and the ribbon is parented last. Bursts come from Effect,
 * one child for each particle system. Shells name their bursts by string, so those names must stay
 * registered here.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Content.Art.Looks;

namespace Game.Content.Blueprints;

/// <summary>
/// The shells of every weapon look ("Shell/" + look) and the bursts they leave where they hit. Each shell
/// is a small glowing mesh with a ribbon behind it, bright enough to read from the level's camera high
/// above; a fast body swept against walls and fighters. The disc spins, glows in its side's colour and
/// flies on a trigger, out and back.
/// </summary>
public static class ShellTemplates
{
    /// <summary>
    /// The look's own name completes the key, so the look "bullet" is found as "Shell/bullet". A
    /// new look needs both a constant here and a registration in Register.
    /// </summary>
    public const string Prefix = "Shell/";
    public const string Bullet = Prefix + "bullet";
    public const string Slug = Prefix + "slug";
    public const string Rocket = Prefix + "rocket";
    public const string Disc = Prefix + "disc";
    public const string Pellet = Prefix + "pellet";

    /// <summary>Sparks and dust where a shell meets a wall or a prop's remains.</summary>
    public const string Sparks = "ShellSparks";

    /// <summary>A red burst where a shell hurts something.</summary>
    public const string Hit = "ShellHit";

    /// <summary>Fire, sparks and smoke where a rocket goes off, whatever it hit.</summary>
    public const string Blast = "ShellBlast";

    /// <summary>
    /// Shared by the straight shells, the rocket and the disc through Body, so changing it alters
    /// the push of them all.
    /// </summary>
    private const float Mass = 0.05f;

    /// <summary>
    /// Nothing is built here: each lambda or method group is kept and called later, so a mistake in
    /// a builder shows only when its template is first built.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var templates = runtime.Templates;
        // After the name come the mesh colour, mesh size, collider radius, streak colour, streak
        // width and streak time. The bullet is thus 0.42 long with a 0.08 collider, and its streak
        // is 0.14 wide and lasts 0.12 seconds.
        templates.RegisterPooled(Bullet, () => Straight(Bullet, Color.FromHex("#FFD54A"), new Vector3(0.14f, 0.14f, 0.42f), 0.08f, Color.FromHex("#FFE08A"), 0.14f, 0.12f));
        templates.RegisterPooled(Pellet, () => Straight(Pellet, Color.FromHex("#FF9A3C"), new Vector3(0.17f, 0.17f, 0.17f), 0.08f, Color.FromHex("#FFC07A"), 0.1f, 0.08f));
        // The longest mesh of the three straight shells and the longest-lived streak, 0.22
        // seconds, but the same 0.08 collider: the extra length is only seen, and does not make it
        // easier to hit with.
        templates.RegisterPooled(Slug, () => Straight(Slug, Color.FromHex("#9CF2FF"), new Vector3(0.13f, 0.13f, 0.62f), 0.08f, Color.FromHex("#C8FAFF"), 0.11f, 0.22f));
        templates.RegisterPooled(Rocket, BuildRocket);
        templates.RegisterPooled(Disc, BuildDisc);
        templates.RegisterPooled(Sparks, BuildSparks);
        templates.RegisterPooled(Hit, BuildHit);
        templates.RegisterPooled(Blast, BuildBlast);
    }

    /// <summary>A glowing slug of light with a short additive streak behind it.</summary>
    private static GameObject Straight(string name, Color color, Vector3 size, float radius, Color streak, float streakWidth, float streakTime)
    {
        // Made before the root because the shell's trails list needs its transform. The streak
        // starts behind the centre but still inside the mesh: for the bullet, 0.42 * 0.4 puts it
        // 0.168 back, short of the tail at 0.21, so no gap opens between them. Width and alpha
        // both run out to zero, which gives it a soft tip.
        var trail = Trail(new Vector3(0f, 0f, -size.Z * 0.4f), new TrailRenderer
        {
            Time = streakTime,
            Width = streakWidth,
            EndWidth = 0f,
            Color = streak,
            EndColor = streak.WithAlpha(0f),
            MinVertexDistance = 0.05f,
            Blend = BlendMode.Additive,
        });
        // The effects are given as template names, not objects, so the shell holds no burst of its
        // own. The collider is a plain sphere around the centre, however far the mesh is stretched
        // along Z.
        var root = Body(name, new SphereCollider { Radius = radius }, new Shell { defaultImpactEffect = Sparks, characterImpactEffect = Hit, trails = [trail.Transform] });
        Part(root, Primitives.Sphere, LookMaterials.Glow(color), Vector3.Zero, size);
        root.Children.Add(trail);
        return root;
    }

    /// <summary>A red rocket with a white nose and a burning tail that leaves grey smoke; it goes off in a blast.</summary>
    private static GameObject BuildRocket()
    {
        // Widens from 0.16 to 0.42 as it ages and leaves out the additive blend of the other
        // ribbons, so it spreads like smoke instead of glowing. It starts 0.34 back, within the
        // flame ball at the tail.
        var trail = Trail(new Vector3(0f, 0f, -0.34f), new TrailRenderer
        {
            Time = 0.45f,
            Width = 0.16f,
            EndWidth = 0.42f,
            Color = Color.FromHex("#D8D4CCDD"),
            EndColor = Color.FromHex("#8E8C8800"),
            MinVertexDistance = 0.08f,
        });
        var root = Body(Rocket, new SphereCollider { Radius = 0.13f }, new Shell { defaultImpactEffect = Blast, characterImpactEffect = Blast, trails = [trail.Transform] });
        // The cylinder's length is its Y scale, 0.46. The quarter turn about X on the next line
        // lays that length along Z, the axis on which the nose and the tail are placed; without it
        // the rocket would stand upright.
        var body = Part(root, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#D2382C")), Vector3.Zero, new Vector3(0.2f, 0.46f, 0.2f));
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // 0.23 is half the body's 0.46, which puts the nose on the front end; it takes the same
        // quarter turn so that its tip points forward. Change the body's length and this offset
        // and the flame's must follow.
        var nose = Part(root, Primitives.Cone, LookMaterials.Of(Color.FromHex("#F1EEE6")), new Vector3(0f, 0f, 0.23f), new Vector3(0.2f, 0.18f, 0.2f));
        nose.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The flame ball is centred 0.04 behind the body's end at -0.23, so it half hides in the
        // tail and half shows behind it.
        Part(root, Primitives.Sphere, LookMaterials.Glow(Color.FromHex("#FFB53A")), new Vector3(0f, 0f, -0.27f), new Vector3(0.17f, 0.17f, 0.17f));
        root.Children.Add(trail);
        return root;
    }

    /// <summary>A spinning steel disc with blades, sparkling and trailing in its side's colour; flies through fighters on a trigger.</summary>
    private static GameObject BuildDisc()
    {
        // At 30 particles a second, each living 0.4 seconds at most, about 12 are alive at once,
        // well under the limit of 40. No start colour is set: the system is handed to the shell
        // below, and its white gradient leaves any tint unchanged.
        var fly = new ParticleSystem
        {
            MaxParticles = 40,
            Duration = 1f,
            RateOverTime = 30f,
            StartLifetime = new FloatRange(0.2f, 0.4f),
            StartSpeed = new FloatRange(0.3f, 0.9f),
            StartSize = new FloatRange(0.12f, 0.22f),
            SizeOverLifetime = new LinearCurve(1f, 0.2f),
            ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.25f,
            Blend = BlendMode.Additive,
        };
        // The material is created anew for each disc built, so recolouring one disc's ribbon
        // cannot recolour another that is in flight at the same time.
        var ribbon = new TrailRenderer
        {
            Time = 0.28f,
            Width = 0.34f,
            EndWidth = 0f,
            Color = Color.White.WithAlpha(0.85f),
            EndColor = Color.White.WithAlpha(0f),
            MinVertexDistance = 0.06f,
            Blend = BlendMode.Additive,
            Material = new Material(Material.UnlitShader),
        };
        // Centred, unlike the other shells' ribbons: a disc that also flies back has no fixed rear
        // end to trail from.
        var trail = Trail(Vector3.Zero, ribbon);
        var effect = new GameObject("FlyEffect") { Layer = GameLayers.Shells, Components = { fly } };
        // The shell gets the ribbon twice, as a transform in trails like every other shell here
        // and as the renderer itself in trailEffect, next to the sparkle. Both must refer to the
        // objects parented below, or the shell would drive a ribbon that is not on it.
        var root = Body(Disc, new SphereCollider { Radius = 0.28f, IsTrigger = true }, new ShellCircular
        {
            defaultImpactEffect = Sparks,
            characterImpactEffect = Hit,
            trails = [trail.Transform],
            flyEffect = fly,
            trailEffect = ribbon,
        });
        // The meshes hang on a child of their own, so the spin turns only them; the root with its
        // collider, the sparkle and the ribbon stay out of it.
        var view = new GameObject("View") { Layer = GameLayers.Shells, Components = { new RotateCircular { viewRotateTime = 0.25f } } };
        root.Children.Add(view);
        // Plain steel with dark blades, so the spin reads; the side's colour is in the sparkle and the ribbon.
        Part(view, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#B8C2CC")), Vector3.Zero, new Vector3(0.52f, 0.05f, 0.52f));
        // One material serves both blades. The second blade is the first with X and Z swapped,
        // which makes a cross. At 0.56 long and 0.07 thick they stand out 0.02 past the rim and
        // 0.01 above each face of the steel, so no surfaces coincide and flicker.
        var blade = LookMaterials.Of(Color.FromHex("#4A525C"));
        Part(view, Primitives.Box, blade, Vector3.Zero, new Vector3(0.56f, 0.07f, 0.09f));
        Part(view, Primitives.Box, blade, Vector3.Zero, new Vector3(0.09f, 0.07f, 0.56f));
        // The hub is 0.09 thick against the blades' 0.07, so it still shows where they cross.
        Part(view, Primitives.Cylinder, LookMaterials.Glow(Color.White), Vector3.Zero, new Vector3(0.14f, 0.09f, 0.14f));
        root.Children.Add(effect);
        root.Children.Add(trail);
        return root;
    }

    /// <summary>
    /// Two layers with different timing: fast additive sparks that fall and are gone within 0.35
    /// seconds, and six slow dust puffs that linger up to 0.7 and have no gravity set.
    /// </summary>
    private static GameObject BuildSparks() => Effect(Sparks,
        new ParticleSystem
        {
            SingleBurst = 14,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.15f, 0.35f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.06f, 0.14f),
            StartColor = Color.FromHex("#FFE7A0"),
            ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.5f, 0.1f, 0f)),
            Gravity = new Vector3(0f, -9f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.05f,
            Blend = BlendMode.Additive,
        },
        new ParticleSystem
        {
            SingleBurst = 6,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.4f, 0.7f),
            StartSpeed = new FloatRange(0.3f, 0.8f),
            StartSize = new FloatRange(0.2f, 0.35f),
            StartColor = Color.FromHex("#A8A196"),
            SizeOverLifetime = new LinearCurve(0.8f, 1.8f),
            ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.1f,
        });

    /// <summary>
    /// Red drops that fall, plus a single motionless particle as a flash: it lives 0.12 seconds and
    /// swells while it fades, so the hit reads before the drops have spread.
    /// </summary>
    private static GameObject BuildHit() => Effect(Hit,
        new ParticleSystem
        {
            SingleBurst = 16,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.25f, 0.45f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.12f, 0.24f),
            StartColor = Color.FromHex("#E8332A"),
            SizeOverLifetime = new LinearCurve(1f, 0.5f),
            ColorOverLifetime = new ColorGradient(Color.White, new Color(0.5f, 0.05f, 0.05f, 0f)),
            Gravity = new Vector3(0f, -6f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.1f,
        },
        new ParticleSystem
        {
            SingleBurst = 1,
            Duration = 0.1f,
            StartLifetime = 0.12f,
            StartSpeed = 0f,
            StartSize = 0.6f,
            StartColor = Color.FromHex("#FF8A70"),
            SizeOverLifetime = new LinearCurve(0.6f, 1.2f),
            ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Blend = BlendMode.Additive,
        });

    /// <summary>
    /// Three layers that end one after another: flames and sparks within about 0.6 seconds of being
    /// emitted, smoke after 1 to 1.6. The smoke's gravity points up, so it rises out of the fire
    /// while the sparks fall.
    /// </summary>
    private static GameObject BuildBlast() => Effect(Blast,
        new ParticleSystem
        {
            SingleBurst = 36,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(1.5f, 4f),
            StartSize = new FloatRange(0.6f, 1.1f),
            StartColor = Color.FromHex("#FFC45A"),
            SizeOverLifetime = new LinearCurve(1f, 1.7f),
            ColorOverLifetime = new ColorGradient(Color.White, new Color(0.9f, 0.25f, 0.05f, 0f)),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.3f,
            Blend = BlendMode.Additive,
        },
        new ParticleSystem
        {
            SingleBurst = 20,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(5f, 9f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = Color.FromHex("#FFE7A0"),
            Gravity = new Vector3(0f, -9f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.1f,
            Blend = BlendMode.Additive,
        },
        new ParticleSystem
        {
            SingleBurst = 14,
            Duration = 0.2f,
            StartLifetime = new FloatRange(1f, 1.6f),
            StartSpeed = new FloatRange(0.5f, 1.3f),
            StartSize = new FloatRange(0.5f, 0.9f),
            StartColor = Color.FromHex("#7E7F84"),
            SizeOverLifetime = new LinearCurve(0.8f, 2.4f),
            ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)),
            Gravity = new Vector3(0f, 0.6f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.4f,
        });

    /// <summary>The shell's root: on the shells' layer, a fast body that does not spin, its collider and its shell.</summary>
    private static GameObject Body(string name, Collider collider, Shell shell) => new(name)
    {
        Layer = GameLayers.Shells,
        Components = { collider, new Rigidbody { IsFast = true, FreezeRotation = true, Mass = Mass }, shell },
    };

    /// <summary>
    /// The ribbon sits on its own child so that it can be offset from the shell's centre. It is
    /// returned without a parent: the caller must add it to the root.
    /// </summary>
    private static GameObject Trail(Vector3 at, TrailRenderer ribbon)
    {
        var trail = new GameObject("Trail") { Layer = GameLayers.Shells, Components = { ribbon } };
        trail.Transform.LocalPosition = at;
        return trail;
    }

    /// <summary>
    /// Returns the renderer so that a caller can still turn the part, as the rocket does with its
    /// body and nose.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = LookParts.Part(parent, mesh.Name, mesh, material, position, scale);
        // Set for each part, so the meshes are on the same layer as the body they belong to.
        part.GameObject.Layer = GameLayers.Shells;
        // Tiny and lit by their own glow: a shadow would only flicker on the floor.
        part.CastShadows = false;
        return part;
    }

    // Emitters at the effect's own point: a shell ends at the height it flew.
    private static GameObject Effect(string name, params ParticleSystem[] emitters)
    {
        // The root carries no particles itself. Each system gets its own child, numbered from
        // "Emitter0" in argument order, and no offset.
        var root = new GameObject(name);
        for (var i = 0; i < emitters.Length; i++)
            root.Children.Add(new GameObject("Emitter" + i) { Components = { emitters[i] } });
        return root;
    }
}
