using System.Numerics;
using System.Text.Json;
using Game.Catalog;

namespace Game.Content.Loading;

/// <summary>Where the authored records live (content/data beside the game) and how a file is opened.</summary>
public static partial class DataFolder
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>Parses one JSON file; a syntax error is reported with the file, line and position.</summary>
    public static JsonDocument Open(string folder, string relativePath)
    {
        var text = ReadText(folder, relativePath);
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentDataException(relativePath, "", $"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
    }

    /// <summary>The whole text of a data file (<paramref name="relativePath"/> written with '/'); a missing or unreadable file stops the start naming it.</summary>
    public static string ReadText(string folder, string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        if (!File.Exists(path))
            throw new ContentDataException(relativePath, "", "the file is missing");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentDataException(relativePath, "", $"cannot be read ({e.Message})");
        }
    }

    /// <summary>A required picture name: one the game paints (<paramref name="hasPicture"/>), else the file and field are named.</summary>
    public static SpriteRef RequirePicture(JsonElement element, string property, Func<string, bool> hasPicture, string file, string fieldPath)
    {
        var name = RequireString(element, property, file, fieldPath);
        return hasPicture(name) ? new SpriteRef(name) : throw new ContentDataException(file, fieldPath, $"\"{name}\" is not a picture the game paints");
    }

    /// <summary>A required non-empty string property of <paramref name="element"/>.</summary>
    public static string RequireString(JsonElement element, string property, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new ContentDataException(file, fieldPath, "must be a non-empty text");
        return value.GetString()!;
    }

    /// <summary>A required text that must be one of <paramref name="choices"/>.</summary>
    public static string RequireChoice(JsonElement element, string property, IReadOnlyCollection<string> choices, string file, string fieldPath)
    {
        var value = RequireString(element, property, file, fieldPath);
        return choices.Contains(value)
            ? value
            : throw new ContentDataException(file, fieldPath, $"\"{value}\" is not one of {string.Join(", ", choices)}");
    }

    /// <summary>A required colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Engine.Color RequireColor(JsonElement element, string property, string file, string fieldPath)
    {
        var text = RequireString(element, property, file, fieldPath);
        return Engine.Color.TryParseHex(text, out var color)
            ? color
            : throw new ContentDataException(file, fieldPath, $"\"{text}\" is not a colour #RRGGBB or #RRGGBBAA");
    }

    /// <summary>A colour that may be left out, written like <see cref="RequireColor"/>.</summary>
    public static Engine.Color OptionalColor(JsonElement element, string property, Engine.Color fallback, string file, string fieldPath) =>
        element.TryGetProperty(property, out _) ? RequireColor(element, property, file, fieldPath) : fallback;

    /// <summary>A required finite number.</summary>
    public static float RequireNumber(JsonElement element, string property, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        return Number(value, file, fieldPath);
    }

    /// <summary>A number that may be left out.</summary>
    public static float OptionalNumber(JsonElement element, string property, float fallback, string file, string fieldPath) =>
        element.TryGetProperty(property, out var value) ? Number(value, file, fieldPath) : fallback;

    /// <summary>A required number above zero (sizes, heights, distances).</summary>
    public static float RequirePositive(JsonElement element, string property, string file, string fieldPath)
    {
        var value = RequireNumber(element, property, file, fieldPath);
        return value > 0f ? value : throw new ContentDataException(file, fieldPath, $"must be above 0, not {value}");
    }

    /// <summary>A required number from <paramref name="min"/> to <paramref name="max"/> (times, distances, speeds with a sane limit).</summary>
    public static float RequireNumber(JsonElement element, string property, float min, float max, string file, string fieldPath)
    {
        var value = RequireNumber(element, property, file, fieldPath);
        return value >= min && value <= max ? value : throw OutOfRange(file, fieldPath, min, max, value);
    }

    private static ContentDataException OutOfRange<T>(string file, string fieldPath, T min, T max, T value)
        where T : IFormattable =>
        new(file, fieldPath, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"must be {min} to {max}, not {value}"));

    /// <summary>A true/false that may be left out.</summary>
    public static bool OptionalBool(JsonElement element, string property, bool fallback, string file, string fieldPath)
    {
        if (!element.TryGetProperty(property, out var value))
            return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentDataException(file, fieldPath, "must be true or false"),
        };
    }

    /// <summary>A required pair of numbers written [a, b] (ground positions x, z; sizes width, depth).</summary>
    public static Vector2 RequireVector2(JsonElement element, string property, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        return Vector2Of(value, file, fieldPath);
    }

    /// <summary>A pair of numbers written [a, b] on its own, e.g. an entry of a list of points.</summary>
    public static Vector2 Vector2Of(JsonElement value, string file, string fieldPath)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ContentDataException(file, fieldPath, "must be a pair of numbers [a, b]");
        return new Vector2(Number(value[0], file, fieldPath), Number(value[1], file, fieldPath));
    }

    /// <summary>The entries of a required list.</summary>
    public static List<JsonElement> RequireArray(JsonElement element, string property, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        return value.ValueKind == JsonValueKind.Array
            ? [.. value.EnumerateArray()]
            : throw new ContentDataException(file, fieldPath, "must be a list [ ... ]");
    }

    /// <summary>The entries of a list that may be left out (empty then).</summary>
    public static List<JsonElement> OptionalArray(JsonElement element, string property, string file, string fieldPath) =>
        element.TryGetProperty(property, out _) ? RequireArray(element, property, file, fieldPath) : [];

    /// <summary>A required nested object.</summary>
    public static JsonElement RequireObject(JsonElement element, string property, string file, string fieldPath)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(property, out var value))
            throw new ContentDataException(file, fieldPath, "is missing");
        return value.ValueKind == JsonValueKind.Object ? value : throw new ContentDataException(file, fieldPath, "must be an object { ... }");
    }

    private static float Number(JsonElement value, string file, string fieldPath)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw new ContentDataException(file, fieldPath, "must be a number");
        return number;
    }
}
