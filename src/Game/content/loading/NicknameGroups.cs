/*
 * Reads the bots' names from one JSON file and hands them to the runtime's resources, one entry
 * per style. Register calls Load, which walks the groups and has ReadNames check the names of
 * each. A fault throws out of Load before the first registration, so a bad file registers nothing.
 */
using System.Text.Json;
using Engine;
using Game.Bots;

namespace Game.Content.Loading;

/// <summary>
/// Loads the bots' nickname groups (content/data/nicknames.json) and registers each under
/// "Nicknames/" + its style. Every group must have names, each non-empty and told apart from the others.
/// </summary>
public static class NicknameGroups
{
    public const string File = "nicknames.json";
    public const string Folder = "Nicknames";

    /// <summary>The groups in file order, each with its style.</summary>
    public static List<(string Style, NamesData Names)> Load(string folder)
    {
        // The document is disposed on return, so only strings and arrays taken out of it may leave
        // this method, not its elements.
        using var doc = DataFolder.Open(folder, File);
        if (!doc.RootElement.TryGetProperty("groups", out var groups) || groups.ValueKind != JsonValueKind.Array)
            throw new ContentDataException(File, "groups", "must be a list of groups");
        var result = new List<(string Style, NamesData Names)>();
        // Styles are compared by exact case, unlike the names within a group: "Cop" and "cop"
        // count as two styles. They must be unique because the style forms the resource key.
        var styles = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var group in groups.EnumerateArray())
        {
            // The index moves on as the path is built, so the first group is groups[0] in errors
            // and the next groups[1].
            var path = $"groups[{index++}]";
            var style = DataFolder.RequireString(group, "style", File, path + ".style");
            if (!styles.Add(style))
                throw new ContentDataException(File, path + ".style", $"\"{style}\" is used by another group");
            result.Add((style, new NamesData { names = ReadNames(group, path) }));
        }
        return result;
    }

    /// <summary>Loads the groups and registers them as resources, in file order.</summary>
    public static void Register(Runtime runtime, string folder)
    {
        foreach (var (style, names) in Load(folder))
            runtime.Resources.Register(Folder + "/" + style, names);
    }

    private static string[] ReadNames(JsonElement group, string path)
    {
        if (!group.TryGetProperty("names", out var names) || names.ValueKind != JsonValueKind.Array)
            throw new ContentDataException(File, path + ".names", "must be a list of names");
        if (names.GetArrayLength() == 0)
            throw new ContentDataException(File, path + ".names", "must not be empty");
        // Letter case is ignored here, so "Bob" and "bob" in one group clash. The set is made per
        // group, so two groups may share a name.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var result = new string[names.GetArrayLength()];
        var i = 0;
        foreach (var name in names.EnumerateArray())
        {
            var field = $"{path}.names[{i}]";
            if (name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString()))
                throw new ContentDataException(File, field, "must be a non-empty text");
            if (!seen.Add(name.GetString()!))
                throw new ContentDataException(File, field, $"\"{name.GetString()}\" is in the group twice");
            // The index moves only after a name has passed its checks, so the field path built
            // above points at the entry being checked.
            result[i++] = name.GetString()!;
        }
        return result;
    }
}
