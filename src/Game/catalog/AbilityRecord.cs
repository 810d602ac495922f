namespace Game.Catalog;

/// <summary>
/// A character's authored ability: which of the nine kinds it is and that kind's numbers, every number the
/// record leaves out at the kind's default. The ability kinds are built from it when a fighter is made.
/// </summary>
public sealed class AbilityRecord : AbilityData
{
    public enum EnAbilityKind
    {
        GRENADE = 0,
        MINE = 1,
        HARPOON = 2,
        DASH = 3,
        KAMIKAZE = 4,
        BOOMERANG = 5,
        EAGLE_EYE = 6,
        MEDICINE_CHEST = 7,
        VAMPIRISM = 8,
    }

    /// <summary>What a grenade-kind ability throws.</summary>
    public static readonly string[] Throwables = ["grenade", "molotov"];

    /// <summary>The numbers each kind reads, with the values used when a record does not set them.</summary>
    public static readonly IReadOnlyDictionary<EnAbilityKind, IReadOnlyDictionary<string, float>> Defaults =
        new Dictionary<EnAbilityKind, IReadOnlyDictionary<string, float>>
        {
            [EnAbilityKind.GRENADE] = new Dictionary<string, float>
            {
                ["delayBeforeRequest"] = 0.2f, ["flyTime"] = 1f, ["instantDamage"] = 20, ["explosionRadius"] = 2f, ["timeDestroyEffect"] = 3f,
                ["gradualDamage"] = 15, ["puddleTickDelay"] = 0.2f, ["puddleTickAmmount"] = 15,
            },
            [EnAbilityKind.MINE] = new Dictionary<string, float> { ["timeToActuation"] = 1f, ["instantDamage"] = 20, ["explosionRadius"] = 2f },
            [EnAbilityKind.HARPOON] = new Dictionary<string, float> { ["speed"] = 6f, ["damage"] = 10 },
            [EnAbilityKind.DASH] = new Dictionary<string, float> { ["moveDistance"] = 3f, ["moveTime"] = 1f, ["damage"] = 20 },
            [EnAbilityKind.KAMIKAZE] = new Dictionary<string, float>
            {
                ["explosionRadius"] = 3f, ["minDamage"] = 10, ["timeDestroyEffect"] = 3f, ["minEnemiesForExplosion"] = 2,
                ["healthPercentForExplosionDefault"] = 30, ["healthPercentForExplosionEnemies"] = 50, ["probabilityExplosionAtLessHealth"] = 50,
            },
            [EnAbilityKind.BOOMERANG] = new Dictionary<string, float> { ["speed"] = 5f, ["damage"] = 40, ["flyDistance"] = 5f, ["delayBeforeRequest"] = 0.1f },
            [EnAbilityKind.EAGLE_EYE] = new Dictionary<string, float> { ["activeTime"] = 3f, ["percentImproveAttackDistance"] = 30 },
            [EnAbilityKind.MEDICINE_CHEST] = new Dictionary<string, float>
            {
                ["healingRadius"] = 3f, ["restoredHealth"] = 30, ["effectDestroyTime"] = 3f, ["percentForUse"] = 50,
            },
            [EnAbilityKind.VAMPIRISM] = new Dictionary<string, float> { ["activeTime"] = 7f, ["partRestoredHealth"] = 0.3f, ["percentForUse"] = 50 },
        };

    public EnAbilityKind kind;

    /// <summary>"grenade" or "molotov" for the grenade kind; empty for the others.</summary>
    public string throwable = "";

    /// <summary>Every number of the kind, authored or default.</summary>
    public IReadOnlyDictionary<string, float> values = new Dictionary<string, float>();

    public float Value(string name) => values.TryGetValue(name, out var value) ? value : Defaults[kind][name];
}
