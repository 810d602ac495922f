/*
 * Runs the Docks scene in a seeded runtime and checks a deathmatch from its spawn to its results:
 * who stands where, how the player walks, how a killed bot returns and what the results hide.
 * Every test makes its own Runtime, registers the content, loads the scene and steps three frames
 * before looking up the mode. Tests that need a short match assign the static
 * LaunchSettings.Current before registering and loading. Time passes only through rt.Step.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Blueprints;
using Game.Content.Levels;
using Game.Control;
using Game.Core;
using Game.Display;
using Game.Match;

namespace Game.Tests.Content.Levels;

public class DeathmatchLevelTests
{
    /// <summary>
    /// Simulated seconds per frame. Divide a duration by it to get the frame count Run takes: 6 s
    /// is 300 frames.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void A_map_opened_on_its_own_spawns_a_fighter_on_every_spawn_point_the_player_steered_by_keys_and_followed()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene("Docks");
        Run(rt, 3);

        var mode = rt.FindObjectOfType<LevelModeDeathmatch>()!;
        var points = new List<SpawnPoint>();
        // The points hang under the parent of the mode's own object, so the search starts there
        // and collects those of both fractions.
        mode.GameObject.Transform.Parent!.GameObject.GetComponentsInChildren(points);
        Assert.Equal(points.Count, mode.Characters.Count);
        var player = mode.Player.Stats;
        var move = player.GetComponent<PlayerMove>()!;
        Assert.IsType<InputArrows>(move.InputComponent);
        Assert.Same(move.Transform, rt.FindObjectOfType<FollowCamera>()!.target);
        Assert.NotNull(rt.FindObjectOfType<PlayerInput>());
        Assert.Equal(GameLayers.Characters, player.GameObject.Layer);
        // The player belongs on index 0 of its own fraction. Only X and Z are compared, so a
        // difference in height does not matter.
        var first = points.Find(p => p.Fraction == mode.characterSpawner!.PlayerFraction && p.Index == 0)!;
        Assert.Equal(first.Transform.Position.X, player.Transform.Position.X, 2);
        Assert.Equal(first.Transform.Position.Z, player.Transform.Position.Z, 2);
        Assert.True(mode.isLoading);
    }

    [Fact]
    public void Walking_into_a_wall_and_along_it_moves_the_player_but_not_through_the_wall()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene("Docks");
        Run(rt, 3);
        var move = rt.FindObjectOfType<LevelModeDeathmatch>()!.Player.Stats.GetComponent<PlayerMove>()!;
        LevelWalk.AssertWalksWithoutPassingThroughAnything(rt, move);
    }

    [Fact]
    public void A_player_put_next_to_the_bandits_kills_one_which_comes_back_on_its_spawn_point_five_seconds_later()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // PlayerSpawn is a ground position: its second number is the world's Z, so (4, 14) is
        // checked below as (4, 0, 14).
        LaunchSettings.Current = new LaunchSettings { Offline = true, PlayerSpawn = new Vector2(4f, 14f), MatchSeconds = 20f };
        GameContent.Register(rt);
        rt.LoadScene("Docks");
        Run(rt, 3);
        var mode = rt.FindObjectOfType<LevelModeDeathmatch>()!;
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 14f), mode.Player.Stats.Transform.Position) < 0.5f);
        // The bandits fight back now: the player holds out so that it is the one who kills.
        mode.Player.Stats.IsImmortal = true;
        var deaths = new List<(CharacterStats Bot, float Time, Vector3 Home)>();
        var respawns = new List<(CharacterStats Bot, float Time, Vector3 Where)>();
        foreach (var (bot, _) in mode.Characters)
        {
            if (bot.FractionIndex == mode.Player.Stats.FractionIndex)
                continue;
            // Home is read before the match loop steps on, while the bot still stands where it
            // spawned; each handler keeps its own bot and home.
            var home = bot.Transform.Position;
            bot.OnHealthIsZero += () => deaths.Add((bot, rt.Clock.GameTime, home));
            bot.OnRespawn += () => respawns.Add((bot, rt.Clock.GameTime, bot.Transform.Position));
        }

        while (!mode.isFinishGame)
            rt.Step(Step);
        // Six seconds outlast the five-second respawn, which leaves a bot killed near the end time
        // to come back.
        Run(rt, (int)(6f / Step));

        Assert.True(mode.Player.Counter.NumberKills > 0, "the player killed nobody");
        var (killed, died, spawnPoint) = deaths[0];
        // Both lists fill in event order, so this is the first return after the first death. If
        // there is none, Find gives a default entry whose time is 0 and the next check fails.
        var back = respawns.Find(r => r.Bot == killed);
        // Three decimals are finer than one 0.02 s frame, so a return even a frame late fails.
        Assert.Equal(died + mode.RespawnTime, back.Time, 3);
        Assert.Equal(spawnPoint, back.Where);
    }

    [Fact]
    public void The_results_take_the_fighters_overhead_bars_away_with_the_match_interface()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        LaunchSettings.Current = new LaunchSettings { Offline = true, MatchSeconds = 4f };
        GameContent.Register(rt);
        rt.LoadScene("Docks");
        Run(rt, 3);
        var mode = rt.FindObjectOfType<LevelModeDeathmatch>()!;
        var bars = UILinks.Instance.barsParent!.GameObject;
        // The bars must show first, or finding them hidden at the end would prove nothing.
        Assert.True(bars.ActiveInHierarchy);
        while (!mode.isFinishGame)
            rt.Step(Step);
        Run(rt, (int)(6f / Step));

        Assert.True(mode.gameOverScreen!.GameObject.ActiveInHierarchy, "the results are not shown");
        Assert.False(bars.ActiveInHierarchy, "the overhead bars float over the results");
    }

    private static void Run(Runtime rt, int frames)
    {
        for (var i = 0; i < frames; i++)
            rt.Step(Step);
    }
}
