using Game.Catalog;

namespace Game.Abilities;

/// <summary>
/// Every ability kind an authored record may name, with a maker of its record at the kind's defaults.
/// A new kind is added here and nowhere else; the loader fills in the authored values.
/// </summary>
public static class AbilityKinds
{
    public const string Grenade = "GRENADE";
    public const string Mine = "MINE";
    public const string Harpoon = "HARPOON";
    public const string Dash = "DASH";
    public const string Kamikaze = "KAMIKAZE";
    public const string Boomerang = "BOOMERANG";
    public const string EagleEye = "EAGLE_EYE";
    public const string MedicineChest = "MEDICINE_CHEST";
    public const string Vampirism = "VAMPIRISM";

    /// <summary>In the order the figures of a simulation list them.</summary>
    public static IReadOnlyList<(string Kind, Func<AbilityData> Create)> All { get; } =
    [
        (Grenade, () => new AbilityGrenade()),
        (Mine, () => new AbilityMine()),
        (Harpoon, () => new AbilityHarpoon()),
        (Dash, () => new AbilityDash()),
        (Kamikaze, () => new AbilityKamikaze()),
        (Boomerang, () => new AbilityBoomerang()),
        (EagleEye, () => new AbilityEagleEye()),
        (MedicineChest, () => new AbilityMedicineChest()),
        (Vampirism, () => new AbilityVampirism()),
    ];

    private static readonly Type[] Types = All.Select(k => k.Create().GetType()).ToArray();

    /// <summary>The kind's name of a record, or "" for a record of no listed kind.</summary>
    public static string KindOf(AbilityData? data)
    {
        if (data is null)
            return "";
        var type = data.GetType();
        for (var i = 0; i < Types.Length; i++)
        {
            if (Types[i] == type)
                return All[i].Kind;
        }
        return "";
    }
}
