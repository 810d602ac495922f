/*
 * Checks particle systems and trails by stepping a seeded runtime in slices of 0.02 seconds and
 * reading back counts, positions, bounds and allocated bytes. Each test creates its Runtime before
 * any objects, since Emitter attaches a system to a new object without being handed a runtime. Run
 * then advances time, and births, deaths and motion happen inside those steps, except where a test
 * calls Emit directly. The second class makes and destroys copies of one effect to check that
 * pooled buffers are reused without mixing the particles of different systems.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Diagnostics;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Returns the same system it was given, now attached to an object, so a test can configure it
    /// inline and keep the reference for its assertions.
    /// </summary>
    private static ParticleSystem Emitter(ParticleSystem settings, Vector3 position = default)
    {
        var go = new GameObject("Emitter") { Components = { settings } };
        go.Transform.Position = position;
        return settings;
    }

    /// <summary>
    /// Fifty frames make one simulated second, the conversion behind the expected counts in these
    /// tests.
    /// </summary>
    private static void Run(Runtime rt, int frames)
    {
        for (var i = 0; i < frames; i++)
            rt.Step(0.02f);
    }

    /// <summary>
    /// Rates that do not give whole particles per frame need the fraction carried over: 7 per
    /// second is 0.14 per frame, which reaches 14 only after 100 frames. The lifetime of 100
    /// seconds keeps deaths out of the count.
    /// </summary>
    [Theory]
    [InlineData(10f, 50, 10)]
    [InlineData(25f, 50, 25)]
    [InlineData(7f, 100, 14)]
    [InlineData(0f, 50, 0)]
    public void The_rate_births_that_many_particles_per_second(float rate, int frames, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ps = Emitter(new ParticleSystem { RateOverTime = rate, StartLifetime = 100f, Duration = 100f });

        Run(rt, frames);

        Assert.Equal(expected, ps.ParticleCount);
    }

    /// <summary>
    /// Over one second a share of 0.4 turns 20 steady births into 8 and a burst of 30 into 12. At
    /// 0.01 the steady rate yields only 0.2 of a particle, so none appears, while a burst of 30
    /// (0.3) or of 1 (0.01) still gives one particle.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 30, 1)]
    [InlineData(0.4f, 8, 12, 1)]
    [InlineData(0.01f, 0, 1, 1)]
    public void The_emission_share_thins_rate_and_bursts_but_keeps_every_burst(float share, int fromRate, int fromBurst, int fromSingle)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Rendering.ParticleEmission = share;
        var steady = Emitter(new ParticleSystem { RateOverTime = 20f, StartLifetime = 100f, Duration = 100f });
        var burst = Emitter(new ParticleSystem { RateOverTime = 0f, Duration = 100f, StartLifetime = 100f, Bursts = { new ParticleBurst(0f, 30) } });
        var single = Emitter(new ParticleSystem { RateOverTime = 0f, Duration = 100f, StartLifetime = 100f, Bursts = { new ParticleBurst(0f, 1) } });

        Run(rt, 50);

        Assert.Equal(fromRate, steady.ParticleCount);
        Assert.Equal(fromBurst, burst.ParticleCount);
        Assert.Equal(fromSingle, single.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ps = Emitter(new ParticleSystem { RateOverTime = 10f, StartLifetime = 0.5f });

        // Two seconds is four lifetimes, long enough for births and deaths to balance at 10 x 0.5
        // = 5. The range allows 4 because a birth and a death need not fall in the same step.
        Run(rt, 100);

        // A steady state of rate x lifetime; every survivor is younger than its life.
        Assert.InRange(ps.ParticleCount, 4, 5);
        foreach (var p in ps.Particles)
            Assert.True(p.Age < p.Lifetime, $"age {p.Age} past life {p.Lifetime}");
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_system_ends()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var looping = Emitter(new ParticleSystem { RateOverTime = 0f, Duration = 1f, StartLifetime = 100f, Bursts = { new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5) } });
        var once = Emitter(new ParticleSystem { RateOverTime = 0f, Duration = 1f, Looping = false, StartLifetime = 0.3f, Bursts = { new ParticleBurst(0f, 12) } });

        // A single step is enough for the bursts set at time 0 to fire.
        Run(rt, 1);
        Assert.Equal(30, looping.ParticleCount);
        Assert.Equal(12, once.ParticleCount);

        // Brings the total to 130 frames, or 2.6 seconds. The looping system has then fired at 0,
        // 0.5, 1, 1.5, 2 and 2.5 seconds, which is three full sets of 30 + 5. The other system's
        // 12 particles died after 0.3 seconds and its only cycle ended at 1 second.
        Run(rt, 129);
        Assert.Equal(3 * 35, looping.ParticleCount);
        Assert.Equal(0, once.ParticleCount);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void The_buffer_caps_the_count_and_stop_lets_particles_finish()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ps = Emitter(new ParticleSystem { MaxParticles = 16, RateOverTime = 100f, StartLifetime = 1f });

        // Half a second at 100 per second would give 50 births, but the buffer of 16 is full after
        // about 0.16 seconds, well before the first particle is due to die.
        Run(rt, 25);
        Assert.Equal(16, ps.ParticleCount);

        ps.Stop();
        // Now at 1.1 seconds: the earliest particles have passed their one-second life while those
        // born last, near 0.16 seconds, are still alive. The next 30 frames outlast them too, and
        // only then does the system stop being busy.
        Run(rt, 30);
        Assert.True(ps.ParticleCount is > 0 and < 16);
        Run(rt, 30);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsBusy);

        ps.Play();
        Run(rt, 5);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_does_not()
    {
        Vector3[] Positions(int seed)
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = seed });
            var ps = Emitter(new ParticleSystem { RateOverTime = 20f, StartSpeed = new FloatRange(1f, 4f), Shape = EmissionShape.Sphere, ShapeRadius = 1f });
            Run(rt, 30);
            // Copies the positions out before the runtime is disposed at the end of this function,
            // so the two replays can be compared afterwards.
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // The comparison is exact, with no tolerance: an equal seed has to repeat the same random
        // draws in the same order.
        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void Particles_start_within_the_shape_and_speed_range_and_fall_under_gravity()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var cone = Emitter(new ParticleSystem
        {
            RateOverTime = 0f, StartLifetime = 10f, StartSpeed = new FloatRange(2f, 3f), ShapeAngle = 20f, ShapeRadius = 0.5f,
            PlayOnAwake = false, Gravity = new Vector3(0f, -10f, 0f),
        }, new Vector3(5f, 1f, 0f));
        // Emits directly, and no step runs before the loop below, so the loop sees positions and
        // velocities as they were at birth, before gravity acts.
        cone.Emit(200);

        var cosSpread = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var p in cone.Particles)
        {
            var offset = p.Position - new Vector3(5f, 1f, 0f);
            Assert.True(MathF.Abs(offset.Y) < 1e-5f && new Vector2(offset.X, offset.Z).Length() <= 0.5f + 1e-5f);
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 3f + 1e-4f);
            // The Y part of a unit vector is the cosine of its angle from straight up, so an angle
            // of at most 20 degrees means Y of at least about 0.94.
            Assert.True(Vector3.Normalize(p.Velocity).Y >= cosSpread - 1e-4f, "outside the cone");
        }
        var before = cone.Particles[0].Velocity;
        // Ten frames are 0.2 seconds, so gravity of -10 changes the vertical speed by -2.
        Run(rt, 10);
        Assert.Equal(before.Y - 2f, cone.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var world = Emitter(new ParticleSystem { RateOverTime = 0f, StartSpeed = 0f, ShapeRadius = 0f, PlayOnAwake = false });
        var local = Emitter(new ParticleSystem { RateOverTime = 0f, StartSpeed = 0f, ShapeRadius = 0f, PlayOnAwake = false, SimulationSpace = SimulationSpace.Local });
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = new Vector3(4f, 0f, 0f);
        local.Transform.Position = new Vector3(4f, 0f, 0f);
        rt.Step(0.02f);

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.True(world.WorldBounds.Contains(Vector3.Zero));
        // A local particle's position is relative to its emitter, so it reads zero just like the
        // world particle above. Only the world bounds tell the two apart: they moved to X = 4 with
        // the local system and still hold the origin for the other.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
        Assert.True(local.WorldBounds.Contains(new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void Size_and_colour_follow_the_curves_over_life()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ps = Emitter(new ParticleSystem
        {
            RateOverTime = 0f, PlayOnAwake = false, StartLifetime = 1f, StartSize = 2f, StartColor = new Color(1f, 0.5f, 0f),
            SizeOverLifetime = new LinearCurve(1f, 0f), ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
        });
        ps.Emit(1);

        // Half of the one-second life: the size curve from 1 to 0 gives 0.5, so a start size of 2
        // becomes 1, and the gradient's alpha falls to 0.5 while the start colour's red, green and
        // blue are kept.
        Run(rt, 25);

        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        Assert.Equal(1f, ps.SizeOf(p), 3);
        var c = ps.ColorOf(p);
        Assert.Equal((1f, 0.5f, 0f, 0.5f), (c.R, c.G, c.B, MathF.Round(c.A, 3)));
    }

    [Fact]
    public void Simulating_allocates_nothing_per_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Emitter(new ParticleSystem { RateOverTime = 200f, MaxParticles = 512, Bursts = { new ParticleBurst(0.1f, 50) }, Duration = 0.5f });
        var trail = new GameObject("Trail") { Components = { new TrailRenderer { MaxPoints = 32 } } }.GetComponent<TrailRenderer>()!;
        // Warm-up frames, so that first-use allocations fall outside the measured block.
        Run(rt, 10);

        var allocated = ThreadAllocations.Least(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Moving half a unit per step keeps the trail at work; a still object would leave
                // its path unchanged.
                trail.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
                rt.Step(0.02f);
            }
        });

        Assert.Equal(0, allocated);
    }
}

public class EffectBufferReuseTests
{
    private static GameObject Effect(Runtime rt)
    {
        var go = new GameObject("Sparks")
        {
            Components =
            {
                new ParticleSystem { SingleBurst = 20, StartLifetime = 0.1f },
                new TrailRenderer { MaxPoints = 16 },
            },
        };
        return go;
    }

    [Fact]
    public void A_copy_made_after_one_was_destroyed_reuses_its_buffers()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The first copies make the buffers; the pool keeps them once they are destroyed.
        for (var i = 0; i < 3; i++)
        {
            var warm = Effect(rt);
            rt.Step(0.02f);
            GameObject.Destroy(warm);
            rt.Step(0.02f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var effect = Effect(rt);
        // Building the object and its components does allocate, so that cost is measured apart and
        // subtracted below. What remains is the first step, where the burst fires and the trail
        // takes its first point.
        var built = GC.GetAllocatedBytesForCurrentThread() - before;
        rt.Step(0.02f);
        var emitted = GC.GetAllocatedBytesForCurrentThread() - before - built;

        Assert.Equal(20, effect.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.Equal(1, effect.GetComponent<TrailRenderer>()!.PointCount);
        // 20 particles of 52 bytes and a ring of 16 points would be over 1.3 KB if made afresh.
        Assert.True(emitted < 200, $"the first frame of a copy allocated {emitted} B");
    }

    [Fact]
    public void A_reused_buffer_serves_only_its_new_system()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var first = Effect(rt);
        var firstSystem = first.GetComponent<ParticleSystem>()!;
        rt.Step(0.02f);
        // The second copy is built before the first is destroyed and the third only after a step,
        // so the buffers given up by the first can pass to a later copy while another system is
        // live.
        var second = Effect(rt);
        GameObject.Destroy(first);
        rt.Step(0.02f);
        var third = Effect(rt);
        // Set before the third copy's first step, so its burst is born at X = 10. The other copy
        // stays at the origin and the checks split them at X = 5; a shared buffer would show up as
        // particles on the wrong side.
        third.Transform.Position = new Vector3(10f, 0f, 0f);
        rt.Step(0.02f);

        Assert.Equal(0, firstSystem.ParticleCount);
        var secondSystem = second.GetComponent<ParticleSystem>()!;
        var thirdSystem = third.GetComponent<ParticleSystem>()!;
        Assert.Equal((20, 20), (secondSystem.ParticleCount, thirdSystem.ParticleCount));
        // Slow, short-lived sparks stay near their emitter: each system still holds only its own.
        foreach (var p in secondSystem.Particles)
            Assert.True(p.Position.X < 5f);
        foreach (var p in thirdSystem.Particles)
            Assert.True(p.Position.X > 5f);
    }
}
