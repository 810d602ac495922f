/*
 * Tests breakable props: how crates take damage and heal, what they leave behind, and how
 * exploding barrels hurt fighters and set each other off. The Crate, Barrel and Fighter helpers
 * build objects in the current runtime, so a test creates its Runtime first. Tests that involve a
 * blast step one frame before the first hit, with everything already placed. Breaking happens
 * inside the TakeDamage call, while the object itself is destroyed only by the next step.
 */
using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Content.Art.Sounds;
using Game.Match;

namespace Game.Tests.Combat;

public class ObstacleTests
{
    private const string Debris = "TestDebris";

    /// <summary>Stands in for anything with health: counts the blasts that reach it and what they carried.</summary>
    private sealed class Dummy : Component, IHealth
    {
        public readonly List<uint> hits = new();
        public bool hadDealer;

        public Action<int>? OnHealthChange { get; set; }
        public Action? OnHealthIsZero { get; set; }
        public Action? OnRespawn { get; set; }
        /// <summary>
        /// Hides the inherited member of the same name. It stays true although GetHealth returns 0,
        /// and the blasts in the chain test still reach the dummy.
        /// </summary>
        public new bool IsAlive { get; set; } = true;

        public int GetHealth() => 0;

        public int GetMaxHealth() => 0;

        public void TakeDamage(uint damage, CharacterStats? damageDealer, Game.Catalog.RarityWeapons.Rarity? damageRarity, Engine.Graphics.Sprite? damageIcon)
        {
            hits.Add(damage);
            // Once set it stays set, so a single blast that names a dealer is enough to fail the
            // check at the end.
            hadDealer |= damageDealer is not null;
        }

        public void Heal(uint health)
        {
        }
    }

    /// <summary>Notes where an effect copy woke, so the order of a chain can be read from its debris.</summary>
    private sealed class Probe(List<Vector3> woke) : Component
    {
        /// <summary>
        /// The position is read at wake-up, so an effect copy must already stand at its prop by
        /// then; one moved later would log the wrong place.
        /// </summary>
        protected override void Awake() => woke.Add(Transform.Position);
    }

