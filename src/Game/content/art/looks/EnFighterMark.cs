namespace Game.Content.Art.Looks;

/// <summary>
/// The sign of a fighter's side, worn on every body of that side whatever its look: cops a badge and a blue
/// shoulder lamp, bandits a red neck scarf. The training bot wears none.
/// </summary>
public enum EnFighterMark
{
    NONE = 0,
    COP = 1,
    BANDIT = 2,
}
