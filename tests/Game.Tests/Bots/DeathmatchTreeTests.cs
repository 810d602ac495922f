/*
 * Runs the authored deathmatch tree in a small arena and judges bots by what they do: patrol,
 * chase, stand to fire, use abilities and halt when play stops. These tests build a BotRig, add
 * the fighters, pass their CharacterStats to Manager and then step frames while watching
 * positions, velocities, tree variables or raised events. Manager is called before the stepping
 * because it supplies the waypoints and distances the tree reads. Two tests cover loading the tree
 * file alone, and the last two hold the whole simulation to zero allocation and exact replay.
 */
using System.Numerics;
using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Game.Abilities;
using Game.Bots;
using Game.Content.Loading;
using Game.Match;
using Game.Tests.Content.Loading;

namespace Game.Tests.Bots;

public class DeathmatchTreeTests
{
    /// <summary>
    /// Distance over the ground in x and z; a difference in height does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static DeathmatchAIManager Manager(BotRig rig, params CharacterStats[] fighters)
    {
        // A radius of 12 keeps the scatter inside the rig's field, whose edges are 15 from the
        // centre.
        var manager = new GameObject("AI").Add(new DeathmatchAIManager { agressorWaypointsSpawnRadius = 12f });
        manager.Init([.. fighters]);
        return manager;
    }

    [Fact]
    public void The_authored_tree_loads_with_the_variables_the_game_uses()
    {
        var tree = BotTrees.LoadDeathmatch(DataFolder.Default);

        Assert.Equal("trees/deathmatch.json", tree.Name);
        // A tree that ended without restarting would leave its bot idle after one run.
        Assert.True(tree.RestartWhenComplete);
    }

