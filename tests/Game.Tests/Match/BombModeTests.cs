/*
 * Checks bomb mode from the loading phase to the results screen, on a BombRig that holds the mode,
 * spawner, hosts and fighters. The bomb's state is the thread through the tests: NONE while
 * loading, SPAWNER when it waits, CHARACTER when carried, FREE after the carrier dies, then
 * SPAWNER again after a delivery or NONE once the match is won. Most tests call PlayFromStart,
 * place fighters with Put or hand over the bomb with Take, and let Run pass some seconds so that
 * contacts are noticed. Fraction 0 holds the cops and fraction 1 the bandits, and scores and hosts
 * use the same indices.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Physics;
using Game.Match;

namespace Game.Tests.Match;

public class BombModeTests
{
    [Fact]
    public void The_bomb_waits_at_the_spawner_once_the_matchmaking_is_over_and_the_match_is_announced()
    {
        using var rig = new BombRig();
        var started = 0;
        rig.Mode.OnStartGame += () => started++;
        // Stops a tenth of a second before the loading ends; the next run crosses it by the same
        // margin, so the start is pinned to LoadingTime from both sides.
        rig.Run(BombRig.LoadingTime - 0.1f);
        Assert.Equal(EnBombState.NONE, rig.Mode.BombState);
        Assert.False(rig.Mode.IsGame);

        rig.Run(0.2f);
        Assert.Equal(EnBombState.SPAWNER, rig.Mode.BombState);
        Assert.True(rig.Mode.IsGame);
        Assert.Equal(1, started);
        Assert.Same(rig.Spawner.currentBomb, rig.Bomb);
        Assert.Equal(["Bomb_Play_", "Bomb_Play_"], rig.Events.Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Two_fighters_stepping_into_the_spawner_at_once_leave_it_with_exactly_one_bomb_between_them(int seed)
    {
        using var rig = new BombRig(seed);
        rig.PlayFromStart();
        var (cop, bandit) = (rig.InFraction(0)[1], rig.InFraction(1)[0]);
        // Both fighters stand in the spawner before the next step runs, so both contacts compete
        // for the one bomb. Which of them wins may depend on the seed, so the checks only ask that
        // there is one carrier and that the mode names the same one.
        BombRig.Put(cop, BombRig.SpawnerAt);
        BombRig.Put(bandit, BombRig.SpawnerAt + new Vector3(0.2f, 0f, 0f));
        rig.Run(0.1f);

        var carriers = rig.Fighters.FindAll(f => f.GetComponent<BombCarrier>()!.HasBomb);
        var carrier = Assert.Single(carriers);
        Assert.Same(carrier, rig.Mode.BombOwner);
        Assert.Equal(EnBombState.CHARACTER, rig.Mode.BombState);
        Assert.Null(rig.Spawner.currentBomb);
        // A second pick-up would be heard as well, even if the bomb had ended up with one fighter.
        Assert.Equal(1, rig.Played(BombCarrier.BotPickSound));
    }

    [Fact]
    public void A_dead_fighter_in_the_spawner_cannot_take_the_bomb()
    {
        using var rig = new BombRig();
        // The match is still loading here. The bot enters and dies before there is a bomb, and the
        // last run then goes past the end of the loading, so the bomb appears with the body
        // already lying in the spawner.
        rig.Run(0.2f);
        var bot = rig.InFraction(1)[0];
        BombRig.Put(bot, BombRig.SpawnerAt);
        rig.Run(0.1f);
        rig.Kill(bot);
        rig.Run(BombRig.LoadingTime);

        Assert.Equal(EnBombState.SPAWNER, rig.Mode.BombState);
        Assert.False(bot.GetComponent<BombCarrier>()!.HasBomb);
    }

    [Fact]
    public void Two_fighters_touching_a_free_bomb_in_the_same_step_give_it_to_one_of_them()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var carrier = rig.InFraction(0)[1];
        rig.Take(carrier);
        BombRig.Put(carrier, new Vector3(10f, 0f, 0f));
        rig.Run(0.1f);
        rig.Kill(carrier);
        rig.Run(0.1f);
        Assert.Equal(EnBombState.FREE, rig.Mode.BombState);

        var (mate, enemy) = (rig.InFraction(0)[2], rig.InFraction(1)[0]);
        // Mate and enemy stand 0.3 to either side of the bomb, so neither is nearer and both touch
        // it in the same step. Either may win, but not both.
        BombRig.Put(mate, new Vector3(10f, 0f, 0.3f));
        BombRig.Put(enemy, new Vector3(10f, 0f, -0.3f));
        rig.Run(0.1f);

        Assert.Single(rig.Fighters, f => f.GetComponent<BombCarrier>()!.HasBomb);
        Assert.Equal(EnBombState.CHARACTER, rig.Mode.BombState);
        Assert.True(rig.Mode.BombOwner == mate || rig.Mode.BombOwner == enemy);
        // The carrier's view and the mode's bomb must be one object; otherwise a bomb would stay
        // on the ground while another is carried.
        Assert.Same(rig.Mode.BombOwner!.GetComponent<BombCarrier>()!.bombView, rig.Bomb);
    }

    [Fact]
    public void A_carrier_drops_the_bomb_a_unit_over_where_he_died_and_anyone_may_take_it_there()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var carrier = rig.InFraction(1)[1];
        rig.Take(carrier);
        var diedAt = new Vector3(8f, 0f, 6f);
        BombRig.Put(carrier, diedAt);
        rig.Run(0.1f);
        rig.Kill(carrier);

        Assert.Equal(EnBombState.FREE, rig.Mode.BombState);
        Assert.False(carrier.GetComponent<BombCarrier>()!.HasBomb);
        Assert.Equal(1, rig.Played(BombCarrier.DropSound));
        var bomb = rig.Bomb!;
        // The bomb has to be detached from the body, or it would go along when the carrier
        // respawns.
        Assert.Null(bomb.Transform.Parent);
        // The sideways tolerance of 0.3 allows for small shifts while the fighter settles; the
        // height of one unit is checked strictly.
        Assert.Equal(diedAt.X, bomb.Transform.Position.X, 0.3f);
        Assert.Equal(diedAt.Z, bomb.Transform.Position.Z, 0.3f);
        Assert.Equal(1f, bomb.Transform.Position.Y, 0.001f);

        // The dead carrier was a bandit and the taker is a cop, so a free bomb does not belong to
        // the side that lost it.
        var cop = rig.InFraction(0)[1];
        BombRig.Put(cop, diedAt);
        rig.Run(0.1f);
        Assert.True(cop.GetComponent<BombCarrier>()!.HasBomb);
        Assert.Same(cop, rig.Mode.BombOwner);
    }

    [Theory]
    [InlineData(30f, 5f)]     // in the middle of the wall
    [InlineData(29.7f, 14.8f)] // in its corner
    [InlineData(36f, 5f)]     // just past the walkable ground
    public void A_carrier_who_dies_inside_a_wall_or_off_the_ground_leaves_the_bomb_on_the_nearest_walkable_ground(float x, float z)
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var carrier = rig.InFraction(1)[0];
        rig.Take(carrier);
        // The position is written directly and the kill follows without a step between, so physics
        // has no chance to push the carrier out of the wall first.
        carrier.Transform.Position = new Vector3(x, 0f, z);
        rig.Kill(carrier);

        var at = rig.Bomb!.Transform.Position;
        // The bomb hovers above the ground, so its height is set to zero before the grid is asked.
        Assert.True(rig.Runtime.Navigation.Grid!.IsWalkable(at with { Y = 0f }), $"the bomb lies at {at}");
        // Being walkable is not enough: a bomb sent to some distant spot would pass that check
        // too. Three units, measured on the ground plane, keep it close to the death.
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(at.X, at.Z)) < 3f, $"the bomb lies at {at}, far from {x}, {z}");
    }

    [Fact]
    public void A_carrier_thrown_at_a_wall_stops_at_it_and_his_bomb_with_him()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var carrier = rig.InFraction(1)[0];
        rig.Take(carrier);
        BombRig.Put(carrier, new Vector3(26f, 0f, 5f));
        rig.Run(0.04f);
        var body = carrier.GetComponent<Rigidbody>()!;
        // A dash: far more speed than any walk, straight at the wall, for a quarter of a second.
        for (var i = 0; i < 12; i++)
        {
            // The speed is set again before each step so that contact with the wall cannot use it
            // up. Unhindered, 40 units a second for a quarter of a second would carry him about 10
            // units, from x 26 to 36, beyond the wall around x 30.
            body.Velocity = new Vector3(40f, 0f, 0f);
            rig.Run(BombRig.Step);
        }

        Assert.True(carrier.Transform.Position.X < BombRig.WallX - 0.5f, $"the carrier stands at {carrier.Transform.Position}");
        Assert.True(rig.Bomb!.Transform.Position.X < BombRig.WallX - 0.5f, $"the bomb is at {rig.Bomb.Transform.Position}");
        rig.Kill(carrier);
        // Dropping the bomb must not move it to the far side of the wall either.
        Assert.True(rig.Bomb.Transform.Position.X < BombRig.WallX - 0.5f);
    }

    [Fact]
    public void The_carrier_walks_slower_by_the_penalty_and_gets_his_speed_back_on_delivery()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var carrier = rig.InFraction(0)[1];
        var tree = carrier.GetComponent<Engine.Behaviour.BehaviourTree>()!;
        Assert.Equal(4f, tree.GetVariable<float>(BombCarrier.MoveSpeedVariable));
        rig.Take(carrier);
        // The penalty is applied to the behaviour tree's own speed variable, from 4 down to 2.
        // Delivery has to put back the full 4, or each carried bomb would leave the fighter
        // slower.
        Assert.Equal(2f, tree.GetVariable<float>(BombCarrier.MoveSpeedVariable));

        BombRig.Put(carrier, BombRig.HostsAt[0]);
        rig.Run(0.1f);
        Assert.Equal(4f, tree.GetVariable<float>(BombCarrier.MoveSpeedVariable));
    }

    [Fact]
    public void Only_the_own_host_takes_the_bomb_and_the_first_point_reads_0_1()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var bandit = rig.InFraction(1)[0];
        var delivered = new List<CharacterStats>();
        foreach (var host in rig.Mode.bombHosts)
            host.OnAddBomb += delivered.Add;
        rig.Take(bandit);

        // This host belongs to the other fraction: standing in it costs the bandit nothing, scores
        // nothing and raises no event.
        BombRig.Put(bandit, BombRig.HostsAt[0]);
        rig.Run(0.2f);
        Assert.True(bandit.GetComponent<BombCarrier>()!.HasBomb);
        Assert.Equal([0, 0], rig.Mode.fractionsScores);
        Assert.Empty(delivered);

        BombRig.Put(bandit, BombRig.HostsAt[1]);
        rig.Run(0.1f);
        Assert.False(bandit.GetComponent<BombCarrier>()!.HasBomb);
        Assert.Equal([0, 1], rig.Mode.fractionsScores);
        Assert.Equal("0 : 1", rig.Score.Content);
        Assert.Equal([bandit], delivered);
        Assert.Equal(1, rig.Played(BombRig.Sound));
        // The delivered bomb is followed at once by one waiting at the spawner, so play goes on
        // without a pause.
        Assert.Equal(EnBombState.SPAWNER, rig.Mode.BombState);
        Assert.NotNull(rig.Spawner.currentBomb);
    }

    [Fact]
    public void A_fighter_who_takes_the_bomb_while_standing_in_his_own_host_hands_it_over()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var (carrier, mate) = (rig.InFraction(1)[0], rig.InFraction(1)[1]);
        rig.Take(carrier);
        // The mate is in his host before he has the bomb. He does not enter it again after the
        // pick-up, so a host that looked only at the moment of entry would miss the delivery.
        BombRig.Put(mate, BombRig.HostsAt[1]);
        BombRig.Put(carrier, BombRig.HostsAt[1] + new Vector3(3f, 0f, 0f));
        rig.Run(0.1f);
        rig.Kill(carrier);
        // Moves the dropped bomb within the mate's reach, still one unit up. He takes it and
        // delivers it without walking.
        rig.Mode.CurrentBomb!.Transform.Position = BombRig.HostsAt[1] + new Vector3(0.5f, 1f, 0f);
        rig.Run(0.2f);

        Assert.Equal([0, 1], rig.Mode.fractionsScores);
    }

    [Fact]
    public void The_third_point_ends_the_match_once_with_no_new_bomb_and_the_results_a_second_later()
    {
        using var rig = new BombRig();
        var finished = 0;
        rig.Mode.OnFinishGame += () => finished++;
        rig.PlayFromStart();
        var cop = rig.InFraction(0)[1];
        // The cop still stands in his host when the next round takes the new bomb. The third round
        // reaches the winning score.
        for (var point = 0; point < 3; point++)
        {
            rig.Take(cop);
            BombRig.Put(cop, BombRig.HostsAt[0]);
            rig.Run(0.1f);
        }

        Assert.Equal([3, 0], rig.Mode.fractionsScores);
        Assert.Equal(EnBombState.NONE, rig.Mode.BombState);
        Assert.False(rig.Mode.IsGame);
        Assert.Null(rig.Spawner.currentBomb);
        Assert.Equal(0, rig.Mode.Winner);
        Assert.Equal(1, finished);
        // The match-over screen comes first; the results replace it after the further second
        // below.
        Assert.Same(rig.MatchOver, UIManager.CurrentScreen);
        // The first two events are those of the match start, so the slice leaves only what the end
        // of the match sent.
        Assert.Equal(["Bomb_Win_Good", "Bomb_Score score=3", "Bomb_Win_", "Bomb_Win_"], rig.Events.Events[2..]);

        // Once the match is over, neither a late delivery nor a long absence may add a point or
        // announce the end a second time.
        rig.Mode.BombAccepted(0);
        rig.Away(100f);
        rig.Run(1f);
        Assert.Equal([3, 0], rig.Mode.fractionsScores);
        Assert.Equal(1, finished);
        Assert.Same(rig.Results.GetComponent<UIViewData>(), UIManager.CurrentScreen);
        Assert.Equal("3 : 0", rig.Results.scoreView!.Content);
    }

    /// <summary>
    /// The carrier is from fraction 0, so the points go to fraction 1. 14 seconds are worth nothing
    /// and 31 seconds two points. 44 seconds lift 2 to 3 and win, and 600 seconds from zero still
    /// stop at 3.
    /// </summary>
    [Theory]
    [InlineData(44f, 2, 3, true)]
    [InlineData(14f, 2, 2, false)]
    [InlineData(31f, 0, 2, false)]
    [InlineData(600f, 0, 3, true)]
    public void Time_away_scores_for_the_other_fraction_up_to_the_win(float seconds, int before, int after, bool finishes)
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        rig.Mode.fractionsScores[1] = before;
        var carrier = rig.InFraction(0)[1];
        rig.Take(carrier);

        rig.Away(seconds);
        rig.Run(0.1f);

        Assert.Equal(after, rig.Mode.fractionsScores[1]);
        Assert.Equal(0, rig.Mode.fractionsScores[0]);
        Assert.Equal(finishes, rig.Mode.Winner == 1);
        // The carrier loses the bomb exactly when the absence scored; after 14 seconds he keeps
        // it.
        Assert.Equal(after > before, !carrier.GetComponent<BombCarrier>()!.HasBomb);
        // Every fighter was moved onto a waypoint.
        Assert.All(rig.Fighters, f => Assert.Contains(f.Transform.Position with { Y = 0f }, BombRig.Waypoints));
    }

    [Fact]
    public void A_fighter_respawns_at_his_start_after_the_wait_with_a_warning_a_second_before()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var bot = rig.InFraction(1)[2];
        // Remembered before the bot is moved and killed, so that respawning at the place of death
        // would fail the last check.
        var start = bot.Transform.Position;
        var warned = false;
        bot.OnSecondToRespawn += _ => warned = true;
        BombRig.Put(bot, new Vector3(5f, 0f, 5f));
        rig.Kill(bot);
        // 1.1 seconds remain, so there is no warning yet. The next 0.2 seconds bring that to 0.9
        // and past the warning, and the last second ends 0.1 after the respawn.
        rig.Run(rig.Mode.RespawnTime - 1.1f);
        Assert.False(warned);
        rig.Run(0.2f);
        Assert.True(warned);
        rig.Run(1f);
        Assert.True(bot.IsAlive);
        Assert.Equal(start, bot.Transform.Position);
    }
}
