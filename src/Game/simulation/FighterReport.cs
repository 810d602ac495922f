using System.Numerics;

namespace Game.Simulation;

/// <summary>
/// One fighter's match: who it was, what it carried, its score and how long it stood stuck (<see cref="StuckMeter"/>),
/// with where its longest stuck stretch began and what its tree was running then.
/// </summary>
public sealed record FighterReport(
    string Nick,
    string Character,
    string Weapon,
    int Kills,
    int Deaths,
    float LiveSeconds,
    float StuckSeconds,
    float LongestStuck,
    Vector3 LongestStuckAt,
    string LongestStuckDoing = "")
{
    public float StuckShare => LiveSeconds > 0f ? StuckSeconds / LiveSeconds : 0f;
}
