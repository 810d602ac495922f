/*
 * Starts the game through different scenes, and once as a simulated match, and checks that
 * SaveManager and the runtime's preferences agree on one key prefix.
 */
using Druvo.Save;
using Engine;
using Game.Bots;
using Game.Content;
using Game.Simulation;

namespace Game.Tests.Content;

/// <summary>However a run starts, its run-long services carry the same authored settings, so progress has one key space.</summary>
public class StartupServicesTests
{
    [Theory]
    [InlineData("Docks")]
    [InlineData("TrainingRoom")]
    [InlineData(SceneCatalog.Pictures)]
    [InlineData(SceneCatalog.Loading)]
    public void A_run_started_in_any_scene_reads_and_writes_behind_the_project_prefix(string scene)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, ThrowOnError = false });
        GameContent.Register(rt);
        // The nick is stored under the full key, past SaveManager. Reading it back below by its
        // short name gives Zed only if the prefix is in force; otherwise the default, Player,
        // would come back.
        rt.Preferences.SetString(GameContent.ProjectPrefix + "PlayerNick", "Zed");

        GameContent.LoadFirstScene(rt, scene);
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);

        Assert.Equal(GameContent.ProjectPrefix, SaveManager.GetKeyProject());
        Assert.Equal("Zed", SaveManager.GetKey("PlayerNick", "Player"));
        Assert.NotEmpty(NickGenerator.Instance.groups);
        // The whole store is searched after two frames, so a key written without the prefix during
        // start-up fails the test too.
        Assert.DoesNotContain(rt.Preferences.GetKeys(), key => !key.StartsWith(GameContent.ProjectPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_simulated_match_keeps_its_keys_behind_the_project_prefix()
    {
        // No step is run here: constructing the match has to be enough to set the prefix.
        using var match = new SimulatedMatch(new SimulationSettings { Map = "", Seed = 3, Matches = 1, FrameTime = 0.05f, MatchSeconds = 1f }, 0);
        Assert.Equal(GameContent.ProjectPrefix, SaveManager.GetKeyProject());
        Assert.DoesNotContain(match.Runtime.Preferences.GetKeys(), key => !key.StartsWith(GameContent.ProjectPrefix, StringComparison.Ordinal));
    }
}
