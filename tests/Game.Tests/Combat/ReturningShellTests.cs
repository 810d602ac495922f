/*
 * Throws shells that fly out, turn and come home, and checks both kinds: ShellBoomerang, which
 * returns to the thrower, and ShellCircular, which returns to the weapon's muzzle and asks the
 * weapon to end its reload. ShellRig supplies the world, the shooter and the effect counters,
 * while FakeWeapon stands in for the gun. Where a test needs the weapon, Arm comes before Throw,
 * because the shell has its destination by the time Throw returns. FarthestReach or RunUntilGone
 * then steps the flight to its end.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Tests.Combat;

public class ReturningShellTests
{
    /// <summary>
    /// The thrower's weapon, as far as a disc needs it: a muzzle ahead of the thrower and a reload that a
    /// request ends on its next step, or on the first step of the next reload when none runs.
    /// </summary>
    private sealed class FakeWeapon : PlaceholderAttack, IReloadInterrupt
    {
        /// <summary>
        /// Seconds. Longer than the flight in the test that measures against it, so a reload that
        /// ends sooner was ended by a request.
        /// </summary>
        public const float ReloadTime = 2f;

        public Transform? muzzle;
        /// <summary>
        /// Stays set until a reload step uses it up, so a request made while no reload runs is kept
        /// for the next one.
        /// </summary>
        public bool interruptReload;
        public bool isReload;
        public int reloadsFinished;
        private float timer;

        public FakeWeapon() => attackDistance = 5f;

        public override int GetVolleysNumber() => 1;
        public override Transform? GetShellSpawnParent() => muzzle;

        public void InterruptReload() => interruptReload = true;

        public void StartReload()
        {
            // Takes the first step within this call, so a waiting request ends the reload before
            // StartReload returns and isReload is already false for the caller.
            isReload = true;
            timer = 0f;
            Step();
        }

        protected override void Update()
        {
            if (isReload)
                Step();
        }

        private void Step()
        {
            timer += Runtime.Clock.DeltaTime;
            // A request counts as if the time were up. Both ways of ending pass through the lines
            // below, which clear the request, so it cannot end a second reload.
            if (timer < ReloadTime && !interruptReload)
                return;
            interruptReload = false;
            isReload = false;
            reloadsFinished++;
        }
    }

    /// <summary>
    /// Gives the shooter a weapon whose muzzle is a child object, so the muzzle follows when the
    /// shooter is moved. It sits 0.3 to the side, which keeps a return to the muzzle distinct from
    /// a return to the shooter's own position.
    /// </summary>
    private static FakeWeapon Arm(ShellRig rig)
    {
        var muzzle = new GameObject("Muzzle");
        rig.Shooter.GameObject.Children.Add(muzzle);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0.6f);
        return rig.Shooter.GameObject.Add(new FakeWeapon { muzzle = muzzle.Transform });
    }

    private static T Throw<T>(ShellRig rig, float range, float speed = 9f, RarityWeapons.Rarity? rarity = null) where T : ReturningShell, new() =>
        rig.Fire<T>(new Vector3(0f, 1f, 0.6f), 0f, speed, range, rarity: rarity);

    /// <summary>Runs until the shell is gone, noting how far out along +z it got.</summary>
    private static float FarthestReach(ShellRig rig, Shell shell, float seconds = 5f)
    {
        // Starts at 0, so a shell that flew only backwards would report 0. The loop also ends when
        // the time is up, after about 250 frames by default, so the result alone does not prove
        // that the shell came home.
        var farthest = 0f;
        var frames = 0;
        while (!shell.GameObject.IsDestroyed && frames++ * ShellRig.Frame < seconds)
        {
            rig.rt.Step(ShellRig.Frame);
            farthest = MathF.Max(farthest, shell.Transform.Position.Z);
        }
        return farthest;
    }

    /// <summary>
    /// The wall's near face is at 2.75 - 0.25 = 2.5 and the shell's radius is 0.1, so they touch
    /// with the shell at z = 2.4. One step is 9 * 0.02 = 0.18, which keeps even a late turn at
    /// 2.58, under the limit of 2.6. The range of 10 is far off, so the wall must have caused the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(typeof(ShellBoomerang))]
    [InlineData(typeof(ShellCircular))]
    public void Thrown_at_a_wall_two_units_away_it_turns_back_at_the_wall_and_comes_home(Type kind)
    {
        using var rig = new ShellRig();
        Arm(rig);
        rig.Wall(new Vector3(0f, 0f, 2.75f), new Vector3(4f, 1f, 0.5f));
        var shell = kind == typeof(ShellBoomerang) ? (ReturningShell)Throw<ShellBoomerang>(rig, 10f) : Throw<ShellCircular>(rig, 10f);

        var farthest = FarthestReach(rig, shell);

        Assert.True(shell.GameObject.IsDestroyed);
        Assert.False(shell.isMoveForward);
        Assert.InRange(farthest, 2f, 2.6f);
        Assert.Single(rig.sparks);
        Assert.InRange(rig.sparks[0].Transform.Position.Z, 2f, 2.6f);
    }

    [Theory]
    [InlineData(typeof(ShellBoomerang), false)] // the boomerang's hits carry no weapon rarity
    [InlineData(typeof(ShellCircular), true)]
    public void It_hurts_every_fighter_it_passes_on_the_way_out_and_again_on_the_way_back(Type kind, bool carriesRarity)
    {
        using var rig = new ShellRig();
        Arm(rig);
        var near = rig.Fighter(new Vector3(0f, 0f, 2f));
        // A little off the line, yet within 0.5 of the path both ways (fighter radius 0.4 plus
        // shell radius 0.1), even when the shell heads home to the muzzle at x = 0.3.
        var far = rig.Fighter(new Vector3(0.2f, 0f, 3.5f));
        var rarity = new RarityWeapons.Rarity();
        var shell = kind == typeof(ShellBoomerang) ? (ReturningShell)Throw<ShellBoomerang>(rig, 5f, rarity: rarity) : Throw<ShellCircular>(rig, 5f, rarity: rarity);
        var damage = new List<uint>();
        shell.OnMakeDamage += damage.Add;

        var farthest = FarthestReach(rig, shell);

        Assert.InRange(farthest, 5f, 5.6f); // out to its range: fighters are no walls
        // Two passes of 10 damage each take 100 down to 80. Two fighters on two passes also make
        // the four damage events and four hit effects below.
        Assert.Equal(80, near.GetHealth());
        Assert.Equal(80, far.GetHealth());
        Assert.Equal([10u, 10u, 10u, 10u], damage);
        Assert.Equal(4, rig.hits.Count);
        Assert.Empty(rig.sparks);
        Assert.Same(rig.Shooter, near.LastDamageData!.dealer);
        Assert.Equal(carriesRarity ? rarity : null, near.LastDamageData.damageRarity);
    }

    [Fact]
    public void The_throw_that_kills_reports_the_kill_and_flies_through_the_body_on_the_way_back()
    {
        using var rig = new ShellRig();
        var target = rig.Fighter(new Vector3(0f, 0f, 2f), health: 10);
        var shell = Throw<ShellBoomerang>(rig, 4f);
        var events = new List<string>();
        shell.OnMakeDamage += d => events.Add($"damage {d}");
        shell.OnMakeKill += () => events.Add("kill");
        var killedBy = (CharacterStats.DamageData?)null;
        // Keeps the record as it stood at the moment of death. If the way back dealt damage again,
        // LastDamageData would be another object and the Assert.Same below would fail.
        target.OnHealthIsZero += () => killedBy = target.LastDamageData;

        rig.RunUntilGone(shell);

        Assert.Equal(["damage 10", "kill"], events);
        Assert.Same(killedBy, target.LastDamageData);
        Assert.Single(rig.hits);
    }

    [Theory]
    [InlineData(typeof(ShellBoomerang), false)]
    [InlineData(typeof(ShellBoomerang), true)]
    [InlineData(typeof(ShellCircular), false)]
    [InlineData(typeof(ShellCircular), true)]
    public void The_bomb_is_neither_a_wall_nor_a_target_out_or_back(Type kind, bool solidBomb)
    {
        using var rig = new ShellRig();
        Arm(rig);
        // The collider is tried both as a trigger and as a solid body, since the shell must ignore
        // the bomb in either form.
        var bomb = new GameObject("Bomb") { Components = { new SphereCollider { Radius = 0.4f, IsTrigger = !solidBomb }, new BombView() } };
        bomb.Transform.Position = new Vector3(0f, 0f, 2f);
        var shell = kind == typeof(ShellBoomerang) ? (ReturningShell)Throw<ShellBoomerang>(rig, 5f) : Throw<ShellCircular>(rig, 5f);

        var farthest = FarthestReach(rig, shell);

        Assert.True(shell.GameObject.IsDestroyed);
        // Reaching 5 shows that the shell did not turn at the bomb, which lies at z = 2.
        Assert.InRange(farthest, 5f, 5.6f);
        Assert.Empty(rig.sparks);
        Assert.Empty(rig.hits);
        Assert.False(bomb.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 1)] // the reload ends on its next step, long before its time
    [InlineData(false, 0)] // nothing to end yet: the request waits for the next reload
    public void A_disc_back_at_the_muzzle_ends_the_reload_or_leaves_the_request_for_the_next(bool reloading, int finishedOnReturn)
    {
        using var rig = new ShellRig();
        var weapon = Arm(rig);
        var shell = Throw<ShellCircular>(rig, 3f);
        if (reloading)
            weapon.StartReload();
        Assert.Same(weapon.muzzle, shell.finalTransformPosition);

        var frames = rig.RunUntilGone(shell);
        // Still 0 in the frame the disc goes: its return leaves a request and does not finish the
        // reload itself. The weapon acts on it in its own step, which is why one more frame
        // follows.
        Assert.Equal(0, weapon.reloadsFinished);
        rig.rt.Step(ShellRig.Frame);

        Assert.True(shell.GameObject.IsDestroyed);
        // The flight is shorter than the reload, so a finished reload cannot have run out by
        // itself.
        Assert.True(frames * ShellRig.Frame < FakeWeapon.ReloadTime);
        Assert.Equal(finishedOnReturn, weapon.reloadsFinished);
        Assert.Equal(!reloading, weapon.interruptReload);
        // Measured on the ground plane against the muzzle's x and z. The disc may stop within 0.1
        // of it plus one step of 0.18, so 0.28 at most.
        Assert.InRange(Vector2.Distance(new Vector2(shell.Transform.Position.X, shell.Transform.Position.Z), new Vector2(0.3f, 0.6f)), 0f, 0.1f + 9f * ShellRig.Frame);

        // The next reload: it ends on its first step only if the request was still waiting.
        weapon.StartReload();
        // With a reload under way the request is spent, so the new reload goes on. Otherwise the
        // waiting request ends it inside StartReload.
        Assert.Equal(reloading, weapon.isReload);
    }

    [Fact]
    public void A_boomerang_flies_back_to_its_thrower_and_never_calls_on_a_weapon()
    {
        using var rig = new ShellRig();
        var weapon = Arm(rig);
        var shell = Throw<ShellBoomerang>(rig, 3f);

        rig.RunUntilGone(shell);

        Assert.True(shell.GameObject.IsDestroyed);
        // The armed shooter has a muzzle to offer, yet the destination is the shooter itself.
        Assert.Same(rig.Shooter.Transform, shell.finalTransformPosition);
        Assert.False(weapon.interruptReload);
    }

    /// <summary>
    /// At 60 a step covers 1.2 units, twelve times the arrival distance of 0.1, so a plain distance
    /// check after each step could miss the muzzle again and again.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(9f)]
    [InlineData(15f)]
    [InlineData(30f)] // far more than 0.1 a step: it must not hop to and fro over the muzzle for ever
    [InlineData(60f)]
    public void However_fast_it_flies_it_finds_its_way_back_to_a_thrower_who_stepped_back(float speed)
    {
        using var rig = new ShellRig();
        Arm(rig);
        var shell = Throw<ShellCircular>(rig, 4f, speed);
        rig.rt.Step(ShellRig.Frame);
        // Moved while the disc is in the air, so the disc has to aim at where the muzzle is now
        // and not at where it was thrown from.
        rig.Shooter.Transform.Position = new Vector3(0f, 0f, -0.3f);

        var frames = rig.RunUntilGone(shell);

        Assert.True(shell.GameObject.IsDestroyed);
        // Out and back over 4 units plus half a second of slack: 2.1 s at speed 5, about 0.63 s at
        // speed 60. RunUntilGone gives up only after 5 s, so a disc that hops about fails here.
        Assert.True(frames * ShellRig.Frame < 2f * 4f / speed + 0.5f);
    }

    [Fact]
    public void Its_trail_is_let_go_when_it_comes_back_and_goes_a_second_later()
    {
        using var rig = new ShellRig();
        var shell = Throw<ShellBoomerang>(rig, 3f);
        var trail = shell.trails[0].GameObject;

        rig.RunUntilGone(shell);

        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Null(trail.Transform.Parent);
        // 48 frames of 0.02 s, just short of the second; the three that follow bring it to 1.02 s.
        rig.Run(0.96f);
        Assert.False(trail.IsDestroyed);
        rig.Run(0.06f);
        Assert.True(trail.IsDestroyed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_disc_glows_blue_on_the_players_side_and_red_on_the_other(int fraction, bool ally)
    {
        using var rig = new ShellRig();
        // Must come before Init, which picks the colour: the assertions follow it without a single
        // frame in between.
        rig.Shooter.FractionIndex = fraction;
        var go = new GameObject("Disc") { Layer = GameLayers.Shells };
        go.Add(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        go.Add(new Rigidbody { IsFast = true, FreezeRotation = true });
        var fly = go.Add(new ParticleSystem());
        // The trail is given this material, but Init has to tint a separate one, or one disc's
        // colour would show on others that use the same material.
        var shared = new Material(Material.UnlitShader) { Color = Color.White };
        var trail = go.Add(new TrailRenderer { Material = shared });
        var disc = go.Add(new ShellCircular { flyEffect = fly, trailEffect = trail });

        disc.Init(9f, 10, 5f, rig.Shooter.Transform, null, null);

        var expected = ally ? new Color(0f, 0f, 1f, 1f) : new Color(1f, 0f, 0f, 1f);
        Assert.Equal(expected, fly.StartColor);
        Assert.Equal(expected, trail.Material!.GetColor("_BaseColor"));
        Assert.Equal(Color.White, shared.Color); // other discs keep their own colour
    }
}
