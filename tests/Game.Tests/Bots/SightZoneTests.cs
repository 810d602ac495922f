/*
 * Checks the timers that shrink and regrow a bot's sight radius, and the switching off of its
 * parts between death and respawn. The nested fixture owns a runtime with one bot, whose tree does
 * nothing but wait, so the radius is changed from outside the tree's tasks. Tests send events to
 * the tree or call the component, advance whole frames, and read the radius back from a tree
 * variable.
 */
using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Game.Bots;
using Game.Content.Loading;
using Game.Match;

namespace Game.Tests.Bots;

public class SightZoneTests
{
    private const float Frame = 0.02f;

    // Shrinks 2 s after a start, grows back 3 s after that.
    private const string Tree = """
        { "variables": {
            "DecreaseTimeSightZone": { "type": "float", "value": 2 }, "IncreaseTimeSightZone": { "type": "float", "value": 3 },
            "MinRadiusSightZone": { "type": "float", "value": 4 }, "MaxRadiusSightZone": { "type": "float", "value": 10 },
            "CurRadiusSightZone": { "type": "float", "value": 10 } },
          "root": { "task": "Wait", "waitTime": 1000 } }
        """;

    private sealed class Bot : IDisposable
    {
        public readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
        public readonly BehaviourTree tree;
        public readonly CharacterStats stats;

        public Bot()
        {
            var go = new GameObject("Bot");
            stats = go.Add(new CharacterStats());
            go.Add(new CapsuleCollider());
            go.Add(new NavAgent());
            tree = go.Add(new BehaviourTree { Definition = TreeLoader.Parse(Tree, "test.json", BotTrees.NewRegistry()) });
            go.Add(new BotDeathmatchModeVariables());
            // One frame runs before a test can send events, so the components are already in play
            // by then.
            rt.Step(Frame);
        }

        public float Radius => tree.GetVariable<float>("CurRadiusSightZone");

        public void Send(string name) => tree.SendEvent(name);

        /// <summary>
        /// Time advances in whole frames, 1.9 s being 95. Rounding matters because a bare cast
        /// would drop a frame whenever the float quotient fell just under a whole number.
        /// </summary>
        public void Seconds(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
                rt.Step(Frame);
        }

        public void Dispose() => rt.Dispose();
    }

    [Fact]
    public void A_start_shrinks_the_zone_after_the_decrease_time_and_it_grows_back_after_the_increase_time()
    {
        using var bot = new Bot();
        bot.Send("StartSightZoneTimer");

        // The shrink is due at 2 s and the regrowth at 5 s; the checks fall 0.1 s either side of
        // both, at 1.9, 2.1, 4.9 and 5.1 s.
        bot.Seconds(1.9f);
        Assert.Equal(10f, bot.Radius);
        bot.Seconds(0.2f);
        Assert.Equal(4f, bot.Radius);
        bot.Seconds(2.8f);
        Assert.Equal(4f, bot.Radius);
        bot.Seconds(0.2f);
        Assert.Equal(10f, bot.Radius);
    }

    [Fact]
    public void A_reset_within_the_decrease_time_keeps_the_zone_full()
    {
        using var bot = new Bot();
        bot.Send("StartSightZoneTimer");
        bot.Seconds(1.5f);
        bot.Send("ResetSightZoneTimer");

        // Six seconds cover the times at which the cancelled shrink and regrowth would have come;
        // checking after each frame catches even a brief dip.
        for (var i = 0; i < 300; i++)
        {
            bot.Seconds(Frame);
            Assert.Equal(10f, bot.Radius);
        }
    }

    [Fact]
    public void A_second_start_leaves_the_first_running_and_the_reset_kills_only_the_latest()
    {
        using var bot = new Bot();
        bot.Send("StartSightZoneTimer");
        bot.Seconds(1f);
        bot.Send("StartSightZoneTimer");
        bot.Seconds(0.5f);
        bot.Send("ResetSightZoneTimer");

        // The first start's shrink comes 2 s after it; the second's would have come at 3 s.
        bot.Seconds(0.6f);
        Assert.Equal(4f, bot.Radius);
        // Now 5.1 s after the first start, whose regrowth was due at 5 s. The last check, at 8.1
        // s, lies beyond the 6 s at which the second start's regrowth would have come.
        bot.Seconds(3f);
        Assert.Equal(10f, bot.Radius);
        bot.Seconds(3f);
        Assert.Equal(10f, bot.Radius);
    }

    [Fact]
    public void IncreaseSightZone_gives_the_full_radius_back_after_its_delay()
    {
        using var bot = new Bot();
        // Shrunk by hand, so no timer is pending and the regrowth can only come from the call
        // below.
        bot.tree.SetVariable("CurRadiusSightZone", 4f);

        bot.tree.GetComponent<BotDeathmatchModeVariables>()!.IncreaseSightZone(0.5f);
        bot.Seconds(0.4f);
        Assert.Equal(4f, bot.Radius);
        bot.Seconds(0.2f);

        Assert.Equal(10f, bot.Radius);
    }

    [Fact]
    public void A_dead_bot_has_its_body_agent_and_tree_off_until_it_respawns()
    {
        using var bot = new Bot();
        var collider = bot.stats.GetComponent<CapsuleCollider>()!;
        var agent = bot.stats.GetComponent<NavAgent>()!;

        bot.stats.TakeDamage(1000, null, null, null);
        // No step lies between the damage and these checks, so the parts must go off within the
        // call; Respawn is held to the same rule.
        Assert.False(collider.Enabled);
        Assert.False(agent.Enabled);
        Assert.False(bot.tree.IsBehaviourEnabled);

        bot.Seconds(1f);
        bot.stats.Respawn(new System.Numerics.Vector3(1f, 0f, 1f));
        Assert.True(collider.Enabled);
        Assert.True(agent.Enabled);
        Assert.True(bot.tree.IsBehaviourEnabled);
    }
}
