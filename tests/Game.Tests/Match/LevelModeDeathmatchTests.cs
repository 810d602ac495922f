/*
 * Plays whole matches through MatchRig and checks the rules of the mode: clock, ranking, end of
 * match, respawn, time away and loading. Most tests call PlayFromStart to get past the loading,
 * move the clock with AddTimeToTimer when a late moment is needed, and then run the runtime for
 * some seconds. The mode's timer counts up towards levelTimeSeconds, so the time left is the
 * difference of the two. Kills are raised through the attack's callback and reach the ranking by
 * way of the fighter's counter.
 */
using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine.Behaviour;
using Game.Combat;
using Game.Match;

namespace Game.Tests.Match;

public class LevelModeDeathmatchTests
{
    [Fact]
    public void A_match_without_a_kill_keeps_the_spawn_order_and_gives_the_player_first_place_a_second_after_the_end()
    {
        using var rig = new MatchRig();
        var finished = 0;
        rig.Mode.OnFinishGame += () => finished++;
        rig.PlayFromStart();
        var spawned = rig.SpawnOrder;

        // The time left is run from the current timer, because PlayFromStart may already have used
        // part of the match.
        rig.Run(rig.Mode.levelTimeSeconds - rig.Mode.timer);
        Assert.True(rig.Mode.isFinishGame);
        Assert.Equal(1, finished);
        Assert.Same(rig.MatchOver, UIManager.CurrentScreen);
        Assert.Equal(spawned, rig.Mode.GetCharactersStats());

        // The results replace the match-over screen between 0.75 and 1.25 seconds after the end,
        // which brackets the one-second delay.
        rig.Run(0.75f);
        Assert.Same(rig.MatchOver, UIManager.CurrentScreen);
        rig.Run(0.5f);
        Assert.Same(rig.Results.GetComponent<UIViewData>(), UIManager.CurrentScreen);
        Assert.StartsWith("1<size=50>-", rig.Results.placeView!.Content);
        Assert.Equal("0", rig.Results.killsCounter!.Content);
        // The finish event must not be raised again when the results come up.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Three_bots_with_more_kills_put_the_player_fourth_and_the_results_lead_back_to_the_menu()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        rig.Player.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
        // The three leading bots skip the first one, so the player's fourth place comes from their
        // two kills against one, not from spawn order.
        foreach (var bot in rig.Bots.GetRange(1, 3))
        {
            bot.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
            bot.GetComponent<PlaceholderAttack>()!.OnMakeKill!();
        }

        // The extra 1.25 seconds carry the run past the one-second wait before the results.
        rig.Run(rig.Mode.levelTimeSeconds - rig.Mode.timer + 1.25f);
        Assert.StartsWith("4<size=50>-", rig.Results.placeView!.Content);
        Assert.Equal("1", rig.Results.killsCounter!.Content);

        rig.Results.buttonMenu!.OnClick.Invoke();
        // One step lets the scene change asked for by the click take effect.
        rig.Run(MatchRig.Step);
        Assert.Equal(LevelModeDeathmatch.MenuSceneName, rig.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void The_clock_stands_still_while_the_match_loads_and_the_bots_think_only_once_it_starts()
    {
        using var rig = new MatchRig();
        rig.Run(1f);
        Assert.True(rig.Mode.isLoading);
        Assert.False(rig.Mode.IsGame);
        // A second has been run, yet the clock still shows the full two minutes because the timer
        // waits for the loading.
        Assert.Equal("02:00", rig.Clock.Content);
        Assert.All(rig.SpawnOrder, f => Assert.False(f.GetComponent<BehaviourTree>()!.IsBehaviourEnabled));

        rig.Run(MatchRig.LoadingEnds);
        Assert.False(rig.Mode.isLoading);
        Assert.True(rig.Mode.IsGame);
        Assert.All(rig.SpawnOrder, f => Assert.True(f.GetComponent<BehaviourTree>()!.IsBehaviourEnabled));
        // The second spent before this run puts the rig about one second beyond the end of
        // loading, and that is what the timer should hold.
        Assert.InRange(rig.Mode.timer, 0.5f, 1.5f);
    }

    [Theory]
    [InlineData(119.5f, "02:00")]
    [InlineData(61f, "01:01")]
    [InlineData(2.5f, "00:02")]
    [InlineData(2f, "00:02")]
    [InlineData(1.5f, "00:02")]
    [InlineData(0.5f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_clock_shows_the_time_left_rounded_half_to_even(float remaining, string shown)
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        // Adding this amount sets the timer to levelTimeSeconds - remaining: with 61 left of 120
        // it becomes 59. The clock text follows at once, without a step.
        rig.Mode.AddTimeToTimer(rig.Mode.levelTimeSeconds - rig.Mode.timer - remaining);
        Assert.Equal(shown, rig.Clock.Content);
    }

    [Fact]
    public void The_clock_pulses_and_ticks_only_at_two_one_and_zero()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        var pulsed = new List<string>();
        var wasBig = false;
        // The last pulse outlives the end of the match, so the loop goes on until the clock is
        // back to normal size.
        while (!rig.Mode.isFinishGame || rig.Clock.Transform.LocalScale.X > 1f)
        {
            rig.Run(MatchRig.Step);
            var big = rig.Clock.Transform.LocalScale.X > 1f;
            // Recording the change from normal to big notes each pulse once, though it lasts
            // several frames.
            if (big && !wasBig)
                pulsed.Add(rig.Clock.Content);
            wasBig = big;
        }
        Assert.Equal(["00:02", "00:01", "00:00"], pulsed);
        Assert.Equal(3, rig.Played(LevelModeDeathmatch.TickSound));
    }

    [Fact]
    public void A_kill_by_a_bot_puts_it_at_the_top_of_the_ranking()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        var leaders = new List<CharacterStats>();
        // The handler builds its own list of fighters from the one it is given, so the checks
        // compare the ranking as it was at the event.
        rig.Mode.OnChangeLeaders += list => leaders = list.ConvertAll(f => f.Stats);
        var killer = rig.Bots[3];

        killer.GetComponent<PlaceholderAttack>()!.OnMakeKill!();

        Assert.Equal(1, killer.GetComponent<CharacterKillCounter>()!.NumberKills);
        // No step is run between the kill and this check, so the ranking must change within the
        // callback.
        Assert.Same(killer, leaders[0]);
        // The others keep their order behind the leader.
        Assert.Equal(rig.SpawnOrder.FindAll(f => f != killer), leaders.GetRange(1, leaders.Count - 1));
    }

    [Fact]
    public void Away_for_30_seconds_at_60_moves_the_clock_on_credits_bots_0_to_5_kills_and_scatters_everyone()
    {
        using var rig = new MatchRig(seed: 3);
        rig.PlayFromStart();
        // Puts the timer at 60 of 120 seconds; 30 seconds away then leave 00:30.
        rig.Mode.AddTimeToTimer(60f - rig.Mode.timer);

        rig.Away(30f);

        Assert.Equal("00:30", rig.Clock.Content);
        Assert.All(rig.Bots, b => Assert.InRange(b.GetComponent<CharacterKillCounter>()!.NumberKills, 0, 5));
        // The fixed seed makes the random credits repeatable, so it can be required that some bot
        // gets a kill.
        Assert.Contains(rig.Bots, b => b.GetComponent<CharacterKillCounter>()!.NumberKills > 0);
        Assert.Equal(0, rig.Mode.Player.Counter.NumberKills);
        Assert.All(rig.SpawnOrder, f => Assert.Contains(f.Transform.Position, MatchRig.Waypoints));
        var kills = rig.Mode.Characters.ConvertAll(f => f.Counter.NumberKills);
        // Comparing the list with its own descending sort shows that the ranking was rebuilt after
        // the credits.
        Assert.Equal(kills.OrderByDescending(k => k), kills);
    }

    [Fact]
    public void Away_past_the_end_ends_the_match_at_once_at_zero_without_kills()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        rig.Mode.AddTimeToTimer(60f - rig.Mode.timer);

        // 60 + 100 passes the 120 second limit, so the match ends on return, and the clock stops
        // at zero instead of going negative.
        rig.Away(100f);

        Assert.True(rig.Mode.isFinishGame);
        Assert.Equal("00:00", rig.Clock.Content);
        Assert.All(rig.Mode.Characters, f => Assert.Equal(0, f.Counter.NumberKills));
        Assert.Same(rig.MatchOver, UIManager.CurrentScreen);
    }

