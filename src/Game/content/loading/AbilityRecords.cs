using System.Reflection;
using System.Text.Json;
using Game.Abilities;
using Game.Catalog;
using Game.Content.Blueprints;

namespace Game.Content.Loading;

/// <summary>
/// Reads a character's ability record: its kind (one of <see cref="AbilityKinds"/>), its texts, icon and
/// cooldown, and any of the kind's numbers, the rest at the kind's defaults; then fits the kind with its
/// templates, sounds and layer masks. Any fault names the file and the field.
/// </summary>
public static class AbilityRecords
{
    public static readonly string[] Throwables = [AbilityTemplates.GrenadeThrowable, AbilityTemplates.MolotovThrowable];

    // Numbers that divide, repeat or move something: zero would stall or break it.
    private static readonly HashSet<string> AboveZero = new(StringComparer.Ordinal)
    {
        "flyTime", "puddleTickDelay", "puddleTickAmmount", "moveTime", "speed", "activeTime",
    };

    /// <summary>
    /// The numbers an author may set on a kind: the whole and decimal public fields of the kind and of its
    /// bases below <see cref="AbilityData"/> (the cooldown is read on its own), masks and runtime state left out.
    /// </summary>
    public static IReadOnlyList<FieldInfo> AuthoredNumbers(Type kind)
    {
        var list = new List<FieldInfo>();
        for (var type = kind; type is not null && type != typeof(AbilityData); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.Name.EndsWith("Mask", StringComparison.Ordinal) || field.Name == "fractionIndex")
                    continue;
                if (field.FieldType == typeof(float) || field.FieldType == typeof(int) || field.FieldType == typeof(uint))
                    list.Add(field);
            }
        }
        return list;
    }

    public static AbilityData Read(JsonElement entry, string file, string field, Func<JsonElement, string, string, string> requireText, Func<string, bool> hasPicture)
    {
        var names = new string[AbilityKinds.All.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = AbilityKinds.All[i].Kind;
        var kind = DataFolder.RequireChoice(entry, "kind", names, file, field + ".kind");
        var record = AbilityKinds.All[Array.IndexOf(names, kind)].Create();
        record.abilityName = requireText(entry, "name", field + ".name");
        record.abilityDescription = requireText(entry, "description", field + ".description");
        record.icon = DataFolder.RequirePicture(entry, "icon", hasPicture, file, field + ".icon");
        record.cooldown = DataFolder.OptionalInt(entry, "cooldown", record.cooldown, 1, file, field + ".cooldown");
        ReadNumbers(entry, record, kind, file, field);
        var throwable = record is AbilityGrenade ? DataFolder.RequireChoice(entry, "throwable", Throwables, file, field + ".throwable") : "";
        if (record is not AbilityGrenade && entry.TryGetProperty("throwable", out _))
            throw new ContentDataException(file, field + ".throwable", $"only a {AbilityKinds.Grenade} throws something");
        AbilityTemplates.Equip(record, throwable);
        return record;
    }

    private static void ReadNumbers(JsonElement entry, AbilityData record, string kind, string file, string field)
    {
        if (!entry.TryGetProperty("values", out var authored))
            return;
        if (authored.ValueKind != JsonValueKind.Object)
            throw new ContentDataException(file, field + ".values", "must be an object { ... }");
        var numbers = AuthoredNumbers(record.GetType());
        foreach (var value in authored.EnumerateObject())
        {
            var valueField = $"{field}.values.{value.Name}";
            var target = numbers.FirstOrDefault(n => n.Name == value.Name)
                ?? throw new ContentDataException(file, valueField, $"is not a number of {kind} (those are {string.Join(", ", numbers.Select(n => n.Name))})");
            var number = DataFolder.RequireNumber(authored, value.Name, file, valueField);
            if (number < 0f || (number == 0f && AboveZero.Contains(value.Name)))
                throw new ContentDataException(file, valueField, AboveZero.Contains(value.Name) ? $"must be above 0, not {number}" : $"must not be below 0, not {number}");
            if (target.FieldType == typeof(float))
            {
                target.SetValue(record, number);
                continue;
            }
            if (number != MathF.Floor(number))
                throw new ContentDataException(file, valueField, $"must be a whole number, not {number}");
            target.SetValue(record, target.FieldType == typeof(int) ? (object)(int)number : (uint)number);
        }
    }
}
