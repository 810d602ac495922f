using System.Text.Json;

namespace Game.Content.Loading;

/// <summary>Whole-number readers for authored records: counts, levels, damage.</summary>
public static partial class DataFolder
{
    /// <summary>A required whole number not below <paramref name="min"/>.</summary>
    public static int RequireInt(JsonElement element, string property, int min, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        return WholeOf(value, min, file, fieldPath);
    }

    /// <summary>A required whole number from <paramref name="min"/> to <paramref name="max"/>: beyond them a count makes no sense or stalls the game.</summary>
    public static int RequireInt(JsonElement element, string property, int min, int max, string file, string fieldPath)
    {
        var number = RequireInt(element, property, int.MinValue, file, fieldPath);
        return number >= min && number <= max ? number : throw OutOfRange(file, fieldPath, min, max, number);
    }

    /// <summary>A whole number that may be left out.</summary>
    public static int OptionalInt(JsonElement element, string property, int fallback, int min, string file, string fieldPath) =>
        element.TryGetProperty(property, out var value) ? WholeOf(value, min, file, fieldPath) : fallback;

    /// <summary>A required text naming a member of <typeparamref name="TEnum"/> (written in capitals, like the code).</summary>
    public static TEnum RequireEnum<TEnum>(JsonElement element, string property, IReadOnlyCollection<TEnum> allowed, string file, string fieldPath)
        where TEnum : struct, Enum
    {
        var text = RequireChoice(element, property, allowed.Select(a => a.ToString()).ToArray(), file, fieldPath);
        return Enum.Parse<TEnum>(text);
    }

    private static int WholeOf(JsonElement value, int min, string file, string fieldPath)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new ContentDataException(file, fieldPath, "must be a whole number");
        return number >= min ? number : throw new ContentDataException(file, fieldPath, $"must be at least {min}, not {number}");
    }
}
