/*
 * Drives a ranged fighter through CombatRig frame by frame and checks when it shoots, how its
 * magazine and reload change, which target it takes and how its shells leave. Each test builds its
 * own rig, adds a shooter of fraction 0 and then its targets, and subscribes to the shooter's
 * events before the steps it wants to observe. Handlers collect counts or stamp rig.Now, and the
 * assertions compare those lists with the weapon's timings. The weapon a shooter gets by default
 * holds three volleys of three shots, and the counts 4, 6, 7 and 12 below rest on that.
 */
using System.Numerics;
using Game.Combat;

namespace Game.Tests.Combat;

public class RangeAttackTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_moving_fighter_never_shoots_and_fires_the_first_volley_delay_after_it_stops()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        var shots = new List<float>();
        shooter.OnShot += () => shots.Add(rig.Now);

        for (var i = 0; i < 100; i++)
        {
            CombatRig.Walk(shooter, new Vector3(0f, 0f, 0.5f));
            rig.Step();
        }
        Assert.Empty(shots);
        Assert.Empty(rig.launches);

        CombatRig.Walk(shooter, Vector3.Zero);
        rig.Step();
        // Read after the first standing frame, so the 0.2 s wait counts from the end of that frame
        // and not from the last walking one.
        var stoppedAt = rig.Now;
        rig.StepUntil(() => shots.Count > 0);

        Assert.Equal(0.2f, shots[0] - stoppedAt, Tolerance);
        // The shell leaves half a shot (0.05 s) after the shot begins: on the first frame from then on.
        rig.StepUntil(() => rig.launches.Count > 0);
        Assert.InRange(rig.launches[0].Time - shots[0], 0.05f - Tolerance, 0.05f + CombatRig.FrameTime);
    }

    [Fact]
    public void A_change_of_target_starts_the_first_volley_delay_over()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        var near = rig.AddTarget(1, 3f);
        var far = rig.AddTarget(1, -4f);
        var shots = new List<float>();
        shooter.OnShot += () => shots.Add(rig.Now);
        var volleyEnded = 0f;
        // Overwritten at each change of the count, so once two volleys are left it holds the
        // moment the first one ended.
        shooter.OnChangeVolleys += _ => volleyEnded = rig.Now;
        rig.StepUntil(() => shooter.AvailableVolleys == 2);
        Assert.Same(near.Transform, shooter.GetTarget());

        // Without a change the next volley would begin 0.5 s after this one ended.
        rig.StepSeconds(volleyEnded + 0.4f - rig.Now);
        // Puts the near target out of reach 0.4 s into the 0.5 s pause, which leaves the one at -4
        // to be picked. On the old schedule the next shot would come about 0.1 s later; a delay
        // that starts over gives 0.2 s, so the two cases can be told apart.
        near.Transform.Position = new Vector3(50f, 0f, 0f);
        rig.Step();
        var changedAt = rig.Now;
        // Shots 1 to 3 belong to the first volley, so the fourth, shots[3], opens the volley aimed
        // at the new target.
        rig.StepUntil(() => shots.Count == 4);

        Assert.Same(far.Transform, shooter.GetTarget());
        Assert.Equal(0.2f, shots[3] - changedAt, Tolerance);
    }

    /// <summary>
    /// shellsInSpread counts the shells between the two edges, so a fan holds two more than that,
    /// spaced spreadRadius / (shellsInSpread + 1) apart. With 60 and 2 the step is 60 / 3 = 20,
    /// which gives 30, 10, -10 and -30. The headings are relative to the facing: 30 and 1 at 90
    /// degrees give 105, 90 and 75.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0f, new[] { 15f, -15f })]
    [InlineData(30, 1, 0f, new[] { 15f, 0f, -15f })]
    [InlineData(60, 2, 0f, new[] { 30f, 10f, -10f, -30f })]
    [InlineData(30, 1, 90f, new[] { 105f, 90f, 75f })]
    [InlineData(0, 3, 90f, new[] { 90f })] // no spread: one shell straight ahead, whatever the fan would hold
    public void A_spread_shot_fans_its_shells_from_the_left_edge_to_the_right(int spreadRadius, int shellsInSpread, float facing, float[] headings)
    {
        using var rig = new CombatRig();
        var weapon = CombatRig.Weapon();
        weapon.spreadRadius = spreadRadius;
        weapon.shellsInSpread = shellsInSpread;
        weapon.shellsInVolley = 1;
        // Heading 0 points along +z, hence sine for x and cosine for z: a facing of 90 puts the
        // target at x = 3, z = 0.
        var radians = facing * MathF.PI / 180f;
        rig.AddShooter(0, 0f, weapon: weapon);
        rig.AddTarget(1, 3f * MathF.Sin(radians), 3f * MathF.Cos(radians));

        // The wait ends with the first launch and the full count is checked right after it, so the
        // whole fan has to leave in the same frame.
        rig.StepUntil(() => rig.launches.Count > 0);

        Assert.Equal(headings.Length, rig.launches.Count);
        for (var i = 0; i < headings.Length; i++)
            Assert.Equal(headings[i], rig.launches[i].Heading, 0.01f);
    }

    [Fact]
    public void The_reload_starts_only_after_the_last_volley_and_fills_the_magazine()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        var volleys = new List<int>();
        // Subscribed before the first step, because the starting count of 3 is reported as well
        // and belongs to the expected list.
        shooter.OnChangeVolleys += volleys.Add;
        rig.Step();

        rig.StepUntil(() => volleys.Count == 3);
        Assert.Equal([3, 2, 1], volleys);
        Assert.False(shooter.isReload);

        rig.StepUntil(() => shooter.isReload);
        Assert.Equal(0, shooter.AvailableVolleys);
        var reloadAt = rig.Now;
        rig.StepUntil(() => !shooter.isReload);
        // The wait notices both ends of the reload with the coarseness of a frame, so the slack is
        // 0.021 s instead of Tolerance.
        Assert.Equal(1f, rig.Now - reloadAt, 0.021f);
        // The count jumps from 0 straight to 3: a reload fills the magazine in one go, not volley
        // by volley.
        Assert.Equal([3, 2, 1, 0, 3], volleys);
    }

    [Fact]
    public void Volleys_left_when_the_fighter_starts_moving_stay_in_the_magazine()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        rig.StepUntil(() => shooter.AvailableVolleys == 1);

        // One volley is left, so there is something to keep. The walk is long enough for a further
        // volley or a reload to show if moving did not hold them back.
        for (var i = 0; i < 150; i++)
        {
            CombatRig.Walk(shooter, new Vector3(0f, 0f, 0.3f));
            rig.Step();
        }

        Assert.Equal(1, shooter.AvailableVolleys);
        Assert.False(shooter.isReload);
        Assert.False(shooter.GetAttack());
        // Two spent volleys of three shots make six launches, so none was added during the walk.
        Assert.Equal(6, rig.launches.Count);
    }

    [Fact]
    public void Dying_while_reloading_refills_the_magazine_at_once_and_only_once()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        rig.StepUntil(() => shooter.isReload);
        // Begins to listen only once the reload runs, so the list leaves out the earlier countdown
        // and a single 3 stands for the refill caused by the death.
        var volleys = new List<int>();
        shooter.OnChangeVolleys += volleys.Add;

        CombatRig.Kill(shooter);

        Assert.Equal(3, shooter.AvailableVolleys);
        Assert.False(shooter.isReload);
        Assert.False(shooter.GetAttack());
        Assert.Null(shooter.GetTarget());
        // The reload that was under way does not come back later to fill it a second time.
        rig.StepSeconds(2f);
        Assert.Equal([3], volleys);
    }

    [Fact]
    public void The_match_end_stops_the_attack_and_refills_the_magazine()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        rig.StepUntil(() => shooter.AvailableVolleys == 2);

        rig.mode.Finish();
        rig.mode.playing = false;
        // Two seconds outlast the 0.5 s pause between volleys, so an attack that went on would
        // push the launches past the three of the first volley.
        rig.StepSeconds(2f);

        Assert.False(shooter.GetAttack());
        Assert.Equal(3, shooter.AvailableVolleys);
        Assert.Equal(3, rig.launches.Count);
        Assert.Null(shooter.GetComponent<CharacterAttack>()!.currentTarget);
    }

    [Fact]
    public void Shells_pass_through_every_fighter_of_the_shooters_fraction_and_no_other()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        var mate = rig.AddTarget(0, -3f);
        var enemy = rig.AddTarget(1, 3f);

        rig.StepUntil(() => rig.launches.Count > 0);

        // Asks the physics about each pair of colliders instead of waiting for a hit, so the
        // result does not depend on who stands in the shell's path.
        var shell = rig.launches[0].Collider;
        Assert.True(rig.rt.Physics.IsCollisionIgnored(shell, shooter.GetComponent<Engine.Physics.Collider>()!));
        Assert.True(rig.rt.Physics.IsCollisionIgnored(shell, mate.GetComponent<Engine.Physics.Collider>()!));
        Assert.False(rig.rt.Physics.IsCollisionIgnored(shell, enemy.GetComponent<Engine.Physics.Collider>()!));
        Assert.Same(shooter.Transform, rig.launches[0].Owner);
    }

    [Fact]
    public void Extra_attack_distance_widens_the_search_and_the_shells_flight_by_the_same_amount()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 6.5f);
        var reported = new List<float>();
        shooter.OnChangeAttackDistance += reported.Add;
        // A target at 6.5 lies beyond the plain reach of 5 (7 less the 2 added below). One second
        // is well over the 0.2 s delay, so the empty list means out of reach and not too early.
        rig.StepSeconds(1f);
        Assert.Empty(rig.launches);

        shooter.AdditionalAttackDistance = 2f;
        rig.StepUntil(() => rig.launches.Count > 0);

        // One change of the extra distance raises one event, and it carries the new total rather
        // than the amount added.
        Assert.Equal([7f], reported);
        Assert.Equal(7f, shooter.GetAttackDistance());
        Assert.Equal(8f, shooter.GetShellFlyDistance());
        Assert.Equal(8f, rig.launches[0].MaxFlyDistance);
    }

    [Fact]
    public void An_interrupt_with_no_reload_running_waits_and_ends_the_next_reload_on_its_first_step()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        var volleys = new List<(int Volleys, float At)>();
        shooter.OnChangeVolleys += v => volleys.Add((v, rig.Now));
        rig.Step();

        shooter.InterruptReload();
        Assert.True(shooter.interruptReload);
        // The starting 3 is in the list too, so the wait asks for at least two entries before it
        // takes a closing 3 for the refill.
        rig.StepUntil(() => volleys.Count >= 2 && volleys[^1].Volleys == 3);

        var emptied = volleys.FindLast(v => v.Volleys == 0).At;
        // The request stays set until the reload takes it: the magazine is empty in one frame and
        // full in the next, instead of after 1 s. The flag is then cleared, so one request ends
        // one reload.
        Assert.Equal(emptied + CombatRig.FrameTime, volleys[^1].At, Tolerance);
        Assert.False(shooter.interruptReload);
    }

    [Fact]
    public void An_interrupt_during_a_reload_ends_it_at_its_next_step()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        rig.StepUntil(() => shooter.isReload);
        // Far short of the full second, so the end seen after the next step can come only from the
        // request.
        rig.StepSeconds(0.2f);

        shooter.InterruptReload();
        rig.Step();

        Assert.False(shooter.isReload);
        Assert.Equal(3, shooter.AvailableVolleys);
    }

    [Fact]
    public void The_fighter_turns_to_its_target_no_faster_than_its_turning_speed()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        shooter.rotateSpeed = 90f;
        rig.AddTarget(1, 3f);
        // Two frames let the fighter find its target and begin to turn, so the ten measured frames
        // are turning frames throughout.
        rig.Step(2);
        var before = shooter.Transform.EulerAngles.Y;
        rig.Step(10);

        Assert.Equal(10 * 90f * CombatRig.FrameTime, shooter.Transform.EulerAngles.Y - before, 0.01f);
        // A quarter turn at 90 degrees per second takes 1 s. The extra time shows that the fighter
        // stops at 90 and does not swing past its target.
        rig.StepSeconds(1.5f);
        Assert.Equal(90f, shooter.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_target_change_inside_the_last_volley_overlaps_a_second_one_and_the_magazine_still_refills_in_full()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        var near = rig.AddTarget(1, 3f);
        rig.AddTarget(1, -4f);
        var shots = 0;
        shooter.OnShot += () => shots++;
        var volleys = new List<int>();
        shooter.OnChangeVolleys += volleys.Add;
        // Two volleys make six shots, so the seventh is the first of the last volley, with two
        // still to come.
        rig.StepUntil(() => shots == 7);

        near.Transform.Position = new Vector3(50f, 0f, 0f);
        rig.StepUntil(() => volleys.Count >= 2 && volleys[^1] == 3);

        // The interrupted volley and the one started for the new target both run to their end and
        // take one each from the magazine: 1, 0, -1. The refill sets the count to 3 and does not
        // add to it, or it would end at 2. The shots add up the same way: 6 + 3 + 3 = 12.
        Assert.Equal([3, 2, 1, 0, -1, 3], volleys);
        Assert.Equal(12, shots);
    }
}
