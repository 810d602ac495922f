/*
 * Plays a short match to its end with a profiler attached to the runtime, then checks by component
 * type which ones the profiler lists costs for.
 */
using Engine.Behaviour;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Rendering;
using Game.Display;
using Game.Simulation;

namespace Game.Tests.Simulation;

public class UndrawnMatchTests
{
    [Fact]
    public void A_simulated_match_plays_its_fighters_but_never_moves_their_overhead_displays_or_trails()
    {
        using var match = new SimulatedMatch(new SimulationSettings { Map = "Docks", Seed = 7, MatchSeconds = 2f, ExtraBots = 4 }, 0);
        var profiler = new FrameProfiler();
        // Set before the first step, so that the costs read after the loop can cover each step it
        // takes.
        match.Runtime.Profiler = profiler;
        while (!match.IsOver)
            match.Step();

        Assert.True(match.Runtime.Options.NeverDrawn);
        var ran = new List<Type>();
        foreach (var (type, _, _) in profiler.ComponentCosts())
            ran.Add(type);
        // These two presence checks give the absences below their meaning: an empty list would
        // pass all of those.
        Assert.Contains(typeof(BehaviourTree), ran);
        Assert.Contains(typeof(NavAgent), ran);
        Assert.DoesNotContain(typeof(CharacterUIView), ran);
        Assert.DoesNotContain(typeof(CharacterUICrowd), ran);
        Assert.DoesNotContain(typeof(TrailRenderer), ran);
        // The displays are still built, so what gameplay writes to them lands as in the game.
        Assert.NotNull(match.Mode.Player.Stats.GetComponent<CharacterUIView>()!.CurrentUI);
    }
}
