namespace Game.Content.Levels;

/// <summary>One team of a level: a name, which characters it takes (COP, BANDIT or ANY) and its spawn points, the player's first.</summary>
public sealed record MapFraction(string Name, string CharactersTypes, IReadOnlyList<MapSpawnPoint> SpawnPoints)
{
    public const string Any = "ANY";

    public static readonly string[] Types = ["COP", "BANDIT", Any];
}
