using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Graphics;
using Engine.Physics;
using Engine.Rendering;
using Game.Abilities;
using Game.Catalog;
using Game.Combat;
using Game.Content.Blueprints;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Abilities;

/// <summary>
/// A small arena for abilities on a fresh runtime: a level mode in play (or not, on demand), a spawner
/// with two fractions, fighters armed with a test gun and carrying a given ability record fitted with
/// the game's real ability templates, a sight circle under each, and walls or crates where a test puts
/// them. One frame is 0.02 s, one physics step.
/// </summary>
internal sealed class AbilityRig : IDisposable
{
    public const float FrameTime = 0.02f;
    private const string FighterTemplate = "TestAbilityFighter";
    private const string Body = "TestAbilityBody";
    private const string Gun = "TestAbilityGun";
    private const string ShellTemplate = "TestAbilityShell";

    private sealed record Record(AbilityData? Ability) : ISpawnRecord
    {
        public string SavePrefix => Body;
        public string View => Body;
        public Sprite? Icon => null;
    }

    public sealed class TestMode : LevelMode
    {
        public bool playing = true;

        public override bool IsGame => playing;
    }

    public readonly Runtime rt;
    public readonly TestMode mode;
    public readonly CharacterSpawner spawner;

    public AbilityRig(bool playing = true)
    {
        rt = new Runtime(new RuntimeOptions { Seed = 1, FixedDeltaTime = FrameTime });
        GameLayers.Configure(rt.Physics);
        AbilityTemplates.Register(rt);
        ShellTemplates.Register(rt);
        rt.Templates.Register(FighterTemplate, Fighter);
        rt.Templates.Register(Body, () => new GameObject(Body) { Components = { new CharacterView(), new Animator() } });
        rt.Templates.Register(Gun, () => new GameObject(Gun) { Components = { new Weapon() } });
        rt.Templates.Register(ShellTemplate, () => new GameObject("Shell")
        {
            Layer = GameLayers.Shells,
            Components = { new Rigidbody { IsFast = true }, new SphereCollider { Radius = 0.1f }, new Shell() },
        });
        mode = new GameObject("Mode").Add(new TestMode { playing = playing });
        spawner = mode.GameObject.Add(new CharacterSpawner { fractions = { new Fractions(), new Fractions() } });
        mode.characterSpawner = spawner;
    }

    /// <summary>Attack distance 5, shell flight 6, damage 10 a shell.</summary>
    public static WeaponData Weapon() => new()
    {
        name = "TestAbilityGun0",
        weaponPrefab = Gun,
        shellPrefab = ShellTemplate,
        attackDistance = 5f,
        shellFlightDistance = 6f,
        delayBeforeFirstVolley = 0.2f,
        volleysNumber = 3,
        shellsInVolley = 3,
        delayBetweenVolleys = 0.5f,
        delayBetweenShells = 0.1f,
        reloadTime = 1f,
        shellSpeed = 20f,
        damage = 10,
    };

    /// <summary>A record fitted as the loader fits it: the game's templates, masks and sounds.</summary>
    public static T Fitted<T>(T record, string throwable = AbilityTemplates.GrenadeThrowable) where T : AbilityData
    {
        AbilityTemplates.Equip(record, throwable);
        return record;
    }

    /// <summary>A fighter of <paramref name="fraction"/> at (x, 0, z) facing +z (or <paramref name="yaw"/> degrees), armed, carrying <paramref name="ability"/>.</summary>
    public CharacterAbility Add(int fraction, float x, float z = 0f, AbilityData? ability = null, float yaw = 0f)
    {
        var rotation = EulerMath.FromEuler(0f, yaw, 0f);
        var stats = spawner.fractions[fraction].SpawnCharacter(FighterTemplate, new Record(ability), "F" + fraction, EnCharacterType.ANY, new Vector3(x, 0f, z), rotation, fraction, null);
        spawner.foundColliders = new CharacterStats[spawner.foundColliders.Length + 1];
        spawner.fractions[fraction].UpdateCharactersAlive();
        stats.GetComponent<RangeAttack>()!.SetWeaponData(Weapon());
        return stats.GetComponent<CharacterAbility>()!;
    }

    /// <summary>A wall (default layer) of the given size centred at (x, 0, z).</summary>
    public GameObject Wall(float x, float z, float width, float depth)
    {
        var wall = new GameObject("Wall") { Components = { new BoxCollider { Size = new Vector3(width, 2f, depth) } } };
        wall.Transform.Position = new Vector3(x, 0f, z);
        return wall;
    }

    /// <summary>A crate on the obstacles' layer.</summary>
    public DestroyableObstacle Crate(float x, float z, uint health = 30)
    {
        var crate = new GameObject("Crate") { Layer = GameLayers.Obstacles };
        crate.Transform.Position = new Vector3(x, 0f, z);
        crate.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        return crate.Add(new DestroyableObstacle { startHealth = health });
    }

    /// <summary>Makes the ability ready at once, as if its cooldown had run.</summary>
    public static void Ready(CharacterAbility ability)
    {
        ability.timer = ability.DataInstance!.cooldown;
        ability.IsComplete = true;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            rt.Step(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    public static CharacterStats Stats(Component fighter) => fighter.GetComponent<CharacterStats>()!;

    public static Vector3 Ground(Component fighter) => fighter.Transform.Position with { Y = 0f };

    public void Dispose() => rt.Dispose();

    private static GameObject Fighter()
    {
        var go = new GameObject("Fighter") { Layer = GameLayers.Characters };
        go.Add(new Rigidbody { FreezeRotation = true });
        go.Add(new CapsuleCollider { Radius = 0.45f });
        go.Add(new CharacterStats());
        // Without input it only takes a dead fighter out of the world, as in the game.
        go.Add(new Game.Control.PlayerMove());
        go.Add(new CharacterAnimation());
        go.Add(new RangeAttack());
        go.Add(new CharacterAbility());
        go.Add(new DashCollider());
        var disc = new GameObject("SightCircle") { Components = { new MeshRenderer { Mesh = Primitives.Disc, Material = new Material("SightCircle") } } };
        go.Children.Add(disc);
        go.Add(new CircleController { view = disc.Transform });
        go.Add(new CharacterKillCounter());
        return go;
    }
}
