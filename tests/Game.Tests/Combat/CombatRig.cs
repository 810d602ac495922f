using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Graphics;
using Engine.Physics;
using Game.Catalog;
using Game.Combat;
using Game.Content.Blueprints;
using Game.Match;
using Game.Tests.Match;

namespace Game.Tests.Combat;

/// <summary>
/// A small arena on a fresh runtime: a level mode that is in play, a spawner with two fractions, armed
/// shooters and unarmed targets, a test gun whose muzzle stands over the fighter's centre, and a shell
/// that notes every launch. One frame is 0.02 s, one physics step.
/// </summary>
internal sealed class CombatRig : ArenaRig
{
    public const string Shooter = "TestShooter";
    public const string Target = "TestTarget";
    public const string Body = "TestBody";
    public const string Gun = "TestGun";
    public const string ShellTemplate = "TestShell";

    /// <summary>A shell as it left the muzzle.</summary>
    public sealed record Launch(float Time, float Heading, float MaxFlyDistance, Transform Owner, Collider Collider);

    private sealed class LoggedShell(List<Launch> log) : Shell
    {
        public override void Init(float speed, uint damage, float maxFlyDistance, Transform owner, RarityWeapons.Rarity? damageRarity, Sprite? damageIcon)
        {
            base.Init(speed, damage, maxFlyDistance, owner, damageRarity, damageIcon);
            var heading = Transform.EulerAngles.Y;
            log.Add(new Launch(Time.GameTime, heading > 180f ? heading - 360f : heading, maxFlyDistance, owner, GetComponent<Collider>()!));
        }
    }

    public readonly List<Launch> launches = new();
    private readonly Record record;

    public CombatRig(string body = Body)
        : base(~0, _ => { })
    {
        rt.Templates.Register(Shooter, () => Fighter(armed: true));
        rt.Templates.Register(Target, () => Fighter(armed: false));
        rt.Templates.Register(Body, () =>
        {
            var socket = new GameObject("Socket") { Transform = { LocalPosition = new Vector3(0f, 1f, 0f) } };
            return new GameObject(Body) { Children = { socket }, Components = { new CharacterView { weaponParent = socket.Transform }, new Animator() } };
        });
        rt.Templates.Register(Gun, () =>
        {
            var glow = new GameObject("Glow");
            return new GameObject(Gun) { Children = { glow }, Components = { new Weapon { readyFireEffect = glow } } };
        });
        rt.Templates.Register(ShellTemplate, () => new GameObject("Shell")
        {
            Layer = GameLayers.Shells,
            Components = { new Rigidbody(), new SphereCollider { Radius = 0.1f, IsTrigger = true }, new LoggedShell(launches) },
        });
        record = new Record(body);
    }

    /// <summary>Three volleys of three shells, 0.2 s before the first, 0.5 s between, 0.1 s between shells, 1 s to reload.</summary>
    public static WeaponData Weapon() => new()
    {
        name = "TestGun0",
        weaponPrefab = Gun,
        shellPrefab = ShellTemplate,
        shotSoundName = "ShotTest",
        reloadSoundName = "ReloadTest",
        attackDistance = 5f,
        shellFlightDistance = 6f,
        delayBeforeFirstVolley = 0.2f,
        volleysNumber = 3,
        shellsInVolley = 3,
        delayBetweenVolleys = 0.5f,
        delayBetweenShells = 0.1f,
        reloadTime = 1f,
        shellSpeed = 10f,
        damage = 10,
    };

    /// <summary>An armed fighter of <paramref name="fraction"/> at (x, 0, z), facing +z.</summary>
    public RangeAttack AddShooter(int fraction, float x, float z = 0f, WeaponData? weapon = null)
    {
        var stats = Spawn(Shooter, fraction, x, z);
        var attack = stats.GetComponent<RangeAttack>()!;
        attack.SetWeaponData(weapon ?? Weapon());
        return attack;
    }

    /// <summary>An unarmed fighter that only stands there to be shot at.</summary>
    public CharacterStats AddTarget(int fraction, float x, float z = 0f) => Spawn(Target, fraction, x, z);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds = 10f)
    {
        var frames = (int)(seconds / FrameTime);
        for (var i = 0; i < frames && !done(); i++)
            Step();
        Assert.True(done(), "what the test waited for never happened");
    }

    public static void Walk(RangeAttack fighter, Vector3 velocity) => fighter.GetComponent<Rigidbody>()!.Velocity = velocity;

    public static void Kill(Component fighter) => fighter.GetComponent<CharacterStats>()!.TakeDamage(1000, null, null, null);

    private CharacterStats Spawn(string template, int fraction, float x, float z) => Spawn(template, record, fraction, x, z);

    private static GameObject Fighter(bool armed)
    {
        var go = new GameObject(armed ? "Shooter" : "Target") { Layer = GameLayers.Characters };
        go.Add(new Rigidbody { FreezeRotation = true });
        go.Add(new CapsuleCollider { Radius = 0.4f });
        go.Add(new CharacterStats());
        if (!armed)
            return go;
        go.Add(new CharacterAnimation());
        go.Add(new RangeAttack());
        go.Add(new CharacterAttack());
        return go;
    }
}
