using Druvo.Save;
using Engine;
using Game.Content;

namespace Game.App;

/// <summary>
/// The key store's developer tools on the command line: get, set and delete one key under the game's
/// project prefix, printing the tools' own log lines.
/// </summary>
internal static class PrefsTool
{
    public static int Run(Runtime runtime, IReadOnlyList<string> command, TextWriter output)
    {
        runtime.Log.Sink = output.WriteLine;
        var verb = command[0];
        var key = command[1];
        SaveManager.TypeOfKey type = default;
        if (verb != "delete" && !TryParseType(command[2], out type))
        {
            Console.Error.WriteLine($"Unknown key type \"{command[2]}\": use int, float or string.");
            return 2;
        }
        var manager = new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix, enKeyType = type });
        switch (verb)
        {
            case "get":
                manager.EditorGetKey(key);
                break;
            case "set":
                if (!manager.EditorAddKey(key, command[3]))
                {
                    Console.Error.WriteLine($"\"{command[3]}\" is not a value of type {command[2]}.");
                    return 2;
                }
                break;
            default:
                manager.EditorDeleteKey(key);
                break;
        }
        return 0;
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
