using Engine.Diagnostics;
using Game.Match;

namespace Game.Simulation;

/// <summary>
/// One deathmatch played headless on the map's scene as the game builds it (<see cref="SimulatedLevel"/>),
/// the matchmaking wait cut to nothing through the mode's own loading bounds. Step it until
/// <see cref="IsOver"/>, then take the <see cref="Report"/>.
/// </summary>
public sealed class SimulatedMatch : SimulatedLevel
{
    public SimulatedMatch(SimulationSettings settings, int match, Action<string>? log = null)
        : base(settings, match, log)
    {
        Mode = Runtime.FindObjectOfType<LevelModeDeathmatch>() ?? throw new ArgumentException($"\"{Map}\" plays no deathmatch.");
        // Awake but not started: the mode spawns and starts its loading on the next frame.
        Prepare(Mode, settings.ExtraBots);
    }

    public LevelModeDeathmatch Mode { get; }
    public override bool IsOver => Mode.isFinishGame;
    protected override bool IsInPlay => Mode.IsGame;

    /// <summary>One frame of the match, and one sample of every fighter's stuck time while it is in play.</summary>
    public override void Step()
    {
        StepFrame();
        // Right after the mode's start, while the ranking is still in spawn order, the player first.
        if (!IsTracked && Mode.Characters.Count > 0)
            Track(Mode.GetCharactersStats(), Mode.characterSpawner!);
        if (Mode.IsGame)
            SampleFighters();
    }

    public MatchReport Report()
    {
        var hash = new StateHash();
        var reports = FighterReports(ref hash);
        var ranking = Mode.Characters;
        var place = ranking.FindIndex(f => f.Stats == Mode.Player.Stats) + 1;
        var margin = ranking.Count > 1 ? ranking[0].Counter.NumberKills - ranking[1].Counter.NumberKills : 0;
        return new MatchReport(Map, Match, Seed, Mode.timer, Frames, reports, place, margin, hash.Value);
    }
}
