using System.Text.Json;

namespace Engine.Behaviour;

/// <summary>
/// Reads tree files. A file is one JSON object (comments and trailing commas allowed):
/// <code>
/// {
///   "restartWhenComplete": true,
///   "variables": {
///     "MinRadiusSightZone": { "type": "float", "value": 4 },
///     "PatrolWaypoints":    { "type": "objects" },
///     "Target":             { "type": "object" }
///   },
///   "root": { "task": "Selector", "children": [
///     { "task": "Sequence", "abort": "lowerPriority", "children": [
///       { "task": "IsObjectNull", "name": "No target?", "value": { "var": "Target" } },
///       ...
///     ] },
///     { "task": "Patrol", "waypoints": { "var": "PatrolWaypoints" } }
///   ] }
/// }
/// </code>
/// A node names its "task" (a name in the <see cref="TaskRegistry"/>), may carry a "name" label, has
/// "children" (composites) or a "child" (decorators), "abort" ("none", "self", "lowerPriority", "both";
/// sequences and selectors), and sets the task's fields by name. Variable types: "float", "int", "bool",
/// "vector" ([x, y, z]), "object", "objects". Anything wrong throws a <see cref="TreeFormatException"/>
/// naming the file and the path to the field, e.g. "bot.json: root.children[1].waitTime: must be a number".
/// </summary>
public static class TreeLoader
{
    public static TreeDefinition Load(string path, TaskRegistry registry)
    {
        if (!File.Exists(path))
            throw new TreeFormatException(path, "", "the file is missing");
        return Parse(File.ReadAllText(path), path, registry);
    }

    /// <summary>Reads a tree from <paramref name="json"/>; <paramref name="displayName"/> stands for the file in messages.</summary>
    public static TreeDefinition Parse(string json, string displayName, TaskRegistry registry)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TreeFormatException(displayName, "", $"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
        using (document)
        {
            var definition = new TreeReader(displayName, registry).Read(document.RootElement);
            // Building it once runs every task's own checks, so a bad file fails here and not in a match.
            definition.Instantiate(null, definition.CreateVariables());
            return definition;
        }
    }
}
