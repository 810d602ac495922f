using System.Text.Json;

namespace Game.Simulation;

/// <summary>
/// How much each ability kind and each weapon family weighs in a batch of matches, so a designer sees at
/// once what is useless or overwhelming: fighters carrying it per match, uses per match (abilities), kills
/// per use (abilities) or per carrier (weapons), and its share of all kills.
/// </summary>
public sealed class BalanceFigures
{
    /// <summary>One kind's or family's totals over the batch.</summary>
    public sealed class Entry
    {
        public int Carriers { get; internal set; }
        public int Uses { get; internal set; }
        public int Kills { get; internal set; }
    }

    private readonly SortedDictionary<string, Entry> abilities = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, Entry> families = new(StringComparer.Ordinal);
    private int matches;
    private int kills;

    public IReadOnlyDictionary<string, Entry> Abilities => abilities;
    public IReadOnlyDictionary<string, Entry> Families => families;

    public static BalanceFigures Of(IReadOnlyList<MatchReport> reports)
    {
        var figures = new BalanceFigures { matches = reports.Count };
        foreach (var report in reports)
        {
            foreach (var fighter in report.Fighters)
            {
                figures.kills += fighter.Kills;
                if (fighter.Ability.Length > 0)
                    Add(figures.abilities, fighter.Ability, fighter.AbilityUses, fighter.AbilityKills);
                if (fighter.Family.Length > 0)
                    Add(figures.families, fighter.Family, 0, fighter.WeaponKills);
            }
        }
        return figures;
    }

    /// <summary>Kills of the entry over all kills of the batch, 0 to 1.</summary>
    public double KillShare(Entry entry) => kills > 0 ? (double)entry.Kills / kills : 0;

    public double PerMatch(int count) => matches > 0 ? (double)count / matches : 0;

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject("abilities");
        foreach (var (kind, entry) in abilities)
        {
            json.WriteStartObject(kind);
            json.WriteNumber("carriersPerMatch", Math.Round(PerMatch(entry.Carriers), 2));
            json.WriteNumber("usesPerMatch", Math.Round(PerMatch(entry.Uses), 2));
            json.WriteNumber("killsPerUse", Math.Round(entry.Uses > 0 ? (double)entry.Kills / entry.Uses : 0, 3));
            json.WriteNumber("killShare", Math.Round(KillShare(entry), 3));
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject("weapons");
        foreach (var (family, entry) in families)
        {
            json.WriteStartObject(family);
            json.WriteNumber("carriersPerMatch", Math.Round(PerMatch(entry.Carriers), 2));
            json.WriteNumber("killsPerMatch", Math.Round(PerMatch(entry.Kills), 2));
            json.WriteNumber("killsPerCarrier", Math.Round(entry.Carriers > 0 ? (double)entry.Kills / entry.Carriers : 0, 2));
            json.WriteNumber("killShare", Math.Round(KillShare(entry), 3));
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void Add(SortedDictionary<string, Entry> table, string key, int uses, int kills)
    {
        if (!table.TryGetValue(key, out var entry))
            table[key] = entry = new Entry();
        entry.Carriers++;
        entry.Uses += uses;
        entry.Kills += kills;
    }
}
