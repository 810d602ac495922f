using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using static Game.Content.Art.Looks.LookParts;

namespace Game.Content.Art.Looks;

/// <summary>
/// Builds a gun's model from its <see cref="WeaponLook"/>: the origin is the grip (where the hand holds it),
/// the barrel points +Z and "Muzzle" marks where shots leave. A family keeps its silhouette at every level;
/// a higher level makes it bigger, adds parts (accent stripe, top rail, muzzle brake) and brightens the accent
/// until it glows at the top level, so a player can tell a level 4 gun from across the map. Every gun carries
/// its <see cref="Weapon"/>: a flash and a puff of smoke at the muzzle per shot, and a small glowing bead at
/// the muzzle while it is loaded.
/// </summary>
public static class WeaponModelBuilder
{
    public const string MuzzleName = "Muzzle";
    public const int MaxLevel = 4;

    /// <summary>Template of the smoke puff a shot leaves at the muzzle.</summary>
    public const string MuzzleSmoke = "Effect/MuzzleSmoke";

    private static readonly Color Flash = Color.FromHex("#FFD47A");
    private static readonly Color Ready = Color.FromHex("#7DFFB0");

    private static readonly Color Metal = Color.FromHex("#2B2E35");

    public static GameObject Build(string name, WeaponLook look, int level)
    {
        level = Math.Clamp(level, 0, MaxLevel);
        var root = new GameObject(name);
        var size = 1f + 0.07f * level;
        var model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(size);
        var paint = new Paint(
            LookMaterials.Of(look.Color),
            LookMaterials.Of(LookMaterials.Shade(look.Color, 0.6f)),
            LookMaterials.Of(Metal),
            AccentOf(look.Accent, level),
            level);
        var muzzle = look.Family switch
        {
            "Shotgun" => Shotgun(model, paint),
            "Sniper" => Sniper(model, paint),
            "Smg" => Smg(model, paint),
            "Launcher" => Launcher(model, paint),
            "Disc" => Disc(model, paint),
            _ => Rifle(model, paint),
        };
        var muzzlePoint = Pivot(model, MuzzleName, muzzle);
        root.Add(WeaponOf(muzzlePoint));
        return root;
    }