    /// <summary>
    /// Leaving out `effects` gives an empty list, which is the case of a crate that vanishes with
    /// nothing to show. The sound name is set either way.
    /// </summary>
    private static DestroyableObstacle Crate(Vector3 position, uint health = 30, params string[] effects)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = position;
        go.Add(new BoxCollider { Size = new Vector3(1.2f, 1.2f, 1.2f) });
        return go.Add(new DestroyableObstacle { startHealth = health, soundName = "CrateBreak", effects = [.. effects] });
    }

    /// <summary>
    /// One blast of 25 outweighs the default health of 20, so any barrel caught in another's blast
    /// goes off too.
    /// </summary>
    private static ExplodedObstacle Barrel(string name, float x, uint health = 20)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.Add(new CapsuleCollider { Radius = 0.45f, Height = 1.2f });
        return go.Add(new ExplodedObstacle { startHealth = health, explosionRadius = 3f, damage = 25, effects = [Debris] });
    }

    /// <summary>
    /// A fighter starts with 100 health, so the tests read blasts off what is left: 75 after one of
    /// 25, 50 after two.
    /// </summary>
    private static CharacterStats Fighter(float x, float z = 0f)
    {
        var go = new GameObject("Fighter");
        go.Transform.Position = new Vector3(x, 0f, z);
        go.Add(new SphereCollider { Radius = 0.4f });
        return go.Add(new CharacterStats());
    }

    /// <summary>
    /// Counts colliders that carry an obstacle, which equals the number of props here because each
    /// has a single collider. The buffer takes 16 overlaps at most, so a more crowded scene needs a
    /// larger one.
    /// </summary>
    private static int CountObstaclesAt(Runtime rt, Vector3 position, float radius)
    {
        var buffer = new Collider[16];
        var n = rt.Physics.OverlapSphere(position, radius, buffer);
        var found = 0;
        for (var i = 0; i < n; i++)
        {
            if (buffer[i].GetComponent<DestroyableObstacle>() is not null)
                found++;
        }
        return found;
    }

    /// <summary>
    /// `expected` holds the health reported after each hit, so its length is also the number of
    /// change events: 10, 10, 10 takes 30 to 20, 10 and 0. A hit of 0 still reports, as 30. Plain
    /// unsigned subtraction of uint.MaxValue from 30 would wrap round to 31, hence that case.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 10, 10, 10 }, new[] { 20, 10, 0 })] // the third of three shells breaks it
    [InlineData(new uint[] { 29, 1 }, new[] { 1, 0 })]
    [InlineData(new uint[] { 100 }, new[] { 0 })] // overkill just reaches zero
    [InlineData(new uint[] { uint.MaxValue }, new[] { 0 })] // no wrap-round to a full crate
    [InlineData(new uint[] { 0, 5 }, new[] { 30, 25 })] // still standing
    public void Damage_takes_health_down_and_breaks_the_crate_once_at_zero(uint[] shells, int[] expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var crate = Crate(Vector3.Zero);
        var seen = new List<int>();
        var zeros = 0;
        crate.OnHealthChange += seen.Add;
        crate.OnHealthIsZero += () =>
        {
            zeros++;
            // Told after the prop has gone to pieces, before it counts as dead.
            Assert.True(crate.IsAlive);
        };
        foreach (var damage in shells)
            crate.TakeDamage(damage, null, null, null);
        Assert.Equal(expected, seen);
        var broken = expected[^1] == 0;
        Assert.Equal(broken ? 1 : 0, zeros);
        Assert.Equal(!broken, crate.IsAlive);

        if (broken)
        {
            // A shell flying behind meets nothing, and raises nothing.
            crate.TakeDamage(10, null, null, null);
            Assert.Equal(expected.Length, seen.Count);
            Assert.Equal(1, zeros);
        }
        // The object outlives the killing hit and goes with the frame, while a crate that still
        // has health must survive the same step.
        rt.Step(0.02f);
        Assert.Equal(broken, crate.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Healing adds to what is left, past the starting health: 30 - 10 + 25 = 45. The sum stops at
    /// int.MaxValue where it would overflow, and the maximum stays at the starting value
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(30u, 10u, 5u, 25)]
    [InlineData(30u, 10u, 25u, 45)] // a healed prop keeps the extra health
    [InlineData(30u, 0u, uint.MaxValue, int.MaxValue)]
    public void Healing_has_no_upper_limit(uint start, uint damage, uint heal, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var crate = Crate(Vector3.Zero, start);
        crate.TakeDamage(damage, null, null, null);
        crate.Heal(heal);
        Assert.Equal(expected, crate.GetHealth());
        Assert.Equal((int)start, crate.GetMaxHealth());
    }

    [Fact]
    public void A_broken_crate_leaves_the_physics_world_at_once_and_its_object_at_the_end_of_the_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var crate = Crate(new Vector3(2f, 0f, 1f));
        rt.Step(0.02f);
        Assert.Equal(1, CountObstaclesAt(rt, new Vector3(2f, 0f, 1f), 0.5f));
        // No step runs between this hit and the next count, so the collider must leave the physics
        // world within the call itself.
        crate.TakeDamage(30, null, null, null);
        Assert.Equal(0, CountObstaclesAt(rt, new Vector3(2f, 0f, 1f), 0.5f));
        rt.Step(0.02f);
        Assert.True(crate.GameObject.IsDestroyed);
        Assert.Null(crate.OnHealthIsZero);
        Assert.Equal(0, CountObstaclesAt(rt, new Vector3(2f, 0f, 1f), 0.5f));
    }

    [Fact]
    public void Effects_appear_where_the_crate_stood_with_its_sound_on_the_first_and_are_gone_after_two_seconds()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The break sound is looked up on the AudioManager, so the sounds and the manager have to
        // exist before the crate breaks.
        GameSounds.Register(rt);
        GameSounds.CreateManager();
        var made = new List<GameObject>();
        // The template notes each copy it builds, in order, so made[0] is the first effect, the
        // one that carries the sound.
        rt.Templates.Register(Debris, () =>
        {
            var go = new GameObject(Debris);
            made.Add(go);
            return go;
        });
        var crate = Crate(new Vector3(3f, 0f, -2f), 30, Debris, Debris);
        crate.TakeDamage(30, null, null, null);
        Assert.Equal(2, made.Count);
        Assert.All(made, go => Assert.Equal(new Vector3(3f, 0f, -2f), go.Transform.Position));
        Assert.NotNull(made[0].GetComponent<Engine.Audio.AudioSource>());
        Assert.Null(made[1].GetComponent<Engine.Audio.AudioSource>());
        Assert.Contains(AudioManager.Instance.PlayingSources, p => p.Key == "CrateBreak");
        // 99 frames are 1.98 s, just short of the two seconds. Three more reach 2.04 s, which
        // leaves a little room for rounding in the summed time.
        for (var i = 0; i < 99; i++)
            rt.Step(0.02f);
        Assert.All(made, go => Assert.False(go.IsDestroyed));
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
        Assert.All(made, go => Assert.True(go.IsDestroyed));
    }

    [Fact]
    public void A_crate_without_effects_vanishes_without_a_copy_or_a_sound()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSounds.Register(rt);
        GameSounds.CreateManager();
        var crate = Crate(Vector3.Zero);
        crate.TakeDamage(30, null, null, null);
        // The crate does have a sound name, but the sound sits on the first effect copy, so
        // without effects nothing plays.
        Assert.Empty(AudioManager.Instance.PlayingSources);
        rt.Step(0.02f);
        Assert.True(crate.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The second hit comes from inside the first one's own events: from the health change when
    /// false, from the zero event when true. Both arrive before the outer TakeDamage has returned.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hitting_a_prop_again_while_it_goes_does_not_break_it_twice(bool fromZeroHandler)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var copies = new List<Vector3>();
        rt.Templates.Register(Debris, () => new GameObject(Debris) { Components = { new Probe(copies) } });
        var barrel = Barrel("A", 0f);
        var fighter = Fighter(1f);
        rt.Step(0.02f);
        var zeros = 0;
        var writes = 0;
        barrel.OnHealthChange += _ =>
        {
            writes++;
            if (!fromZeroHandler)
                barrel.TakeDamage(5, null, null, null);
        };
        barrel.OnHealthIsZero += () =>
        {
            zeros++;
            if (fromZeroHandler)
                barrel.TakeDamage(5, null, null, null);
        };
        barrel.TakeDamage(20, null, null, null);
        // The nested hit of 5 must leave no trace: one health change, one end, one effect copy.
        // The fighter at 75 took a single blast of 25; a second would leave 50.
        Assert.Equal(1, writes);
        Assert.Equal(1, zeros);
        Assert.Single(copies);
        Assert.Equal(75, fighter.GetHealth());
    }

    /// <summary>
    /// Reach is measured to the fighter's collider, not its centre. With a radius of 0.4, the one
    /// at 2.5 is 2.1 away and gets hurt, and the one at 3.5 is 3.1 away and does not.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 90)] // the edge case: 2 units away, whatever the fraction
    [InlineData(0f, 2.5f, 90)]
    [InlineData(3.5f, 0f, 100)] // beyond the radius and the fighter's own size
    public void A_blast_hurts_fighters_in_reach_once_and_names_no_dealer(float x, float z, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fighter = Fighter(x, z);
        var go = new GameObject("Barrel");
        go.Add(new CapsuleCollider { Radius = 0.45f, Height = 1.2f });
        // Built without the Barrel helper so that the component's own default radius and damage
        // are tested; that damage is 10, as 100 falls to 90.
        var barrel = go.Add(new ExplodedObstacle());
        rt.Step(0.02f);
        barrel.TakeDamage(30, null, null, null);
        Assert.Equal(expected, fighter.GetHealth());
        // A fighter out of reach has taken no damage, so there is no record to read a dealer from.
        if (expected < 100)
            Assert.Null(fighter.LastDamageData!.dealer);
    }

    [Fact]
    public void Three_barrels_go_off_in_a_chain_once_each_in_order_and_a_fourth_out_of_reach_stays()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var copies = new List<Vector3>();
        rt.Templates.Register(Debris, () => new GameObject(Debris) { Components = { new Probe(copies) } });
        // Each reaches only its neighbours: a, b, c in a row 2.5 apart, d far past c.
        var a = Barrel("A", 0f);
        var b = Barrel("B", 2.5f);
        var c = Barrel("C", 5f);
        // With a radius of 3, C's near side is 4.55 from A, so A cannot set it off directly. D's
        // near side is 6.55 from C, so the chain stops there.
        var d = Barrel("D", 12f);
        var nearA = Fighter(-1.5f);
        var betweenBAndC = Fighter(3.75f);
        var twoColliders = Fighter(3.75f, 1f);
        // A second collider on the same fighter lets a blast find it twice; it must still be hurt
        // once.
        twoColliders.GameObject.Add(new BoxCollider { Size = new Vector3(0.5f, 1f, 0.5f) });
        var dummy = new GameObject("Dummy") { Components = { new SphereCollider { Radius = 0.3f } } }.Add(new Dummy());
        dummy.Transform.Position = new Vector3(1.25f, 0f, 0.5f);
        rt.Step(0.02f);

        var order = new List<string>();
        var changes = new Dictionary<string, int>();
        foreach (var barrel in new[] { a, b, c, d })
        {
            // Declared inside the loop, so each pair of handlers keeps the name of its own barrel.
            var name = barrel.Name;
            changes[name] = 0;
            barrel.OnHealthIsZero += () => order.Add(name);
            barrel.OnHealthChange += _ => changes[name]++;
        }
        // This one hit equals A's health and starts everything: B breaks inside A's blast and C
        // inside B's, so the whole chain is over when the call returns.
        a.TakeDamage(20, null, null, null);

        // Each barrel reports its end after its own blast, so the deepest of the chain reports first.
        Assert.Equal(["C", "B", "A"], order);
        // Effects come before the blast, so the copies run A, B, C although the ends are reported
        // in the opposite order.
        Assert.Equal([Vector3.Zero, new Vector3(2.5f, 0f, 0f), new Vector3(5f, 0f, 0f)], copies);
        // One write each: nothing went back into a barrel already going.
        Assert.Equal(1, changes["A"]);
        Assert.Equal(1, changes["B"]);
        Assert.Equal(1, changes["C"]);
        Assert.Equal(0, changes["D"]);
        Assert.True(d.IsAlive);
        Assert.Equal(20, d.GetHealth());

        Assert.Equal(75, nearA.GetHealth()); // A's blast only
        Assert.Equal(50, betweenBAndC.GetHealth()); // B's and C's
        Assert.Equal(50, twoColliders.GetHealth()); // two colliders, still once per blast
        Assert.Equal([25u, 25u], dummy.hits); // between A and B: one hit from each
        Assert.False(dummy.hadDealer);

        rt.Step(0.02f);
        Assert.True(a.GameObject.IsDestroyed && b.GameObject.IsDestroyed && c.GameObject.IsDestroyed);
        // The sphere covers x from -2 to 14, the whole row, so the single obstacle found is D.
        Assert.Equal(1, CountObstaclesAt(rt, new Vector3(6f, 0f, 0f), 8f));
    }
}
