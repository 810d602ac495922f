/*
 * Tests the health of a single CharacterStats on a bare GameObject: damage, delayed healing,
 * immortality, death and respawn. Healing follows the Runtime's clock, so it moves on only while
 * frames are stepped, and RunUntil steps up to a given moment. Hits, heals and respawns show their
 * result at once, without a frame. Most checks listen to the fighter's events, and a handler is
 * often added after a first hit to keep that hit out of the record.
 */
using System.Numerics;
using Engine;
using Game.Match;

namespace Game.Tests.Match;

public class CharacterStatsTests
{
    private const float Frame = 0.02f;

    private static CharacterStats Fighter(uint startHealth = 100) =>
        new GameObject("fighter").Add(new CharacterStats { startHealth = startHealth });

    /// <summary>Steps until game time passes <paramref name="seconds"/>.</summary>
    private static void RunUntil(Runtime rt, float seconds)
    {
        // The limit is a point on the game clock and not a duration, so callers add their own
        // start time. The loop can end up to about a frame past it.
        while (rt.Clock.GameTime < seconds)
            rt.Step(Frame);
    }

    [Fact]
    public void After_a_hit_of_90_health_waits_four_seconds_then_ticks_up_by_a_fifth_each_second()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter();
        // The tests that wait for healing run one frame before the first hit.
        rt.Step(Frame);
        stats.TakeDamage(90, null, null, null);
        var hitAt = rt.Clock.GameTime;
        var seen = new List<(float At, int Health)>();
        // Added after the hit, so the drop to 10 is not in the list.
        stats.OnHealthChange += h => seen.Add((rt.Clock.GameTime - hitAt, h));

        RunUntil(rt, hitAt + 12f);

