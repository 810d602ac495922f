using System.Text.Json;

namespace Game.Content.Data;

/// <summary>Where the authored records live (content/data beside the game) and how a file is opened.</summary>
public static class DataFolder
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>Parses one JSON file; a syntax error is reported with the file, line and position.</summary>
    public static JsonDocument Open(string folder, string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        if (!File.Exists(path))
            throw new ContentDataException(relativePath, "", "the file is missing");
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentDataException(relativePath, "", $"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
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
}
