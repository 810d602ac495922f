using System.Numerics;
using System.Text.Json;

namespace Game.Simulation;

/// <summary>
/// One fighter's match: who it was, what it carried, its score and how long it stood stuck (<see cref="StuckMeter"/>),
/// with where its longest stuck stretch began and what its tree was running then; its ability kind, how
/// often it used it and how many of its kills the ability made, and its weapon's family.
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
    string LongestStuckDoing = "",
    string Ability = "",
    int AbilityUses = 0,
    int AbilityKills = 0,
    string Family = "")
{
    /// <summary>Kills made by anything but the ability: the weapon's shells.</summary>
    public int WeaponKills => Kills - AbilityKills;

    public float StuckShare => LiveSeconds > 0f ? StuckSeconds / LiveSeconds : 0f;

    /// <summary>Writes the fighter as one object of a match line.</summary>
    public void WriteJson(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("nick", Nick);
        json.WriteString("character", Character);
        json.WriteString("weapon", Weapon);
        json.WriteNumber("kills", Kills);
        json.WriteNumber("deaths", Deaths);
        json.WriteNumber("stuck", MatchReport.Round(StuckShare, 4));
        json.WriteString("ability", Ability);
        json.WriteNumber("abilityUses", AbilityUses);
        json.WriteNumber("abilityKills", AbilityKills);
        if (LongestStuck > 0f)
        {
            json.WriteStartObject("longestStuck");
            json.WriteNumber("seconds", MatchReport.Round(LongestStuck, 2));
            json.WriteNumber("x", MatchReport.Round(LongestStuckAt.X, 1));
            json.WriteNumber("z", MatchReport.Round(LongestStuckAt.Z, 1));
            if (LongestStuckDoing.Length > 0)
                json.WriteString("doing", LongestStuckDoing);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