        // From 10 it climbs by 20 a tick. The fifth tick would give 110 and is capped at 100, and
        // one more reports 100 again. Nothing follows, though the run lasts 12 seconds.
        Assert.Equal(new[] { 30, 50, 70, 90, 100, 100 }, seen.Select(s => s.Health));
        // The first tick on the first frame past the pause, the rest a second apart.
        Assert.InRange(seen[0].At, 4f, 4f + 2 * Frame);
        for (var i = 1; i < seen.Count; i++)
            Assert.InRange(seen[i].At - seen[i - 1].At, 1f - 1.5f * Frame, 1f + 1.5f * Frame);
        // The flag stays set after health is full and the ticks have ended.
        Assert.True(stats.isHealing);
    }

    [Fact]
    public void A_hit_during_healing_stops_it_and_the_pause_starts_again()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter();
        rt.Step(Frame);
        stats.TakeDamage(90, null, null, null);
        var start = rt.Clock.GameTime;
        // By 5.5 s the ticks at 4 s and 5 s have come: 10 + 20 + 20 = 50.
        RunUntil(rt, start + 5.5f);
        Assert.Equal(50, stats.GetHealth());

        stats.TakeDamage(20, null, null, null);
        var second = rt.Clock.GameTime;
        Assert.False(stats.isHealing);
        // Had the old ticks gone on, health would have risen well before 3.9 s. Staying at 30
        // shows that the pause is counted from the second hit.
        RunUntil(rt, second + 3.9f);
        Assert.Equal(30, stats.GetHealth());
        RunUntil(rt, second + 4.1f);
        Assert.Equal(50, stats.GetHealth());
    }

    [Fact]
    public void An_immortal_fighter_keeps_its_health_but_reports_and_records_the_hit()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter();
        var dealer = Fighter();
        rt.Step(Frame);
        stats.IsImmortal = true;
        var seen = new List<int>();
        stats.OnHealthChange += seen.Add;

        var rare = new Game.Catalog.RarityWeapons.Rarity();
        stats.TakeDamage(500, dealer, rare, null);
        stats.Heal(10);

        // One report comes from the hit and one from the heal, both with health unchanged at full.
        Assert.Equal(new[] { 100, 100 }, seen);
        Assert.True(stats.IsAlive);
        Assert.Same(dealer, stats.LastDamageData!.dealer);
        Assert.Same(rare, stats.LastDamageData.damageRarity);
    }

    [Fact]
    public void An_immortal_fighter_can_still_be_healed()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter();
        stats.TakeDamage(60, null, null, null);
        stats.IsImmortal = true;
        // 100 - 60 leaves 40, and 25 more makes 65.
        stats.Heal(25);
        Assert.Equal(65, stats.GetHealth());
    }

    [Fact]
    public void A_lethal_hit_reports_zero_then_death_with_the_killer_already_known()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter();
        var killer = Fighter();
        var events = new List<string>();
        stats.OnHealthChange += h => events.Add("health " + h);
        // Reads the state inside the handler, which proves that the fighter is already dead and
        // its killer recorded when the event is raised.
        stats.OnHealthIsZero += () => events.Add($"zero alive={stats.IsAlive} by={stats.LastDamageData?.dealer?.Name}");
        stats.OnHealthIsZero += () => events.Add("second handler");
        killer.Name = "killer";

        // The largest uint does not fit an int, so health has to stop at 0 and must not wrap
        // round.
        stats.TakeDamage(uint.MaxValue, killer, null, null);
        stats.TakeDamage(10, null, null, null);
        stats.Heal(50);

        // The later hit and heal add no events, since the fighter is dead.
        Assert.Equal(new[] { "health 0", "zero alive=False by=killer", "second handler" }, events);
        Assert.Equal(0, stats.GetHealth());
        // The hit on the dead fighter is still recorded, and its missing dealer replaces the
        // killer.
        Assert.Null(stats.LastDamageData!.dealer);
    }

    [Fact]
    public void Respawn_moves_the_fighter_refills_it_and_reports_health_before_respawn()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter(250);
        stats.TakeDamage(300, null, null, null);
        var events = new List<string>();
        stats.OnSecondToRespawn += p => events.Add("soon " + p.X);
        stats.OnHealthChange += h => events.Add($"health {h} alive={stats.IsAlive}");
        stats.OnRespawn += () => events.Add("respawn");

        // Only announces the coming respawn; health and position are checked after the Respawn
        // call.
        stats.SecondToRespawn(new Vector3(7f, 0f, 2f));
        stats.Respawn(new Vector3(7f, 0f, 2f));

        Assert.Equal(new[] { "soon 7", "health 250 alive=True", "respawn" }, events);
        Assert.Equal(new Vector3(7f, 0f, 2f), stats.Transform.Position);
        Assert.Equal(250, stats.GetMaxHealth());
    }

    /// <summary>
    /// 999 of 1000 is 99.9 and gives 99; 2 of 3 is 66.7 and gives 66. The case of 29 guards against
    /// float error: in doubles 0.29 * 100 falls just under 29 and would be cut to 28.
    /// </summary>
    [Theory]
    [InlineData(1000u, 999, 99)]
    [InlineData(100u, 100, 100)]
    [InlineData(100u, 29, 29)]
    [InlineData(3u, 1, 33)]
    [InlineData(3u, 2, 66)]
    public void Health_percent_is_truncated(uint max, int health, int percent)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter(max);
        stats.TakeDamage((uint)(max - health), null, null, null);
        Assert.Equal(percent, stats.HealthPercent);
    }

    [Fact]
    public void One_point_below_a_maximum_of_1000_starts_healing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var stats = Fighter(1000);
        rt.Step(Frame);
        // Leaves 999, just short of full. A tick of a fifth would add 200, so the result also
        // shows the cap at 1000.
        stats.TakeDamage(1, null, null, null);
        RunUntil(rt, rt.Clock.GameTime + 4.1f);
        Assert.Equal(1000, stats.GetHealth());
        Assert.True(stats.isHealing);
    }

    [Fact]
    public void A_dead_fighter_does_not_heal_and_destroying_the_fighter_stops_its_ticks()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var dead = Fighter();
        var hurt = Fighter();
        rt.Step(Frame);
        dead.TakeDamage(100, null, null, null);
        hurt.TakeDamage(90, null, null, null);
        RunUntil(rt, rt.Clock.GameTime + 4.1f);
        Assert.Equal(0, dead.GetHealth());
        // The hurt fighter's first tick proves that enough time has passed for the dead one to
        // have healed, if it could.
        Assert.Equal(30, hurt.GetHealth());

        var late = new List<int>();
        hurt.OnHealthChange += late.Add;
        EngineObject.Destroy(hurt.GameObject);
        // Three more seconds would have brought further ticks from 30 upwards, so an empty list
        // means that they stopped.
        RunUntil(rt, rt.Clock.GameTime + 3f);
        Assert.Empty(late);
    }
}
