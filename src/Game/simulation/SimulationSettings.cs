using Engine.Hosting;

namespace Game.Simulation;

/// <summary>What a batch of simulated deathmatches plays: the map, the seed the matches' seeds come from, how many, and at what frame time.</summary>
public sealed record SimulationSettings
{
    /// <summary>A map of the catalog; empty plays the first.</summary>
    public string Map { get; init; } = "";

    /// <summary>Match i plays with <see cref="DeathmatchSimulation.MatchSeed"/> of this and i.</summary>
    public int Seed { get; init; } = 1;

    public int Matches { get; init; } = 1;

    /// <summary>Seconds of game time per frame.</summary>
    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;

    /// <summary>Seconds a match lasts; null keeps the level's own.</summary>
    public float? MatchSeconds { get; init; }

    /// <summary>Bots added on random walkable points on top of the map's spawn points, for crowded matches.</summary>
    public int ExtraBots { get; init; }

    /// <summary>
    /// Something draws the match (the world-render bench): its interface is laid out, its overhead displays follow
    /// the fighters and its pictures are painted, as in the window. Off for batches, which nothing draws.
    /// </summary>
    public bool Drawn { get; init; }
}
