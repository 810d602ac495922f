namespace Game.Match;

/// <summary>A fighter's bomb carrier as aiming sees it: whoever holds the bomb is shot first.</summary>
public interface IBombHolder : IFighterPart
{
    bool HasBomb { get; }
}
