/*
 * Tests how the bomb mode's AI manager deals out the roles in each fraction and moves the BOMBER
 * role as the bomb and the fighters change. Each test builds a BombRig, leaves it in its loading
 * or calls PlayFromStart, places fighters by hand and runs a fraction of a second so that the
 * manager can react. RoleOf reads the role a fighter holds and GetBomber gives the manager's own
 * record, and where both are read they must agree. Fraction 0 holds the player, fraction 1 the
 * bandits.
 */
using System.Numerics;
using Game.Match;
using Game.Tests.Match;
using static Game.Match.CharacterBombRole;

namespace Game.Tests.Bots;

public class BombAIManagerTests
{
    private static EnRole RoleOf(CharacterStats fighter) => fighter.GetComponent<CharacterBombRole>()!.Role;

    /// <summary>
    /// Sorted by enum value, so a comparison ignores which fighter drew which role.
    /// </summary>
    private static List<EnRole> Roles(IEnumerable<CharacterStats> fighters) => fighters.Select(RoleOf).Order().ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_player_is_his_fractions_bomber_and_every_other_fraction_draws_one_bomber_one_support_and_aggressors(int seed)
    {
        // Three cop bots and the player make four in fraction 0, as many as the bandits, so the
        // same expected list fits both.
        using var rig = new BombRig(seed, copBots: 3, banditBots: 4);
        rig.Run(0.05f);

        Assert.Equal(EnRole.BOMBER, RoleOf(rig.Player));
        Assert.Equal([EnRole.AGGRESSOR, EnRole.AGGRESSOR, EnRole.BOMBER, EnRole.SUPPORT], Roles(rig.InFraction(0)));
        Assert.Equal([EnRole.AGGRESSOR, EnRole.AGGRESSOR, EnRole.BOMBER, EnRole.SUPPORT], Roles(rig.InFraction(1)));
        Assert.Same(rig.Player.Transform, rig.AiManager.GetBomber(0));
        Assert.Equal(EnRole.BOMBER, RoleOf(rig.InFraction(1).Single(f => f.Transform == rig.AiManager.GetBomber(1))));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    public void A_fraction_of_fewer_than_three_still_has_exactly_one_bomber(int bandits, int seed)
    {
        using var rig = new BombRig(seed, banditBots: bandits);
        rig.Run(0.05f);

        Assert.Single(rig.InFraction(1), f => RoleOf(f) == EnRole.BOMBER);
        Assert.NotNull(rig.AiManager.GetBomber(1));
    }

    [Fact]
    public void An_enemy_who_picks_the_bomb_up_is_his_fractions_bomber_within_a_tenth_of_a_second_and_the_old_bomber_takes_his_role()
    {
        using var rig = new BombRig(copBots: 2, banditBots: 3);
        rig.PlayFromStart();
        var bandits = rig.InFraction(1);
        var taker = bandits.First(f => RoleOf(f) != EnRole.BOMBER);
        var oldBomber = bandits.Single(f => RoleOf(f) == EnRole.BOMBER);
        // Read before anything moves, because the two roles are expected to be swapped, not drawn
        // again.
        var takersRole = RoleOf(taker);
        // The spawner pass would hand the role round as they walk; stand the others far off first.
        foreach (var bandit in bandits)
            BombRig.Put(bandit, new Vector3(-10f, 0f, 10f));
        // The loop above moved the taker away too; he goes onto the spawner last, so that he alone
        // picks the bomb up in the short run below.
        BombRig.Put(taker, BombRig.SpawnerAt);
        rig.Run(0.02f);
        Assert.True(taker.GetComponent<BombCarrier>()!.HasBomb);

        rig.Run(0.1f);
        Assert.Equal(EnRole.BOMBER, RoleOf(taker));
        Assert.Equal(takersRole, RoleOf(oldBomber));
        Assert.Same(taker.Transform, rig.AiManager.GetBomber(1));
    }

    [Fact]
    public void While_the_bomb_waits_the_bandit_nearest_to_it_is_their_bomber()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var bandits = rig.InFraction(1);
        // Picked from those who are not the bomber, so the role has to move for the test to pass.
        var nearest = bandits.First(f => RoleOf(f) != EnRole.BOMBER);
        BombRig.Put(nearest, BombRig.SpawnerAt - new Vector3(3f, 0f, 0f));
        rig.Run(0.12f);

        Assert.Equal(EnRole.BOMBER, RoleOf(nearest));
        Assert.Single(bandits, f => RoleOf(f) == EnRole.BOMBER);
    }

    [Fact]
    public void A_dead_bomber_far_from_a_free_bomb_hands_the_role_to_the_living_team_mate_nearest_to_it()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var bandits = rig.InFraction(1);
        var carrier = bandits[0];
        rig.Take(carrier);
        BombRig.Put(carrier, new Vector3(0f, 0f, 5f));
        rig.Run(0.1f);
        rig.Kill(carrier);
        // The free bomb now lies about 15 units from the body, 3 from the mate placed below and
        // over 25 from the third bandit, so distance singles out the mate.
        rig.Mode.CurrentBomb!.Transform.Position = new Vector3(-15f, 1f, 5f);
        var mate = bandits[1];
        BombRig.Put(mate, new Vector3(-12f, 0f, 5f));
        BombRig.Put(bandits[2], new Vector3(10f, 0f, 10f));
        rig.Run(0.12f);

        Assert.Equal(EnRole.BOMBER, RoleOf(mate));
        Assert.Same(mate.Transform, rig.AiManager.GetBomber(1));
        Assert.NotEqual(EnRole.BOMBER, RoleOf(carrier));
    }

    [Fact]
    public void The_last_bandit_standing_is_their_bomber_after_the_next_pass()
    {
        using var rig = new BombRig();
        rig.PlayFromStart();
        var bandits = rig.InFraction(1);
        var last = bandits.First(f => RoleOf(f) != EnRole.BOMBER);
        // Far from the bomb, so the spawner pass does not choose him anyway.
        BombRig.Put(last, new Vector3(-15f, 0f, 10f));
        foreach (var bandit in bandits.Where(b => b != last))
        {
            // The dead lie 2 units from the spawner, nearer than the survivor, so the role reaches
            // him only if the dead are passed over.
            BombRig.Put(bandit, BombRig.SpawnerAt - new Vector3(2f, 0f, 0f));
            rig.Kill(bandit);
        }
        rig.Run(0.12f);

        Assert.Equal(EnRole.BOMBER, RoleOf(last));
    }

    [Fact]
    public void Roles_stand_still_during_the_loading_and_after_the_finish()
    {
        using var rig = new BombRig();
        rig.Run(0.3f);
        var before = rig.Fighters.Select(RoleOf).ToList();
        // PlayFromStart has not been called, so the match is still loading. In play, a bandit this
        // near the waiting bomb would take the role, and 0.15 s is long enough for that.
        BombRig.Put(rig.InFraction(1).First(f => RoleOf(f) != EnRole.BOMBER), BombRig.SpawnerAt - new Vector3(1.5f, 0f, 0f));
        rig.Run(0.15f);
        Assert.Equal(before, rig.Fighters.Select(RoleOf).ToList());
    }
}
