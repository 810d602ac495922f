/*
 * Checks simulated deathmatches at two levels. Some tests play real matches, through
 * DeathmatchSimulation.Play or by stepping a SimulatedMatch, to check replay by seed, the start,
 * the spawning and the use of abilities. Others give hand-made reports to SimulationSummary.Of, so
 * that each expected figure can be worked out from a few numbers without playing anything.
 */
using Engine.Behaviour;
using Engine.Navigation;
using Game.Content.Loading;
using Game.Control;
using Game.Simulation;

namespace Game.Tests.Simulation;

public class DeathmatchSimulationTests
{
    // Short matches keep the suite quick; the extra bots stand on drawn points, so even a still match depends on its seed.
    private static readonly SimulationSettings Short = new() { Map = "Docks", Seed = 7, MatchSeconds = 2f, ExtraBots = 4 };

    [Fact]
    public void A_seeded_match_replays_to_the_same_line_and_hash_and_another_seed_plays_another_match()
    {
        var first = DeathmatchSimulation.Play(Short, 0);
        var again = DeathmatchSimulation.Play(Short, 0);
        var other = DeathmatchSimulation.Play(Short with { Seed = 8 }, 0);

        Assert.Equal(first.ToJson(), again.ToJson());
        Assert.Equal(first.StateHash, again.StateHash);
        Assert.NotEqual(first.StateHash, other.StateHash);
        Assert.NotEqual(first.ToJson(), other.ToJson());
    }

    [Fact]
    public void The_matches_of_a_batch_have_seeds_of_their_own()
    {
        Assert.NotEqual(DeathmatchSimulation.MatchSeed(7, 0), DeathmatchSimulation.MatchSeed(7, 1));
        // Simply adding the index to the base seed would fail here, as 7 + 1 equals 8 + 0 and two
        // batches would share a match.
        Assert.NotEqual(DeathmatchSimulation.MatchSeed(7, 1), DeathmatchSimulation.MatchSeed(8, 0));
        Assert.Equal(DeathmatchSimulation.MatchSeed(7, 1), DeathmatchSimulation.MatchSeed(7, 1));
    }

    [Fact]
    public void The_match_starts_without_the_matchmaking_wait_and_the_player_is_built_as_a_bot()
    {
        using var match = new SimulatedMatch(Short, 0);
        while (!match.IsOver)
            match.Step();

        var report = match.Report();
        // The loading sequence's first beat (0.1 s) and the two frames of building and spawning, no more.
        Assert.InRange(report.Frames * Short.FrameTime, 2f, 2.2f);
        // Duration counts play alone, without the loading that the frame count above includes, and
        // may pass the limit by one frame.
        Assert.InRange(report.Duration, 2f, 2f + Short.FrameTime);
        var player = match.Mode.Player.Stats;
        // The player is steered like a bot: it has a navigation agent, no input component and the
        // same tree definition as the others.
        Assert.NotNull(player.GetComponent<NavAgent>());
        Assert.Null(player.GetComponent<IPlayerInput>());
        Assert.Same(BotTrees.Deathmatch(match.Runtime), player.GetComponent<BehaviourTree>()!.Definition);
        Assert.Equal("Player", report.Player.Nick);
        Assert.NotEmpty(report.Player.Character);
        Assert.InRange(report.PlayerPlace, 1, report.Fighters.Count);
    }

    [Fact]
    public void Extra_bots_join_the_fractions_in_turn_on_walkable_ground()
    {
        using var match = new SimulatedMatch(Short with { ExtraBots = 7 }, 0);
        match.Step();

        var spawner = match.Mode.characterSpawner!;
        // Ten fighters belong to the match itself, five in each fraction. The seven extra ones
        // alternate from the first fraction, adding four and three, which gives 9 and 8.
        Assert.Equal(17, match.Mode.Characters.Count);
        Assert.Equal(9, spawner.fractions[0].SpawnedCharacters.Count);
        Assert.Equal(8, spawner.fractions[1].SpawnedCharacters.Count);
        var grid = match.Runtime.Navigation.Grid!;
        foreach (var (stats, _) in match.Mode.Characters)
            Assert.True(grid.IsWalkable(stats.Transform.Position), $"{stats.nick} stands at {stats.Transform.Position}");
    }

    [Fact]
    public void An_unknown_map_is_refused_with_the_maps_there_are()
    {
        // The constructor itself refuses the name, before any match can be stepped.
        var e = Assert.Throws<ArgumentException>(() => new SimulatedMatch(Short with { Map = "Tutorial" }, 0));
        Assert.Contains("Docks, Market, Railyard, Factory", e.Message);
    }

