using Engine.Diagnostics;

namespace Game.Simulation;

/// <summary>Plays simulated deathmatches whole: each in a fresh runtime seeded from the batch's seed and the match's number.</summary>
public static class DeathmatchSimulation
{
    /// <summary>The seed of match <paramref name="match"/> of a batch seeded with <paramref name="seed"/>: spread out, so batches of neighbouring seeds share no match.</summary>
    public static int MatchSeed(int seed, int match)
    {
        // SplitMix64's finaliser over both numbers.
        var x = ((ulong)(uint)seed << 32) | (uint)match;
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)(uint)(x ^ (x >> 31));
    }

    /// <summary>
    /// Plays match <paramref name="match"/> of the batch from the scene load to the final whistle; its
    /// frames after the scene's build go into <paramref name="stats"/> when given (see <see cref="SimulatedLevel.PlayOut"/>).
    /// </summary>
    public static MatchReport Play(SimulationSettings settings, int match, Action<string>? log = null, FrameStats? stats = null)
    {
        using var simulated = new SimulatedMatch(settings, match, log);
        simulated.PlayOut(stats);
        return simulated.Report();
    }
}
