/*
 * Loads the poses scene, runs it for sixty frames and compares the state each animator is in with
 * the state its sample names, then reads head heights to see that the pose reached the body too.
 */
using Engine;
using Engine.Animation;
using Game.Content;
using Game.Content.Art.Looks;
using Game.Content.Samples;

namespace Game.Tests.Content.Samples;

/// <summary>The poses sample runs headless and holds each of its fighters in its own state, the dead one lying.</summary>
public class PosesSceneTests
{
    [Fact]
    public void Every_fighter_of_the_sample_plays_its_state()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene(SceneCatalog.Poses);
        for (var i = 0; i < 60; i++)
            rt.Step(1f / 60f);

        var samples = new List<PoseSample>();
        rt.FindObjectsOfType(samples);
        Assert.Equal(9, samples.Count);
        foreach (var sample in samples)
        {
            var state = sample.GetComponent<Animator>()!.CurrentState;
            Assert.True(state == sample.state, $"the {sample.state} sample plays {state}");
        }
        var dead = samples.Find(s => s.state == FighterAnimations.Death)!;
        // The state name alone would pass with a fighter left upright, so the head must be at most
        // 0.6 above zero here, against at least 1.4 for the idle one.
        Assert.InRange(dead.Transform.Find(FighterBuilder.HeadPath)!.Position.Y, 0f, 0.6f);
        var standing = samples.Find(s => s.state == FighterAnimations.Idle)!;
        Assert.InRange(standing.Transform.Find(FighterBuilder.HeadPath)!.Position.Y, 1.4f, 2f);
    }
}
