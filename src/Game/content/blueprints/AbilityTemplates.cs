/*
 * Assembles the objects that abilities spawn and ties ability records to them by name. Register
 * hands a builder for each template name to the runtime's template store, and Equip writes those
 * same names, with sounds and layer masks, into a record, so a name has to agree on both sides
 * before an ability can spawn its object. The builders share one pattern: a root carries the
 * collider, body and behaviour, and a child view holds the shapes, so a behaviour can be given the
 * view's transform apart from the physics. Part, Emitter and Thrown do the repeated assembly,
 * while materials, team colours and layers come from the game's common helpers.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Abilities;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;
using Game.Core;
using Game.Content.Art.Sounds;

namespace Game.Content.Blueprints;

/// <summary>
/// What the abilities put into the world, built from primitives: the grenade and the molotov bottle, the
/// burning puddles (the player's side burns with a blue rim, the other side's with a red one), the mine
/// with its glow, the harpoon on its rope, the dash's streak, the boomerang, and the bursts of the blasts,
/// the heal and the vampirism. <see cref="Equip"/> fits an ability record with its templates, sounds and masks.
/// </summary>
public static class AbilityTemplates
{
    /// <summary>
    /// Equip compares its argument with the molotov's string alone, so this value, an unknown one
    /// or null all end in the grenade.
    /// </summary>
    public const string GrenadeThrowable = "grenade";
    public const string MolotovThrowable = "molotov";

    /// <summary>
    /// The prefix is part of the key under which a template is registered. Most builders give their
    /// root a plain name such as "Mine", but the puddles and blasts use the whole key as the
    /// object's name too.
    /// </summary>
    public const string Prefix = "Ability/Template/";
    public const string Grenade = Prefix + "Grenade";
    public const string Molotov = Prefix + "Molotov";
    public const string PuddleAlly = Prefix + "PuddleAlly";
    public const string PuddleEnemy = Prefix + "PuddleEnemy";
    public const string Mine = Prefix + "Mine";
    public const string Harpoon = Prefix + "Harpoon";
    public const string DashStreak = Prefix + "DashStreak";
    public const string Boomerang = Prefix + "Boomerang";
    public const string GrenadeBlast = Prefix + "GrenadeBlast";
    public const string KamikazeBlast = Prefix + "KamikazeBlast";
    public const string Heal = Prefix + "Heal";
    public const string VampirismAura = Prefix + "Vampirism";

    /// <summary>World units: the puddle's burning circle.</summary>
    public const float PuddleRadius = 1.4f;

    /// <summary>World units: how close an enemy must come to set the mine off.</summary>
    public const float MineTriggerRadius = 0.7f;

    /// <summary>
    /// Shared by the thrown bodies, the harpoon and the boomerang, so a change here alters how all
    /// of them respond to forces and collisions.
    /// </summary>
    private const float Mass = 0.05f;

    /// <summary>
    /// Passes builders, not finished objects. A builder that takes arguments is wrapped in a
    /// lambda, which is how one method serves two names: BuildPuddle for the two sides and Blast
    /// for the two sizes.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var templates = runtime.Templates;
        templates.Register(Grenade, BuildGrenade);
        templates.Register(Molotov, BuildMolotov);
        // The team colour is looked up inside the lambda, so it is read when the puddle is built
        // and not at registration. The key is passed in as well, because it becomes the root's
        // name.
        templates.Register(PuddleAlly, () => BuildPuddle(PuddleAlly, TeamColors.Ally(Color.FromHex("#3FA9FF")), Primitives.Disc));
        templates.Register(PuddleEnemy, () => BuildPuddle(PuddleEnemy, TeamColors.Enemy(Color.FromHex("#FF3B30")), Diamond));
        templates.Register(Mine, BuildMine);
        templates.Register(Harpoon, BuildHarpoon);
        templates.Register(DashStreak, BuildDashStreak);
        templates.Register(Boomerang, BuildBoomerang);
        templates.Register(GrenadeBlast, () => Blast(GrenadeBlast, 1f));
        // At 1.5 the fire leaves at 3 to 7.5 units a second from a sphere of radius 0.75, against
        // 2 to 5 and 0.5 for the grenade's blast.
        templates.Register(KamikazeBlast, () => Blast(KamikazeBlast, 1.5f));
        templates.Register(Heal, BuildHeal);
        templates.Register(VampirismAura, BuildVampirism);
    }

    /// <summary>Fits a record read from the data with what the game builds for its kind; <paramref name="throwable"/> picks the grenade's.</summary>
    public static void Equip(AbilityData record, string throwable)
    {
        // Chooses by the record's runtime type and changes the record in place. There is no
        // default case, so null or a kind not listed passes through untouched; a new ability that
        // needs a template, sound or mask has to get its own case.
        switch (record)
        {
            case AbilityGrenade grenade:
                // Both throwables use the same record type, so the text argument is what tells
                // them apart. The blast mask below is set for either one.
                grenade.grenadePrefab = throwable == MolotovThrowable ? Molotov : Grenade;
                grenade.damageMask = GameLayers.BlastMask;
                break;
            case AbilityMine mine:
                mine.minePrefab = Mine;
                mine.damageMask = GameLayers.BlastMask;
                break;
            case AbilityHarpoon harpoon:
                harpoon.harpoonPrefab = Harpoon;
                break;
            case AbilityDash dash:
                dash.collisionPrefab = DashStreak;
                break;
            // Gets a mask, an effect and a sound but no prefab name: the burst is the one template
            // it refers to.
            case AbilityKamikaze kamikaze:
                kamikaze.damageMask = GameLayers.BlastMask;
                kamikaze.effect = KamikazeBlast;
                kamikaze.soundName = GameSounds.Explosion;
                break;
            case AbilityBoomerang boomerang:
                boomerang.shell = Boomerang;
                boomerang.soundName = GameSounds.Whoosh;
                break;
            case AbilityEagleEye eagleEye:
                eagleEye.soundName = GameSounds.EagleEye;
                // This name belongs to the HUD builder and is not among those Register adds here,
                // so that template has to be registered separately.
                eagleEye.view = Screens.MatchHudBuilder.SpyAbilityTemplate;
                break;
            case AbilityMedicineChest chest:
                // Healing looks for characters, where the damaging abilities above use the blast
                // mask.
                chest.healingMask = GameLayers.CharactersMask;
                chest.effect = Heal;
                chest.soundName = GameSounds.Heal;
                break;
            case AbilityVampirism vampirism:
                vampirism.effect = VampirismAura;
                vampirism.soundName = GameSounds.Vampirism;
                break;
        }
    }

    /// <summary>A dark green egg with a steel cap and a ring pull.</summary>
    private static GameObject BuildGrenade()
    {
        // The view carries the shells layer itself, as the root does. It is made before the root
        // because the behaviour needs its transform at construction.
        var view = new GameObject("View") { Layer = GameLayers.Shells };
        Part(view, Primitives.Sphere, LookMaterials.Of(Color.FromHex("#3E5A2E")), Vector3.Zero, new Vector3(0.34f, 0.4f, 0.34f));
        Part(view, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#9AA3AC")), new Vector3(0f, 0.22f, 0f), new Vector3(0.14f, 0.08f, 0.14f));
        Part(view, Primitives.Box, LookMaterials.Glow(Color.FromHex("#FFD54A")), new Vector3(0.08f, 0.26f, 0f), new Vector3(0.1f, 0.03f, 0.03f));
        // The blast is given by name, so it must be registered by the time the grenade goes off.
        // The view's transform is handed over here, and the view joins the root two steps later;
        // without that step the behaviour would hold a transform outside its own object.
        var grenade = new GrenadeObject { explosionEffect = GrenadeBlast, soundName = GameSounds.Explosion, view = view.Transform };
        var root = Thrown(GameLayers.Shells, "Grenade", grenade);
        root.Children.Add(view);
        return root;
    }

    /// <summary>A brown glass bottle with a burning rag in its neck.</summary>
    private static GameObject BuildMolotov()
    {
        var view = new GameObject("View") { Layer = GameLayers.Shells };
        Part(view, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#7A4A1E")), Vector3.Zero, new Vector3(0.26f, 0.36f, 0.26f));
        Part(view, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#6A3E16")), new Vector3(0f, 0.26f, 0f), new Vector3(0.1f, 0.18f, 0.1f));
        var flame = new GameObject("Flame")
        {
            Components =
            {
                new ParticleSystem
                {
                    // About 40 particles a second living at most 0.3 seconds gives some 12 alive
                    // at once, well under this cap. Raising the rate or lifetime far enough would
                    // make the cap bite.
                    MaxParticles = 30,
                    RateOverTime = 40f,
                    StartLifetime = new FloatRange(0.15f, 0.3f),
                    StartSpeed = new FloatRange(0.3f, 0.8f),
                    StartSize = new FloatRange(0.12f, 0.22f),
                    StartColor = Color.FromHex("#FFB040"),
                    ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.3f, 0.05f, 0f)),
                    ShapeRadius = 0.04f,
                    Blend = BlendMode.Additive,
                },
            },
        };
        // Lifts the flame just over the neck. As a child of the view, not of the root, it keeps
        // that place on the bottle when the view is turned.
        flame.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
        view.Children.Add(flame);
        // Both sides' puddle names go in, so the choice between them is left to the behaviour when
        // the bottle is used. A template built once can therefore serve either team.
        var molotov = new MolotovCocktailObject { puddleAlly = PuddleAlly, puddleEnemy = PuddleEnemy, soundName = GameSounds.GlassBreak, view = view.Transform };
        var root = Thrown(GameLayers.Shells, "Molotov", molotov);
        root.Children.Add(view);
        return root;
    }

    // A four-cornered disc: the foe's mark, as over the fighters' heads.
    private static readonly Mesh Diamond = Primitives.CreateDisc(0.5f, 4);

    /// <summary>
    /// Eight marks stand 45 degrees apart. The loop derives its angle from this number, so changing
    /// it keeps the ring evenly spaced.
    /// </summary>
    private const int RimMarks = 8;

    /// <summary>
    /// A pool of fire: a glowing disc with a rim in the side's colour, the side's marks (friend discs, foe
    /// diamonds) around it so colour is not the only cue, and flames licking up from it.
    /// </summary>
    private static GameObject BuildPuddle(string name, Color rim, Mesh mark)
    {
        var view = new GameObject("View");
        // See-through, so the floor shows under the fire and the flames stand out over it.
        var burning = new Material(Material.UnlitShader) { Blend = BlendMode.Alpha, Color = Color.FromHex("#C8380A").WithAlpha(0.55f) };
        // The fire and its rim have a material each because their colours and opacities differ;
        // the rim's colour is the one that depends on the side.
        var edge = new Material(Material.UnlitShader) { Blend = BlendMode.Alpha, Color = rim.WithAlpha(0.75f) };
        // The disc mesh has a radius of 0.5, so a scale of twice PuddleRadius draws a circle of
        // 1.4 units, the same as the trigger on the root. Part returns the renderer, which lets
        // shadows be refused here.
        Part(view, Primitives.Disc, burning, Vector3.Zero, new Vector3(2f * PuddleRadius, 1f, 2f * PuddleRadius)).ReceiveShadows = false;
        // A larger disc, 1.505 units in radius, lies 0.01 below the fire, so a band about 0.1 wide
        // shows round the edge as the rim. The small drop keeps the two flat discs from sharing a
        // depth and flickering.
        Part(view, Primitives.Disc, edge, new Vector3(0f, -0.01f, 0f), new Vector3(2.15f * PuddleRadius, 1f, 2.15f * PuddleRadius)).ReceiveShadows = false;
        // One material serves the whole ring of marks, so recolouring it recolours them together.
        var marks = new Material(Material.UnlitShader) { Color = rim };
        for (var i = 0; i < RimMarks; i++)
        {
            var angle = i * MathF.Tau / RimMarks;
            // Marks are centred 1.12 × 1.4 = 1.568 units out and raised 0.01 above the fire. For i
            // = 1 the angle is 45 degrees and the mark lies near (1.11, 0.01, 1.11). Being 0.3
            // across, it reaches inward over the rim's band.
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (1.12f * PuddleRadius) + new Vector3(0f, 0.01f, 0f);
            Part(view, mark, marks, at, new Vector3(0.3f, 1f, 0.3f)).ReceiveShadows = false;
        }
        var flames = new GameObject("Flames")
        {
            Components =
            {
                new ParticleSystem
                {
                    // At 95 a second and up to 0.8 seconds of life, about 76 flames burn at once,
                    // under the cap. PlayOnAwake is off, unlike the bottle's flame, so the fire
                    // needs an explicit start. They spawn within 0.8 × 1.4 = 1.12 units, which
                    // leaves room for their own width before the rim, and the positive gravity
                    // lifts them.
                    MaxParticles = 140,
                    RateOverTime = 95f,
                    PlayOnAwake = false,
                    StartLifetime = new FloatRange(0.4f, 0.8f),
                    StartSpeed = new FloatRange(0.6f, 1.6f),
                    StartSize = new FloatRange(0.45f, 0.9f),
                    StartColor = Color.FromHex("#FFB040"),
                    SizeOverLifetime = new LinearCurve(1f, 0.3f),
                    ColorOverLifetime = new ColorGradient(Color.White, new Color(0.9f, 0.2f, 0.05f, 0f)),
                    Gravity = new Vector3(0f, 1.5f, 0f),
                    Shape = EmissionShape.Sphere,
                    ShapeRadius = PuddleRadius * 0.8f,
                    Blend = BlendMode.Additive,
                },
            },
        };
        view.Children.Add(flames);
        // The collider takes PuddleRadius too, so the area that burns matches the area drawn. It
        // is a trigger, so fighters walk into the pool instead of being stopped by it.
        var root = new GameObject(name)
        {
            Layer = GameLayers.Shells,
            Components = { new SphereCollider { Radius = PuddleRadius, IsTrigger = true }, new DamagePuddle { soundName = GameSounds.FireLoop, view = view.Transform } },
        };
        root.Children.Add(view);
        return root;
    }

    /// <summary>A flat steel mine with a red lamp and a pulsing glow under it.</summary>
    private static GameObject BuildMine()
    {
        // The behaviour comes first because its own size fields are read below to scale the view
        // and set up the glow. It gets the view and glow back once they exist, and is attached to
        // the root last.
        var mine = new MineObject
        {
            explosionEffect = GrenadeBlast,
            explosionSoundName = GameSounds.Explosion,
            activationSoundName = GameSounds.MineArm,
            tickSoundName = GameSounds.MineTick,
        };
        var view = new GameObject("View");
        Part(view, Primitives.Cylinder, LookMaterials.Of(Color.FromHex("#4A525C")), new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.06f, 0.4f));
        Part(view, Primitives.Sphere, LookMaterials.Glow(Color.FromHex("#FF3B30")), new Vector3(0f, 0.08f, 0f), new Vector3(0.08f));
        // Starts the mine at the behaviour's smallest size. The scale sits on the view, so the
        // body, the lamp and the glow shrink or grow together while the root's trigger keeps its
        // radius.
        view.Transform.LocalScale = new Vector3(mine.minViewSize);
        // The pulse takes its limits from the mine's fields, so the two cannot start out with
        // different sizes. The disc is a child of this object, which keeps its own 0.5 scale apart
        // from the scale of the glow itself.
        var glow = new GameObject("Glow") { Components = { new GlowPulse { minSize = mine.minGlowSize, maxSize = mine.maxGlowSize } } };
        Part(glow, Primitives.Disc, LookMaterials.Glow(Color.FromHex("#FF6A4A")), new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 1f, 0.5f));
        view.Children.Add(glow);
        mine.view = view.Transform;
        mine.glow = glow.Transform;
        // The trigger reaches 0.7 units, well beyond the visible body, so an enemy sets the mine
        // off before standing on it.
        var root = new GameObject("Mine")
        {
            Layer = GameLayers.Shells,
            Components = { new SphereCollider { Radius = MineTriggerRadius, IsTrigger = true }, mine },
        };
        root.Children.Add(view);
        return root;
    }

    /// <summary>A barbed steel head on a shaft, trailing its rope back to the thrower.</summary>
    private static GameObject BuildHarpoon()
    {
        // Two points make one straight segment. Their positions are not set here; the harpoon's
        // behaviour gets this same renderer below, so the line has to be created before the root's
        // component list.
        var rope = new LineRenderer { Width = 0.06f, Color = Color.FromHex("#C8A165"), PositionCount = 2 };
        // Has the same collider and body settings as Thrown, but is written out because the rope
        // must be a component of the root as well.
        var root = new GameObject("Harpoon")
        {
            Layer = GameLayers.Shells,
            Components =
            {
                new SphereCollider { Radius = 0.2f },
                new Rigidbody { IsFast = true, FreezeRotation = true, Mass = Mass },
                rope,
                new HarpoonObject { lineRenderer = rope },
            },
        };
        var view = new GameObject("View") { Layer = GameLayers.Shells };
        Part(view, Primitives.Box, LookMaterials.Of(Color.FromHex("#6A4A2A")), new Vector3(0f, 0f, -0.25f), new Vector3(0.06f, 0.06f, 0.6f));
        // The cone's axis runs along Y, so a quarter turn about X points it down +Z, and its 0.3
        // height becomes length. The shaft spans z from -0.55 to 0.05, so the head sits at its
        // front: the model faces +Z.
        Part(view, Primitives.Cone, LookMaterials.Of(Color.FromHex("#C8D0D8")), new Vector3(0f, 0f, 0.12f), new Vector3(0.18f, 0.3f, 0.18f), new Vector3(90f, 0f, 0f));
        root.Children.Add(view);
        return root;
    }

    /// <summary>Wind lines and dust streaming back from the charging fighter.</summary>
    private static GameObject BuildDashStreak()
    {
        // Carries nothing but looks, with no collider, body or behaviour, even though the dash
        // record stores its name in collisionPrefab.
        var root = new GameObject("DashStreak");
        var ribbon = new TrailRenderer
        {
            Time = 0.3f,
            Width = 0.9f,
            EndWidth = 0f,
            Color = Color.White.WithAlpha(0.6f),
            EndColor = Color.White.WithAlpha(0f),
            MinVertexDistance = 0.08f,
            Blend = BlendMode.Additive,
            Material = new Material(Material.UnlitShader),
        };
        // The ribbon narrows from 0.9 to nothing and fades out over its 0.3 seconds, so the tail
        // has no hard end.
        root.Children.Add(new GameObject("Trail") { Components = { ribbon } });
        root.Children.Add(new GameObject("Dust")
        {
            Components =
            {
                new ParticleSystem
                {
                    // At 60 a second and at most 0.6 seconds of life, about 36 puffs exist at
                    // once. They grow from 0.6 to 1.8 times their size as they fade, which spreads
                    // the dust out instead of popping it away.
                    MaxParticles = 60,
                    RateOverTime = 60f,
                    StartLifetime = new FloatRange(0.3f, 0.6f),
                    StartSpeed = new FloatRange(0.2f, 0.8f),
                    StartSize = new FloatRange(0.3f, 0.6f),
                    StartColor = Color.FromHex("#C9C2B4"),
                    SizeOverLifetime = new LinearCurve(0.6f, 1.8f),
                    ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)),
                    Shape = EmissionShape.Sphere,
                    ShapeRadius = 0.4f,
                },
            },
        });
        return root;
    }

    /// <summary>A bent wooden boomerang, spinning, on a trigger: it flies through what it hurts.</summary>
    private static GameObject BuildBoomerang()
    {
        // The trigger reports what it touches without being deflected, and the body supplies the
        // motion. The two impact effects are the shells' templates, which Register here does not
        // add.
        var root = new GameObject("Boomerang")
        {
            Layer = GameLayers.Shells,
            Components =
            {
                new SphereCollider { Radius = 0.35f, IsTrigger = true },
                new Rigidbody { IsFast = true, FreezeRotation = true, Mass = Mass },
                new ShellBoomerang { defaultImpactEffect = ShellTemplates.Sparks, characterImpactEffect = ShellTemplates.Hit },
            },
        };
        // The spin belongs to the view: the root's rotation is frozen, so its flight and its round
        // collider are not affected by the turning.
        var view = new GameObject("View") { Layer = GameLayers.Shells, Components = { new RotateCircular { viewRotateTime = 0.2f } } };
        var wood = LookMaterials.Of(Color.FromHex("#B07A3A"));
        // The two arms mirror each other in X and in yaw. Turned 30 degrees, this one runs from
        // about (-0.04, 0.2) in X and Z out to (0.32, 0), so the arms meet near z = 0.2, where the
        // glowing tip is placed.
        Part(view, Primitives.Box, wood, new Vector3(0.14f, 0f, 0.1f), new Vector3(0.42f, 0.05f, 0.12f), new Vector3(0f, 30f, 0f));
        Part(view, Primitives.Box, wood, new Vector3(-0.14f, 0f, 0.1f), new Vector3(0.42f, 0.05f, 0.12f), new Vector3(0f, -30f, 0f));
        Part(view, Primitives.Sphere, LookMaterials.Glow(Color.FromHex("#FFE08A")), new Vector3(0f, 0f, 0.2f), new Vector3(0.1f));
        root.Children.Add(view);
        return root;
    }

    /// <summary>Fire, sparks and smoke; <paramref name="size"/> scales the whole burst.</summary>
    private static GameObject Blast(string name, float size)
    {
        // The size scales the fire's speed, particle size and radius, and the smoke's particle
        // size and radius. Lifetimes, particle counts, the smoke's speed, the sparks and the 0.6
        // height stay the same at any size.
        var root = new GameObject(name);
        root.Children.Add(Emitter(new ParticleSystem
        {
            SingleBurst = 48,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.35f, 0.7f),
            StartSpeed = new FloatRange(2f * size, 5f * size),
            StartSize = new FloatRange(0.8f * size, 1.4f * size),
            StartColor = Color.FromHex("#FFC45A"),
            SizeOverLifetime = new LinearCurve(1f, 1.8f),
            ColorOverLifetime = new ColorGradient(Color.White, new Color(0.9f, 0.25f, 0.05f, 0f)),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.5f * size,
            Blend = BlendMode.Additive,
        }, 0.6f));
        // Small and fast, at 6 to 10 units a second, with gravity pulling them down so they arc
        // out of the fireball.
        root.Children.Add(Emitter(new ParticleSystem
        {
            SingleBurst = 24,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(6f, 10f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = Color.FromHex("#FFE7A0"),
            Gravity = new Vector3(0f, -9f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.2f,
            Blend = BlendMode.Additive,
        }, 0.6f));
        // Left without additive blending, which can only brighten and would turn grey smoke into
        // light. A puff can live 2 seconds against the fire's 0.7, so removing the effect as soon
        // as the fire is gone would cut the smoke short.
        root.Children.Add(Emitter(new ParticleSystem
        {
            SingleBurst = 18,
            Duration = 0.2f,
            StartLifetime = new FloatRange(1.2f, 2f),
            StartSpeed = new FloatRange(0.6f, 1.4f),
            StartSize = new FloatRange(0.7f * size, 1.2f * size),
            StartColor = Color.FromHex("#6E6F74"),
            SizeOverLifetime = new LinearCurve(0.8f, 2.6f),
            ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)),
            Gravity = new Vector3(0f, 0.6f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.6f * size,
        }, 0.6f));
        return root;
    }

    /// <summary>Green crosses of light rising round the healed fighter.</summary>
    private static GameObject BuildHeal()
    {
        var root = new GameObject("Heal");
        // The motes leave slowly and the upward gravity does most of the lifting: over a life of
        // 1.4 seconds it adds about 0.5 × 1.8 × 1.4² = 1.8 units of height.
        root.Children.Add(Emitter(new ParticleSystem
        {
            SingleBurst = 30,
            Duration = 0.1f,
            StartLifetime = new FloatRange(0.8f, 1.4f),
            StartSpeed = new FloatRange(0.4f, 1f),
            StartSize = new FloatRange(0.2f, 0.35f),
            StartColor = Color.FromHex("#5CFF8A"),
            ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Gravity = new Vector3(0f, 1.8f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.6f,
            Blend = BlendMode.Additive,
        }, 0.4f));
        return root;
    }

    /// <summary>A dark red mist round the fighter while vampirism lasts.</summary>
    private static GameObject BuildVampirism()
    {
        var root = new GameObject("Vampirism");
        // Emits at a steady rate instead of in one burst, since the mist accompanies a lasting
        // state. About 30 particles are alive at most, from 30 a second living up to 1 second.
        root.Children.Add(Emitter(new ParticleSystem
        {
            MaxParticles = 80,
            RateOverTime = 30f,
            StartLifetime = new FloatRange(0.6f, 1f),
            StartSpeed = new FloatRange(0.2f, 0.6f),
            StartSize = new FloatRange(0.25f, 0.45f),
            StartColor = Color.FromHex("#B0102A"),
            ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)),
            Gravity = new Vector3(0f, 0.8f, 0f),
            Shape = EmissionShape.Sphere,
            ShapeRadius = 0.55f,
            Blend = BlendMode.Additive,
        }, 0.9f));
        return root;
    }

    // A body that flies under the physics and meets walls, fighters and props.
    private static GameObject Thrown(int layer, string name, Component behaviour) => new(name)
    {
        Layer = layer,
        Components = { new SphereCollider { Radius = 0.2f }, new Rigidbody { IsFast = true, FreezeRotation = true, Mass = Mass }, behaviour },
    };

    /// <summary>
    /// Puts the emitter on a child raised by the given height, so the effect's root can be placed
    /// at a ground position or a fighter's origin while the particles start above it.
    /// </summary>
    private static GameObject Emitter(ParticleSystem particles, float height)
    {
        var emitter = new GameObject("Emitter") { Components = { particles } };
        emitter.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return emitter;
    }

    /// <summary>
    /// Adds one shape to the parent and returns its renderer for further settings, as the puddle
    /// does. Leaving out the euler angles means no rotation.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        // The object is named after its mesh, so parts of the same shape under one parent share a
        // name and cannot be told apart by it.
        var part = LookParts.Part(parent, mesh.Name, mesh, material, position, scale, euler);
        // Applies to each shape built through this helper, so a part that should cast a shadow has
        // to switch it on again through the returned renderer.
        part.CastShadows = false;
        return part;
    }
}