    [Fact]
    public void Away_for_4_seconds_credits_no_kills_and_never_kills_the_player()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            // Each seed gets its own rig, disposed before the next, so that no match carries state
            // into another.
            using var rig = new MatchRig(seed: seed);
            rig.PlayFromStart();

            rig.Away(4f);

            Assert.All(rig.Mode.Characters, f => Assert.Equal(0, f.Counter.NumberKills));
            Assert.True(rig.Player.IsAlive);
        }
    }

    [Fact]
    public void Away_for_6_seconds_kills_the_player_about_every_other_time()
    {
        var killed = 0;
        for (var seed = 1; seed <= 40; seed++)
        {
            using var rig = new MatchRig(seed: seed);
            rig.PlayFromStart();
            rig.Away(6f);
            killed += rig.Player.IsAlive ? 0 : 1;
        }
        // About 20 of the 40 returns should find the player dead; the wide range from 8 to 32
        // tolerates the spread of the draws but excludes a death that is certain or does not
        // happen.
        Assert.InRange(killed, 8, 32);
    }

    [Fact]
    public void A_dead_fighter_hears_of_its_respawn_after_4_seconds_and_is_back_on_its_spawn_point_after_5()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        var bot = rig.Bots[1];
        // The spawn point is noted before the bot is moved, so respawning where it died would fail
        // the test.
        var home = bot.Transform.Position;
        var announced = new List<(float Time, Vector3 Where)>();
        var back = new List<float>();
        var sounded = Vector3.Zero;
        bot.OnSecondToRespawn += p => announced.Add((rig.Runtime.Clock.GameTime, p));
        bot.OnRespawn += () =>
        {
            back.Add(rig.Runtime.Clock.GameTime);
            // Reading the newest source inside the handler requires the respawn sound to have
            // started before OnRespawn is raised.
            sounded = AudioManager.Instance.PlayingSources[^1].Source.Transform.Position;
        };
        bot.Transform.Position = MatchRig.Waypoints[0];
        var died = rig.Runtime.Clock.GameTime;

        bot.TakeDamage(1000, rig.Player, null, null);
        rig.Run(6f);

        // The place announced a second ahead is the spawn point, not the waypoint where the bot
        // fell.
        Assert.Equal([(died + 4f, home)], announced);
        Assert.Equal([died + 5f], back);
        Assert.True(bot.IsAlive);
        Assert.Equal(home, bot.Transform.Position);
        Assert.Equal(1, rig.Played(LevelModeDeathmatch.RespawnSound));
        Assert.Equal(home, sounded);
    }

    [Fact]
    public void A_fighter_killed_half_a_second_before_the_end_respawns_after_the_results_are_up()
    {
        using var rig = new MatchRig();
        rig.PlayFromStart();
        rig.Mode.AddTimeToTimer(rig.Mode.levelTimeSeconds - rig.Mode.timer - 0.5f);
        var bot = rig.Bots[0];

        bot.TakeDamage(1000, null, null, null);
        // The match ends 0.5 second after the death and the results follow a second later, so the
        // bot is still down here.
        rig.Run(1.5f + MatchRig.Step);
        Assert.Same(rig.Results.GetComponent<UIViewData>(), UIManager.CurrentScreen);
        Assert.False(bot.IsAlive);

        // Together with the earlier run this passes five seconds since the death; the respawn wait
        // goes on after the match has ended.
        rig.Run(3.5f);
        Assert.True(bot.IsAlive);
    }

    [Fact]
    public void Without_a_connection_an_online_match_stops_loading_shows_the_window_and_goes_to_the_menu_a_second_later()
    {
        using var rig = new MatchRig(useBots: false, online: false);
        rig.Run(0.5f);
        // Half a second in, the loading's own window is up but the scene has not changed; a
        // further second brings the menu.
        Assert.Same(rig.LoadingNoConnection, UIManager.Instance.windows.Peek());
        Assert.NotEqual(LevelModeDeathmatch.MenuSceneName, rig.Runtime.ActiveScene.Name);

        rig.Run(1f);
        Assert.Equal(LevelModeDeathmatch.MenuSceneName, rig.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void The_first_game_loads_and_starts_without_a_connection()
    {
        // With bots in use the missing connection is ignored: the match starts and no window is
        // opened.
        using var rig = new MatchRig(useBots: true, online: false);
        rig.PlayFromStart();
        Assert.True(rig.Mode.IsGame);
        Assert.Equal(0, UIManager.GetCountWindowInStack);
    }

    [Fact]
    public void Leaving_the_app_during_the_loading_sends_the_player_to_the_menu_on_return()
    {
        using var rig = new MatchRig(useBots: false);
        rig.Run(1f);

        // One second in, the match is still loading, so coming back leads to the menu instead of
        // moving the match clock on.
        rig.Away(10f);
        rig.Run(MatchRig.Step);

        Assert.Equal(LevelModeDeathmatch.MenuSceneName, rig.Runtime.ActiveScene.Name);
    }
}
