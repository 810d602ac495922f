using Druvo.Save;
using Engine;
using Engine.Preferences;
using Game.Content;

namespace Game.App;

/// <summary>
/// The key store's developer tools on the command line: get, set and delete one key under the game's
/// project prefix, printing the tools' own log lines. A missing key (get, delete) and a value that did
/// not reach the disk (set) end with status 1, so scripts can tell.
/// </summary>
internal static class PrefsTool
{
    public static int Run(Runtime runtime, IReadOnlyList<string> command, TextWriter output, TextWriter errors)
    {
        // The tools' lines are held back until the value is known to be on disk: no success text for a lost write.
        var lines = new List<string>();
        runtime.Log.Sink = lines.Add;
        var verb = command[0];
        var key = command[1];
        SaveManager.TypeOfKey type = default;
        if (verb != "delete" && !TryParseType(command[2], out type))
        {
            errors.WriteLine($"Unknown key type \"{command[2]}\": use int, float or string.");
            return 2;
        }
        var manager = new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix, enKeyType = type });
        var found = SaveManager.HasKey(key);
        switch (verb)
        {
            case "get":
                manager.EditorGetKey(key);
                break;
            case "set":
                if (!SaveManager.CanSave)
                {
                    errors.WriteLine($"\"{key}\" was not stored: the profile cannot be written ({ProfileProblem(runtime)}).");
                    return 1;
                }
                if (!manager.EditorAddKey(key, command[3]))
                {
                    errors.WriteLine($"\"{command[3]}\" is not a value of type {command[2]}.");
                    return 2;
                }
                if (runtime.Preferences is SqlitePreferences { HasUnsavedChanges: true })
                {
                    WriteAll(errors, lines);
                    errors.WriteLine($"\"{key}\" was not stored: writing the profile failed.");
                    return 1;
                }
                break;
            default:
                manager.EditorDeleteKey(key);
                break;
        }
        WriteAll(output, lines);
        return found || verb == "set" ? 0 : 1;
    }

    private static string ProfileProblem(Runtime runtime) =>
        runtime.Preferences is SqlitePreferences { ReadOnlyReason: { } reason } sqlite ? $"{sqlite.FilePath}: {reason}" : "saving is off";

    private static void WriteAll(TextWriter writer, List<string> lines)
    {
        foreach (var line in lines)
            writer.WriteLine(line);
    }

    private static bool TryParseType(string text, out SaveManager.TypeOfKey type)
    {
        type = text switch
        {
            "int" => SaveManager.TypeOfKey.INTEGER,
            "float" => SaveManager.TypeOfKey.FLOAT,
            "string" => SaveManager.TypeOfKey.STRING,
            _ => (SaveManager.TypeOfKey)(-1),
        };
        return (int)type >= 0;
    }
}
