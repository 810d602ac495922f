/*
 * Builds a runtime with a shooter at the origin and lets tests add fighters and walls, fire shells
 * and step time in frames of 0.02 s. The constructor registers two effect templates whose
 * factories note each copy in sparks or hits, and Fire gives those template names to the shell, so
 * a test can tell from the two lists what was struck, where and how often. Call Fire first and
 * then Run or RunUntilGone, and dispose the rig to release its runtime.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Tests.Combat;

/// <summary>A small range for shells: a shooter, fighters, walls and impact effects that count their copies.</summary>
internal sealed class ShellRig : IDisposable
{
    public const float Frame = 0.02f;
    public const string Spark = "TestSpark";
    public const string Hit = "TestHit";

    public readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    /// <summary>
    /// Copies are added when they are made and not removed here, so the count covers the whole test
    /// even after an effect has gone.
    /// </summary>
    public readonly List<GameObject> sparks = new();
    public readonly List<GameObject> hits = new();

    public ShellRig()
    {
        GameLayers.Configure(rt.Physics);
        rt.Templates.Register(Spark, () => Made(sparks, Spark));
        rt.Templates.Register(Hit, () => Made(hits, Hit));
        // Fraction 0, while Fighter defaults to 1: fighters added without a fraction are the
        // shooter's enemies.
        Shooter = Fighter(Vector3.Zero, fraction: 0);
    }

    public CharacterStats Shooter { get; }

    public CharacterStats Fighter(Vector3 at, int fraction = 1, uint health = 100)
    {
        var go = new GameObject("Fighter") { Layer = GameLayers.Characters };
        go.Transform.Position = at;
        go.Add(new CapsuleCollider { Radius = 0.4f });
        var stats = go.Add(new CharacterStats { startHealth = health });
        stats.FractionIndex = fraction;
        return stats;
    }

    public GameObject Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = at;
        go.Add(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A shell of kind <typeparamref name="T"/> leaving <paramref name="from"/> on <paramref name="heading"/> degrees, launched by the shooter.</summary>
    public T Fire<T>(Vector3 from, float heading, float speed, float range, uint damage = 10, Game.Catalog.RarityWeapons.Rarity? rarity = null)
        where T : Shell, new()
    {
        var go = new GameObject(typeof(T).Name) { Layer = GameLayers.Shells };
        go.Transform.SetPositionAndRotation(from, EulerMath.FromEuler(0f, heading, 0f));
        // Returning shells get a trigger so that they can fly on through what they meet; the
        // others get a solid collider.
        go.Add(new SphereCollider { Radius = 0.1f, IsTrigger = typeof(ReturningShell).IsAssignableFrom(typeof(T)) });
        go.Add(new Rigidbody { IsFast = true, FreezeRotation = true, Mass = 0.05f });
        var trail = new GameObject("Trail") { Components = { new Engine.Rendering.TrailRenderer { Time = 0.3f } } };
        go.Children.Add(trail);
        var shell = go.Add(new T { defaultImpactEffect = Spark, characterImpactEffect = Hit, trails = [trail.Transform] });
        shell.Init(speed, damage, range, Shooter.Transform, rarity, null);
        // As the weapon does: no shell hits its own side.
        rt.Physics.IgnoreCollision(go.GetComponent<Collider>()!, Shooter.GetComponent<Collider>()!);
        return shell;
    }

    /// <summary>Runs frames until the shell is gone, at most <paramref name="seconds"/>; the frames it took.</summary>
    public int RunUntilGone(Shell shell, float seconds = 5f)
    {
        // Stays 0 for a shell that is already gone. Reaching the time limit is not reported as
        // such, so callers check IsDestroyed.
        var frames = 0;
        while (!shell.GameObject.IsDestroyed && frames * Frame < seconds)
        {
            rt.Step(Frame);
            frames++;
        }
        return frames;
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames, so that a quotient just above 3, as 0.06 / 0.02 may give in
        // floats, does not run a fourth frame.
        for (var i = 0; i < MathF.Round(seconds / Frame); i++)
            rt.Step(Frame);
    }

    public void Dispose() => rt.Dispose();

    private static GameObject Made(List<GameObject> into, string name)
    {
        var go = new GameObject(name);
        into.Add(go);
        return go;
    }
}