    [Fact]
    public void The_summary_adds_up_kills_the_player_scoring_and_the_worst_stuck_fighter()
    {
        // Only the kills and the stuck time vary; the 100 before the stuck time is what it is
        // measured against.
        static FighterReport Fighter(string nick, int kills, float stuck) => new(nick, "", "", kills, 0, 100f, stuck, 0f, default);
        MatchReport Match(int index, params FighterReport[] fighters) => new("Docks", index, 0, 120f, 6000, fighters, 1, 0, 0);
        var reports = new[]
        {
            Match(0, Fighter("Player", 0, 0f), Fighter("Bot1", 4, 1f), Fighter("Bot2", 2, 0f)),
            Match(1, Fighter("Player", 3, 0f), Fighter("Bot1", 1, 0f), Fighter("Bot2", 2, 5f)),
        };

        var summary = SimulationSummary.Of(reports, 0.02f, 2.0);

        // The kills add up to 12, which is 6 for each of two matches and 2 for each of six
        // fighters. The player scored in one match of two. Bot2 was stuck for 5 out of 100, or
        // 0.05, and is the only one over the limit, since Bot1's 0.01 stays below it. Two matches
        // of 120 s in 2 s of running time make a speed of 120.
        Assert.Equal(6.0, summary.KillsPerMatch, 6);
        Assert.Equal((0, 2.0, 4), (summary.FighterKillsMin, summary.FighterKillsMean, summary.FighterKillsMax));
        Assert.Equal(0.5, summary.PlayerScoredShare, 6);
        Assert.Equal(0.05, summary.WorstStuck, 6);
        Assert.Equal("Bot2 in match 1", summary.WorstStuckFighter);
        Assert.Equal(1, summary.FightersStuckOverLimit);
        Assert.Equal(120.0, summary.Speed, 3);
    }

    [Fact]
    public void The_balance_figures_weigh_each_ability_kind_and_weapon_family()
    {
        static FighterReport Fighter(string ability, int uses, int abilityKills, string family, int kills) =>
            new("F", "", "", kills, 0, 100f, 0f, 0f, default, "", ability, uses, abilityKills, family);
        var reports = new[]
        {
            new MatchReport("Docks", 0, 0, 120f, 6000, [Fighter("MINE", 2, 1, "Rifle", 5), Fighter("DASH", 3, 0, "Smg", 3)], 1, 0, 0),
            new MatchReport("Docks", 1, 0, 120f, 6000, [Fighter("MINE", 4, 3, "Smg", 4), Fighter("DASH", 1, 0, "Rifle", 0)], 1, 0, 0),
        };

        var figures = SimulationSummary.Of(reports, 0.02f, 1.0).Balance;

        var mine = figures.Abilities["MINE"];
        // Two carriers, 2 + 4 uses and 1 + 3 kills. The share is 4 of the 12 kills made by all
        // fighters with any means.
        Assert.Equal((2, 6, 4), (mine.Carriers, mine.Uses, mine.Kills));
        Assert.Equal(3.0, figures.PerMatch(mine.Uses), 6);
        Assert.Equal(4.0 / 12, figures.KillShare(mine), 6);
        Assert.Equal(0, figures.Abilities["DASH"].Kills);
        // Ability kills are taken off before a weapon family is credited. Rifle gets 5 - 1 from
        // the first match and 0 from the second; Smg gets 3 and then 4 - 3, so both have 4.
        Assert.Equal(4, figures.Families["Rifle"].Kills);
        Assert.Equal(4, figures.Families["Smg"].Kills);
        Assert.Contains("\"MINE\":{\"carriersPerMatch\":1,\"usesPerMatch\":3,\"killsPerUse\":0.667,\"killShare\":0.333}", SimulationSummary.Of(reports, 0.02f, 1.0).ToJson());
    }

    [Fact]
    public void The_bots_use_their_abilities_in_a_simulated_match()
    {
        // Two seconds are too short to count on an ability being used, so this match runs for 45
        // s, without the extra bots.
        var report = DeathmatchSimulation.Play(Short with { MatchSeconds = 45f, ExtraBots = 0 }, 0);
        var uses = 0;
        foreach (var fighter in report.Fighters)
        {
            // Every fighter must carry an ability, even one who does not use it; the uses are only
            // required of the match as a whole.
            Assert.NotEqual("", fighter.Ability);
            uses += fighter.AbilityUses;
        }
        Assert.True(uses > 0, "nobody used an ability in 45 s");
    }
}