    /// <summary>
    /// The messages are prefixes: the file first, then the path to the bad place. The first case
    /// also lacks the variables, yet its waitTime error is the one reported, so task fields are
    /// checked before the required variables.
    /// </summary>
    [Theory]
    [InlineData("""{ "variables": {}, "root": { "task": "Sequence", "children": [ { "task": "Wait", "waitTime": "soon" } ] } }""", "trees/deathmatch.json: root.children[0].waitTime")]
    [InlineData("""{ "variables": {}, "root": { "task": "Wait" } }""", "trees/deathmatch.json: variables.PatrolWaypoints: is missing")]
    [InlineData("""{ "variables": { "PatrolWaypoints": { "type": "objects" }, "AttackDistance": { "type": "int" } }, "root": { "task": "Wait" } }""", "trees/deathmatch.json: variables.AttackDistance: must be of type \"float\"")]
    public void A_bad_tree_file_stops_the_start_naming_the_file_and_the_place(string json, string message)
    {
        using var data = new DataFixture();
        data.Write("trees/deathmatch.json", json);

        var e = Assert.Throws<ContentDataException>(() => BotTrees.LoadDeathmatch(data.Path));

        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_bot_patrols_notices_an_enemy_closes_in_and_stands_still_to_fire()
    {
        using var rig = new BotRig();
        var bot = rig.AddBot(0, -10f, -10f);
        // Far beyond sight at first.
        var enemy = rig.AddDummy(1, 13f, 13f);
        var agent = bot.GetComponent<NavAgent>()!;
        Manager(rig, bot.GetComponent<CharacterStats>()!, enemy);
        // Gives the manager time to hand out the waypoints, so the start is noted when the patrol
        // can begin.
        rig.StepSeconds(0.2f);
        var start = bot.Transform.Position;

        rig.StepSeconds(3f);
        Assert.True(Flat(start, bot.Transform.Position) > 3f, "the bot did not patrol");
        Assert.Null(bot.GetVariable<GameObject>("Enemy"));

        // The enemy steps into sight, 8 units off.
        var toward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var here = bot.Transform.Position;
        // The test does not fix where the patrol has led, so the spot 8 units off is moved to
        // walkable ground at most 2 units away.
        rig.rt.Navigation.Grid!.SamplePosition(here + toward * 8f, 2f, NavGrid.AllAreas, out var seen);
        enemy.Transform.Position = seen;
        rig.Step(2);
        Assert.Same(enemy.GameObject, bot.GetVariable<GameObject>("Enemy"));

        var attackDistance = bot.GetVariable<float>("AttackDistance");
        var stood = 0;
        for (var i = 0; i < 400 && stood < 25; i++)
        {
            rig.Step();
            // Counts consecutive frames of standing within range; a single moving frame resets it,
            // so a brief pause does not pass. 25 frames of 0.02 s are half a second, and the 400
            // frames allow 8 s.
            stood = agent.Velocity == Vector3.Zero && Flat(bot.Transform.Position, enemy.Transform.Position) <= attackDistance ? stood + 1 : 0;
        }
        Assert.True(stood >= 25, $"the bot never stood within {attackDistance} of the enemy; it is at {Flat(bot.Transform.Position, enemy.Transform.Position)}");
    }

    [Fact]
    public void A_bot_with_its_enemy_behind_a_wall_walks_round_it_and_stands_to_fire_in_the_open()
    {
        // A wall between them, from z = -3 to 3.
        using var rig = new BotRig(null, new NavBox(Vector2.Zero, new Vector2(0.6f, 6f), 0f));
        // The two start 4 units apart with the wall across the straight line, so being close must
        // not be enough to make the bot stop.
        var bot = rig.AddBot(0, -2f, 0f);
        var enemy = rig.AddDummy(1, 2f, 0f);
        var agent = bot.GetComponent<NavAgent>()!;
        Manager(rig, bot.GetComponent<CharacterStats>()!, enemy);
        var grid = rig.rt.Navigation.Grid!;

        var stood = 0;
        for (var i = 0; i < 500 && stood < 25; i++)
        {
            rig.Step();
            var open = grid.HasLineOfSight(bot.Transform.Position, enemy.Transform.Position);
            // Standing still behind the wall resets the count, since a clear line is required as
            // well.
            stood = agent.Velocity == Vector3.Zero && open ? stood + 1 : 0;
        }

        Assert.True(stood >= 25, $"the bot never stood with a clear line; it is at {bot.Transform.Position}");
        Assert.True(Flat(bot.Transform.Position, enemy.Transform.Position) <= bot.GetVariable<float>("AttackDistance"));
    }

    [Fact]
    public void A_bot_whose_enemy_falls_behind_cover_goes_after_the_next_one_instead_of_waiting_by_it()
    {
        // Close across a wall from one enemy; another in sight out in the open, beyond the chase's end.
        using var rig = new BotRig(null, new NavBox(Vector2.Zero, new Vector2(0.6f, 6f), 0f));
        var bot = rig.AddBot(0, -0.9f, 0f);
        var fallen = rig.AddDummy(1, 0.9f, 0f);
        var next = rig.AddDummy(1, -7f, -7f);
        Manager(rig, bot.GetComponent<CharacterStats>()!, fallen, next);
        rig.StepSeconds(1f);

        // Far more than full health, so the enemy dies at once and the bot has to give it up as a
        // target.
        fallen.TakeDamage(1000, null, null, null);
        var attackDistance = bot.GetVariable<float>("AttackDistance");
        var closest = float.MaxValue;
        for (var i = 0; i < 300; i++)
        {
            rig.Step();
            // Keeps the smallest distance over 6 s, so it is enough to come within range once. The
            // bot starts some 9 units from this enemy.
            closest = MathF.Min(closest, Flat(bot.Transform.Position, next.Transform.Position));
        }

        Assert.True(closest <= attackDistance, $"the bot stayed by the fallen enemy at {bot.Transform.Position}");
    }

    [Fact]
    public void A_bot_near_an_enemy_uses_its_ability_each_time_it_is_ready_and_never_before()
    {
        using var rig = new BotRig();
        var bot = rig.AddBot(0, -2f, 0f, new AbilityEagleEye { cooldown = 3 });
        var enemy = rig.AddDummy(1, 2f, 0f);
        Manager(rig, bot.GetComponent<CharacterStats>()!, enemy);
        var asked = new List<float>();
        bot.RegisterEvent("UseAbility", () => asked.Add(rig.Now));

        rig.StepSeconds(14f);

        // With a cooldown of 3 s, requests can come at about 3, 6, 9 and 12 s of the 14, so four
        // is the ceiling and three allows for delays. The 1e-3 below absorbs rounding in the
        // clock.
        Assert.True(asked.Count is >= 3 and <= 4, string.Join(", ", asked));
        Assert.True(asked[0] >= 3f - 1e-3f, $"asked before the cooldown, at {asked[0]} s");
        for (var i = 1; i < asked.Count; i++)
            Assert.True(asked[i] - asked[i - 1] >= 3f - 1e-3f, $"asked again after {asked[i] - asked[i - 1]} s");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_patrolling_bot_lays_a_mine_on_its_way_but_keeps_eagle_eye_for_a_fight(bool mine, bool expected)
    {
        using var rig = new BotRig();
        Game.Content.Blueprints.AbilityTemplates.Register(rig.rt);
        Game.Catalog.AbilityData ability = mine ? new AbilityMine { cooldown = 1 } : new AbilityEagleEye { cooldown = 1 };
        Game.Content.Blueprints.AbilityTemplates.Equip(ability, "");
        var bot = rig.AddBot(0, -10f, 0f, ability);
        // No enemy is present, so the bot can only patrol. With a cooldown of 1 s, the 3 s run
        // leaves time for either ability, and only the mine is expected to be asked for.
        Manager(rig, bot.GetComponent<CharacterStats>()!);
        var asked = 0;
        bot.RegisterEvent("UseAbility", () => asked++);

        rig.StepSeconds(3f);

        Assert.Equal(expected, asked > 0);
    }

    [Fact]
    public void Bots_stand_where_they_are_while_the_match_is_not_played()
    {
        using var rig = new BotRig();
        var bot = rig.AddBot(0, -5f, 0f);
        Manager(rig, bot.GetComponent<CharacterStats>()!);
        rig.StepSeconds(1f);
        // Shows that the bot was moving before play stops; otherwise one that never walked would
        // pass.
        Assert.NotEqual(Vector3.Zero, bot.GetComponent<NavAgent>()!.Velocity);

        rig.mode.playing = false;
        // One second to come to rest before the position is noted; from then on it must not change
        // at all.
        rig.StepSeconds(1f);
        var stoppedAt = bot.Transform.Position;
        rig.StepSeconds(2f);

        Assert.Equal(stoppedAt, bot.Transform.Position);
    }

    [Fact]
    public void Bots_fighting_and_patrolling_allocate_nothing_per_frame()
    {
        // Without the sight-zone timers: a timer is a tween made once per chase, not per frame.
        using var rig = new BotRig(null, sightZone: false);
        var fighters = new List<CharacterStats>();
        for (var i = 0; i < 4; i++)
        {
            fighters.Add(rig.AddBot(0, -8f + i, -8f).GetComponent<CharacterStats>()!);
            fighters.Add(rig.AddBot(1, 8f - i, 8f).GetComponent<CharacterStats>()!);
        }
        Manager(rig, [.. fighters]);
        // Every branch once, so every path is planned and every buffer has grown.
        rig.StepSeconds(20f);

        // The counter covers this thread only and the limit is exactly zero, so a single
        // allocation in 10 s of frames fails the test, even one made by the rig's own stepping.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.StepSeconds(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_fight_replays_exactly_with_the_same_seed()
    {
        // Builds and disposes its own rig on each call and captures nothing, so the second fight
        // starts from the same setup as the first.
        static List<Vector3> Fight()
        {
            using var rig = new BotRig();
            var fighters = new List<CharacterStats>();
            for (var i = 0; i < 3; i++)
            {
                fighters.Add(rig.AddBot(0, -8f + 2f * i, -8f).GetComponent<CharacterStats>()!);
                fighters.Add(rig.AddBot(1, 8f - 2f * i, 8f).GetComponent<CharacterStats>()!);
            }
            Manager(rig, [.. fighters]);
            rig.StepSeconds(15f);
            return fighters.ConvertAll(f => f.Transform.Position);
        }

        // Compared without tolerance, so a rounding difference in one coordinate is enough to
        // fail.
        Assert.Equal(Fight(), Fight());
    }
}
