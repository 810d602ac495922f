/*
 * Fires plain shells, which end at the first thing they hit or at their range, and checks what
 * they damage, report and leave behind. ShellRig does the building and the stepping. A test places
 * its obstacle, fires, subscribes to the shell's events before the first frame and then runs until
 * the shell is gone. Which of the rig's lists has grown tells the kind of hit: hits for a living
 * fighter, sparks for a corpse or a wall.
 */
using System.Numerics;
using Game.Combat;

namespace Game.Tests.Combat;

public class ShellTests
{
    [Theory]
    [InlineData(100u, 90, new[] { "damage 10" })]
    [InlineData(10u, 0, new[] { "damage 10", "kill" })] // the hit that kills reports the damage first
    public void A_shell_hits_the_first_fighter_in_its_way_and_reports_damage_then_kill(uint health, int left, string[] events)
    {
        using var rig = new ShellRig();
        var target = rig.Fighter(new Vector3(0f, 0f, 3f), health: health);
        var shell = rig.Fire<Shell>(new Vector3(0f, 1f, 0.6f), 0f, 16f, 8f);
        var seen = new List<string>();
        shell.OnMakeDamage += d => seen.Add($"damage {d}");
        shell.OnMakeKill += () => seen.Add("kill");

        rig.RunUntilGone(shell);

        Assert.Equal(events, seen);
        Assert.Equal(left, target.GetHealth());
        Assert.Same(rig.Shooter, target.LastDamageData!.dealer);
        Assert.Single(rig.hits);
        Assert.Empty(rig.sparks);
        // The fighter's front is at 3 - 0.4 = 2.6, so the effect belongs near the point of contact
        // and not at the muzzle or behind the target.
        Assert.InRange(rig.hits[0].Transform.Position.Z, 2f, 3f);
    }

    [Fact]
    public void A_shell_that_hits_a_corpse_does_no_damage_shows_the_plain_effect_and_ends()
    {
        using var rig = new ShellRig();
        var corpse = rig.Fighter(new Vector3(0f, 0f, 3f));
        // Takes exactly the default health of 100 and names no dealer, so a dealer found in
        // LastDamageData later would betray a second, recorded hit.
        corpse.TakeDamage(100, null, null, null);
        var shell = rig.Fire<Shell>(Vector3.Zero, 0f, 16f, 8f);
        var events = 0;
        shell.OnMakeDamage += _ => events++;
        shell.OnMakeKill += () => events++;

        rig.RunUntilGone(shell);

        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Null(corpse.LastDamageData!.dealer); // still the blow that killed it
        Assert.Equal(0, events);
        // The corpse still stops the shell, but as a wall would: with a spark and without an
        // event.
        Assert.Single(rig.sparks);
        Assert.Empty(rig.hits);
        Assert.InRange(rig.sparks[0].Transform.Position.Z, 2f, 3f);
    }

    [Fact]
    public void A_shell_that_hits_a_prop_damages_it_but_counts_for_nothing()
    {
        using var rig = new ShellRig();
        var go = rig.Wall(new Vector3(0f, 0f, 3f), new Vector3(1f, 1f, 1f));
        var crate = go.Add(new DestroyableObstacle { startHealth = 30 });
        var shell = rig.Fire<Shell>(Vector3.Zero, 0f, 16f, 8f);
        var events = 0;
        shell.OnMakeDamage += _ => events++;
        shell.OnMakeKill += () => events++;

        rig.RunUntilGone(shell);

        // 30 - 10 = 20: the prop does take the damage, while the damage and kill events are kept
        // for fighters.
        Assert.Equal(20, crate.GetHealth());
        Assert.Equal(0, events);
        Assert.True(shell.GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_fighters_met_in_the_same_step_take_one_shell_once()
    {
        using var rig = new ShellRig();
        var left = rig.Fighter(new Vector3(-0.3f, 0f, 0f));
        var right = rig.Fighter(new Vector3(0.3f, 0f, 0f));
        // Starts between the two, 0.3 from each centre and so inside both capsules of radius 0.4.
        // One step therefore meets both at once.
        var shell = rig.Fire<Shell>(new Vector3(0f, 0f, 0f), 0f, 16f, 8f);
        var damage = 0u;
        shell.OnMakeDamage += d => damage += d;

        rig.rt.Step(ShellRig.Frame);

        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Equal(10u, damage);
        // 200 - 10: one of them paid for the shell, and which one is left open on purpose, as the
        // test does not depend on the order of contacts.
        Assert.Equal(190, left.GetHealth() + right.GetHealth());
        Assert.Single(rig.hits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the shooter walks on after the shot: the range still counts from where it stood
    public void Range_counts_on_the_ground_from_where_the_shooter_stood_not_from_the_muzzle(bool shooterWalksOn)
    {
        using var rig = new ShellRig();
        // A muzzle high up and ahead: measured from there in space, the shell would fly a unit further.
        var shell = rig.Fire<Shell>(new Vector3(0f, 1.4f, 1f), 0f, 10f, 4f);
        var lastZ = 0f;
        var frames = 0;
        // Capped at 200 frames so that a shell that does not end fails the test instead of hanging
        // it. From z = 1 at 0.2 a step it needs about 15 to reach 4.
        while (!shell.GameObject.IsDestroyed && frames++ < 200)
        {
            // Walks 0.2 a frame, as fast as the shell flies. Measured from the shooter's present
            // place the distance would stay at 1 and the shell would not end.
            if (shooterWalksOn)
                rig.Shooter.Transform.Position += new Vector3(0f, 0f, 0.2f);
            rig.rt.Step(ShellRig.Frame);
            // Skips the frame in which the shell goes, so lastZ is its last place while still
            // within range, between 3.8 and 4.
            if (!shell.GameObject.IsDestroyed)
                lastZ = shell.Transform.Position.Z;
        }

        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Empty(rig.sparks);
        // Gone in the frame it passed 4 from the shooter's first spot (one step of 0.2 at most).
        Assert.InRange(shell.Transform.Position.Z, 4f, 4.2f + 1e-3f);
        Assert.InRange(lastZ, 3.8f - 1e-3f, 4f);
        Assert.True(shell.currentFlyDistance >= 4f);
    }

    [Fact]
    public void A_shell_that_hits_a_wall_lets_its_trail_fade_for_a_second_before_it_goes()
    {
        using var rig = new ShellRig();
        rig.Wall(new Vector3(0f, 0f, 3f), new Vector3(4f, 1f, 0.5f));
        var shell = rig.Fire<Shell>(Vector3.Zero, 0f, 16f, 8f);
        // Fetched before the flight, because the hit takes the trail out of the shell's hierarchy
        // and it then outlives the shell.
        var trail = shell.trails[0].GameObject;

        rig.RunUntilGone(shell);

        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.IsDestroyed);
        rig.Run(0.96f);
        Assert.False(trail.IsDestroyed);
        rig.Run(0.06f);
        // 48 + 3 frames after the hit make 1.02 s, just past the second the trail is given.
        Assert.True(trail.IsDestroyed);
        Assert.Single(rig.sparks);
    }
}
