using Engine.Diagnostics;
using Game.Match;

namespace Game.Simulation;

/// <summary>
/// One bomb match played headless on the map's scene as the game builds it (<see cref="SimulatedLevel"/>),
/// the matchmaking wait cut to nothing. It ends by score, or by time once <see cref="TimeLimit"/> seconds of
/// play have passed without a winner. Counts every pick-up (from a spawner or the ground), every drop and
/// every delivery with who made it. Step it until <see cref="IsOver"/>, then take the <see cref="Report"/>.
/// </summary>
public sealed class SimulatedBombMatch : SimulatedLevel
{
    /// <summary>Seconds of play a simulated bomb match may last when the settings set none.</summary>
    public const float DefaultTimeLimit = 300f;

    private readonly List<BombMatchReport.Delivery> deliveries = new();
    private EnBombState lastState = EnBombState.NONE;
    private int pickUps;
    private int drops;
    private float playSeconds;

    public SimulatedBombMatch(SimulationSettings settings, int match, Action<string>? log = null)
        : base(settings, match, log)
    {
        TimeLimit = settings.MatchSeconds ?? DefaultTimeLimit;
        Mode = Runtime.FindObjectOfType<LevelModeBomb>() ?? throw new ArgumentException($"\"{Map}\" plays no bomb match.");
        Prepare(Mode, settings.ExtraBots);
        Mode.OnChangeBombState += CountBombMoves;
        foreach (var host in Mode.bombHosts)
            host.OnAddBomb += stats => deliveries.Add(new BombMatchReport.Delivery(host.fractionIndex, stats.nick, playSeconds));
    }

    public LevelModeBomb Mode { get; }
    public float TimeLimit { get; }
    public override bool IsOver => Mode.Winner is not null || playSeconds >= TimeLimit;
    protected override bool IsInPlay => Mode.IsGame;

    public override void Step()
    {
        StepFrame();
        if (!IsTracked && Mode.spawnedCharacters.Count > 0)
            Track(Mode.spawnedCharacters, Mode.characterSpawner!);
        if (!Mode.IsGame)
            return;
        playSeconds += FrameTime;
        SampleFighters();
    }

    public BombMatchReport Report()
    {
        var hash = new StateHash();
        var reports = FighterReports(ref hash);
        foreach (var score in Mode.fractionsScores)
            hash.Add(score);
        return new BombMatchReport(Map, Match, Seed, playSeconds, Frames, reports, [.. Mode.fractionsScores], Mode.Winner,
            [.. deliveries], pickUps, drops, hash.Value);
    }

    private void CountBombMoves()
    {
        var state = Mode.BombState;
        if (state == EnBombState.CHARACTER && lastState != EnBombState.CHARACTER)
            pickUps++;
        if (state == EnBombState.FREE)
            drops++;
        lastState = state;
    }
}
