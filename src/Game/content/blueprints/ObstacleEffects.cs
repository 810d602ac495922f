using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Blueprints;

/// <summary>
/// What a prop leaves when it is shot to pieces: one-shot bursts of debris, smoke and fire, each a
/// template of its own. Every burst is over within the two seconds its copy lives.
/// </summary>
public static class ObstacleEffects
{
    public const string WoodDebris = "WoodDebris";
    public const string MetalDebris = "MetalDebris";
    public const string Smoke = "Smoke";
    public const string Fireball = "Fireball";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Templates.Register(WoodDebris, () => Debris(WoodDebris, Color.FromHex("#8A5A32"), 28));
        runtime.Templates.Register(MetalDebris, () => Debris(MetalDebris, Color.FromHex("#55606A"), 22));
        runtime.Templates.Register(Smoke, BuildSmoke);
        runtime.Templates.Register(Fireball, BuildFireball);
    }

    /// <summary>Chunks thrown up and out that fall back to the ground.</summary>
    private static GameObject Debris(string name, Color color, int count) => Burst(name, 0.6f, new ParticleSystem
    {
        SingleBurst = count,
        Duration = 0.1f,
        StartLifetime = new FloatRange(0.6f, 1.1f),
        StartSpeed = new FloatRange(3f, 6.5f),
        StartSize = new FloatRange(0.12f, 0.3f),
        StartColor = color,
        SizeOverLifetime = new LinearCurve(1f, 0.7f),
        Gravity = new Vector3(0f, -14f, 0f),
        ShapeAngle = 60f,
        ShapeRadius = 0.4f,
    });

    /// <summary>A grey puff that rises and spreads as it thins out.</summary>
    private static GameObject BuildSmoke() => Burst(Smoke, 0.5f, new ParticleSystem
    {
        MaxParticles = 24,
        Duration = 0.3f,
        Looping = false,
        RateOverTime = 30f,
        Bursts = { new ParticleBurst(0f, 14) },
        StartLifetime = new FloatRange(1.2f, 1.8f),
        StartSpeed = new FloatRange(0.6f, 1.4f),
        StartSize = new FloatRange(0.6f, 1f),
        StartColor = Color.FromHex("#8A8D93"),
        SizeOverLifetime = new LinearCurve(0.8f, 2.6f),
        ColorOverLifetime = new ColorGradient(Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0f)),
        Gravity = new Vector3(0f, 0.6f, 0f),
        ShapeAngle = 40f,
        ShapeRadius = 0.5f,
    });

    /// <summary>A short, bright ball of flame, drawn additively so it glows over the smoke.</summary>
    private static GameObject BuildFireball() => Burst(Fireball, 0.7f, new ParticleSystem
    {
        SingleBurst = 40,
        Duration = 0.1f,
        StartLifetime = new FloatRange(0.35f, 0.7f),
        StartSpeed = new FloatRange(2f, 5f),
        StartSize = new FloatRange(0.7f, 1.3f),
        StartColor = Color.FromHex("#FFC45A"),
        SizeOverLifetime = new LinearCurve(1f, 1.8f),
        ColorOverLifetime = new ColorGradient(Color.White, new Color(0.9f, 0.25f, 0.05f, 0f)),
        Shape = EmissionShape.Sphere,
        ShapeRadius = 0.4f,
        Blend = BlendMode.Additive,
    });

    // The copy stands on the prop's ground point; the emitter sits at the prop's middle.
    private static GameObject Burst(string name, float height, ParticleSystem particles)
    {
        var root = new GameObject(name);
        var emitter = new GameObject("Emitter") { Components = { particles } };
        root.Children.Add(emitter);
        emitter.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return root;
    }
}
