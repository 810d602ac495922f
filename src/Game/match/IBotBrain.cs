namespace Game.Match;

/// <summary>
/// What decides for a bot (its behaviour tree), as the level mode switches it: off while the match
/// loads, on when it starts. A fighter without one simply stands where it is.
/// </summary>
public interface IBotBrain
{
    void SetBrainEnabled(bool enabled);
}