    /// <summary>The smoke puff template: a few grey particles that drift up and fade within a second.</summary>
    public static GameObject BuildMuzzleSmoke() => new("MuzzleSmoke")
    {
        Components =
        {
            new ParticleSystem
            {
                MaxParticles = 5,
                Duration = 0.05f,
                Looping = false,
                RateOverTime = 0f,
                Bursts = { new ParticleBurst(0f, 4) },
                StartLifetime = new FloatRange(0.45f, 0.8f),
                StartSpeed = new FloatRange(0.3f, 0.8f),
                StartSize = new FloatRange(0.12f, 0.2f),
                StartColor = Color.FromHex("#B5B8BE"),
                SizeOverLifetime = new LinearCurve(1f, 2.8f),
                ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)),
                Gravity = new Vector3(0f, 0.9f, 0f),
                ShapeAngle = 30f,
                ShapeRadius = 0.03f,
            },
        },
    };

    // The flash fires along the barrel (a cone's axis is its +Y, turned onto the muzzle's +Z).
    private static Weapon WeaponOf(GameObject muzzle)
    {
        var flash = Pivot(muzzle, "Flash", Vector3.Zero, new Vector3(90f, 0f, 0f)).Add(new ParticleSystem
        {
            MaxParticles = 8,
            Duration = 0.01f,
            Looping = false,
            PlayOnAwake = false,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 6) },
            StartLifetime = new FloatRange(0.04f, 0.08f),
            StartSpeed = new FloatRange(1.5f, 4f),
            StartSize = new FloatRange(0.14f, 0.3f),
            StartColor = Flash,
            SizeOverLifetime = new LinearCurve(1f, 0.4f),
            ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.45f, 0.1f, 0f)),
            ShapeAngle = 18f,
            ShapeRadius = 0.02f,
            Blend = BlendMode.Additive,
        });
        var ready = Part(muzzle, "ReadyGlow", Primitives.Sphere, LookMaterials.Glow(Ready), Vector3.Zero, new Vector3(0.055f));
        ready.CastShadows = false;
        return new Weapon
        {
            shellParent = muzzle.Transform,
            playingShotEffects = { flash },
            spawningShotEffects = { new Weapon.SpawningEffect { effect = MuzzleSmoke, positionSpawn = muzzle.Transform } },
            readyFireEffect = ready.GameObject,
        };
    }

    /// <summary>The level of an asset named like "RifleWeapon3": its trailing digits, 0 without any.</summary>
    public static int LevelOf(string assetName)
    {
        var start = assetName.Length;
        while (start > 0 && char.IsAsciiDigit(assetName[start - 1]))
            start--;
        return start < assetName.Length && int.TryParse(assetName.AsSpan(start), out var level) ? level : 0;
    }

    private static Material AccentOf(Color accent, int level)
    {
        var bright = LookMaterials.Shade(accent, 1f + 0.09f * level);
        return level >= MaxLevel ? LookMaterials.Glow(bright) : LookMaterials.Of(bright);
    }

    private static Vector3 Rifle(GameObject model, Paint paint)
    {
        Part(model, "Body", Primitives.Box, paint.Body, new Vector3(0f, 0.05f, 0.16f), new Vector3(0.08f, 0.12f, 0.5f));
        Part(model, "Stock", Primitives.Box, paint.Grip, new Vector3(0f, 0.02f, -0.18f), new Vector3(0.07f, 0.12f, 0.22f));
        Part(model, "Magazine", Primitives.Box, paint.Metal, new Vector3(0f, -0.07f, 0.24f), new Vector3(0.06f, 0.16f, 0.08f), new Vector3(12f, 0f, 0f));
        Tube(model, "Barrel", paint.Metal, new Vector3(0f, 0.07f, 0.55f), 0.04f, 0.3f);
        Details(model, paint, new Vector3(0f, 0.05f, 0.16f), new Vector3(0.08f, 0.12f, 0.5f), new Vector3(0f, 0.07f, 0.7f), 0.04f);
        return new Vector3(0f, 0.07f, 0.72f);
    }

    /// <summary>Two wide barrels side by side over a pump.</summary>
    private static Vector3 Shotgun(GameObject model, Paint paint)
    {
        Part(model, "Body", Primitives.Box, paint.Body, new Vector3(0f, 0.04f, 0.08f), new Vector3(0.13f, 0.12f, 0.34f));
        Part(model, "Stock", Primitives.Box, paint.Grip, new Vector3(0f, 0f, -0.2f), new Vector3(0.09f, 0.12f, 0.24f));
        Tube(model, "BarrelL", paint.Metal, new Vector3(-0.036f, 0.08f, 0.5f), 0.068f, 0.54f);
        Tube(model, "BarrelR", paint.Metal, new Vector3(0.036f, 0.08f, 0.5f), 0.068f, 0.54f);
        Part(model, "Pump", Primitives.Box, paint.Accent, new Vector3(0f, 0.02f, 0.46f), new Vector3(0.14f, 0.07f, 0.18f));
        Details(model, paint, new Vector3(0f, 0.04f, 0.08f), new Vector3(0.13f, 0.12f, 0.34f), new Vector3(0f, 0.08f, 0.76f), 0.15f);
        return new Vector3(0f, 0.08f, 0.78f);
    }

    /// <summary>Long and thin, with a scope whose lens is the accent.</summary>
    private static Vector3 Sniper(GameObject model, Paint paint)
    {
        Part(model, "Body", Primitives.Box, paint.Body, new Vector3(0f, 0.04f, 0.18f), new Vector3(0.07f, 0.1f, 0.6f));
        Part(model, "Stock", Primitives.Box, paint.Grip, new Vector3(0f, 0f, -0.22f), new Vector3(0.07f, 0.13f, 0.26f));
        Tube(model, "Barrel", paint.Metal, new Vector3(0f, 0.06f, 0.78f), 0.035f, 0.62f);
        Tube(model, "Scope", paint.Metal, new Vector3(0f, 0.15f, 0.16f), 0.065f, 0.32f);
        Tube(model, "Lens", LookMaterials.Glow(LookMaterials.Shade(paint.Accent.Color, 1.2f)), new Vector3(0f, 0.15f, 0.33f), 0.075f, 0.025f);
        Details(model, paint, new Vector3(0f, 0.04f, 0.18f), new Vector3(0.07f, 0.1f, 0.6f), new Vector3(0f, 0.06f, 1.07f), 0.035f);
        return new Vector3(0f, 0.06f, 1.1f);
    }

    /// <summary>Short body, stubby barrel, a long magazine under it.</summary>
    private static Vector3 Smg(GameObject model, Paint paint)
    {
        Part(model, "Body", Primitives.Box, paint.Body, new Vector3(0f, 0.05f, 0.08f), new Vector3(0.085f, 0.13f, 0.3f));
        Part(model, "Magazine", Primitives.Box, paint.Metal, new Vector3(0f, -0.1f, 0.13f), new Vector3(0.05f, 0.22f, 0.06f));
        Part(model, "Grip", Primitives.Box, paint.Grip, new Vector3(0f, -0.05f, -0.03f), new Vector3(0.06f, 0.12f, 0.07f), new Vector3(-15f, 0f, 0f));
        Tube(model, "Barrel", paint.Metal, new Vector3(0f, 0.07f, 0.28f), 0.045f, 0.12f);
        Details(model, paint, new Vector3(0f, 0.05f, 0.08f), new Vector3(0.085f, 0.13f, 0.3f), new Vector3(0f, 0.07f, 0.33f), 0.045f);
        return new Vector3(0f, 0.07f, 0.35f);
    }

    /// <summary>A fat tube on the forearm with banded ends and a warhead showing at the front.</summary>
    private static Vector3 Launcher(GameObject model, Paint paint)
    {
        Tube(model, "Tube", paint.Body, new Vector3(0f, 0.13f, 0.2f), 0.21f, 0.9f);
        Tube(model, "RingBack", paint.Grip, new Vector3(0f, 0.13f, -0.22f), 0.24f, 0.06f);
        Tube(model, "RingFront", paint.Grip, new Vector3(0f, 0.13f, 0.62f), 0.24f, 0.06f);
        Part(model, "Warhead", Primitives.Cone, paint.Accent, new Vector3(0f, 0.13f, 0.72f), new Vector3(0.17f, 0.16f, 0.17f), new Vector3(90f, 0f, 0f));
        Part(model, "Grip", Primitives.Box, paint.Metal, new Vector3(0f, -0.01f, 0.04f), new Vector3(0.06f, 0.14f, 0.08f));
        Details(model, paint, new Vector3(0f, 0.13f, 0.2f), new Vector3(0.2f, 0.2f, 0.7f), new Vector3(0f, 0.13f, 0.66f), 0.25f);
        return new Vector3(0f, 0.13f, 0.8f);
    }

    /// <summary>A handle with two prongs holding a flat blade disc that has more teeth the higher the level.</summary>
    private static Vector3 Disc(GameObject model, Paint paint)
    {
        Part(model, "Body", Primitives.Box, paint.Body, new Vector3(0f, 0.03f, 0.08f), new Vector3(0.09f, 0.1f, 0.28f));
        Part(model, "ProngL", Primitives.Box, paint.Metal, new Vector3(-0.05f, 0.08f, 0.24f), new Vector3(0.03f, 0.04f, 0.14f));
        Part(model, "ProngR", Primitives.Box, paint.Metal, new Vector3(0.05f, 0.08f, 0.24f), new Vector3(0.03f, 0.04f, 0.14f));
        var center = new Vector3(0f, 0.12f, 0.38f);
        Part(model, "Disc", Primitives.Cylinder, paint.Accent, center, new Vector3(0.38f, 0.035f, 0.38f));
        Part(model, "Hub", Primitives.Cylinder, paint.Body, center, new Vector3(0.11f, 0.055f, 0.11f));
        var teeth = 4 + 2 * paint.Level;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            var rad = angle * MathF.PI / 180f;
            Part(model, "Tooth", Primitives.Box, paint.Metal, center + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 0.19f,
                new Vector3(0.05f, 0.025f, 0.05f), new Vector3(0f, angle + 45f, 0f));
        }
        return center;
    }

    /// <summary>What a level adds to any family: an accent stripe, a top rail, a muzzle brake.</summary>
    private static void Details(GameObject model, Paint paint, Vector3 body, Vector3 bodySize, Vector3 muzzle, float barrel)
    {
        if (paint.Level >= 1)
            Part(model, "Stripe", Primitives.Box, paint.Accent, body, new Vector3(bodySize.X + 0.01f, bodySize.Y * 0.3f, bodySize.Z * 0.7f));
        if (paint.Level >= 2)
            Part(model, "Rail", Primitives.Box, paint.Metal, body + new Vector3(0f, bodySize.Y * 0.5f + 0.012f, 0f), new Vector3(0.035f, 0.025f, bodySize.Z * 0.6f));
        if (paint.Level >= 3)
            Tube(model, "Brake", paint.Accent, muzzle, barrel + 0.025f, 0.06f);
    }

    private readonly record struct Paint(Material Body, Material Grip, Material Metal, Material Accent, int Level);
}
