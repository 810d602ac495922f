using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Preferences;

namespace Druvo.Save;

/// <summary>
/// The only way the game persists anything: typed values in the stored preferences under
/// <see cref="nameProject"/> + key. Booleans are integers 1/0 (read with -1 as absent), doubles are
/// narrowed to floats, 3-vectors are three floats under key + "X", "Y", "Z".
/// Lives for the whole run: the first copy survives scene loads, later copies remove themselves.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public enum TypeOfKey
    {
        INTEGER = 0,
        FLOAT = 1,
        STRING = 2,
    }

    public const string KeyCreatedLog = "Ключ создан";
    public const string NoSuchKeyLog = "Такого ключа не существует";
    public const string KeyDeletedLog = "Ключ удалён";

    /// <summary>Developer tool: the type of <see cref="key"/> for the Editor* tools.</summary>
    public TypeOfKey enKeyType;

    /// <summary>When true no write reaches the stored preferences; reads still work.</summary>
    public bool isBanSave;

    /// <summary>Prefix put in front of every key.</summary>
    public string nameProject = "";

    /// <summary>Developer tool: the key for the Editor* tools.</summary>
    public string key = "";

    /// <summary>Developer tool: the value for <see cref="EditorAddKey"/>, as text.</summary>
    public string value = "";

    // Prefixed keys, kept so that reading a key every frame does not build a string every frame.
    private readonly Dictionary<string, string> fullKeys = new(StringComparer.Ordinal);
    private string fullKeysPrefix = "";

    private static IPreferences Store => Runtime.Current.Preferences;

    private static string Full(string key) => Instance.FullKey(key);

    private string FullKey(string key)
    {
        if (!ReferenceEquals(fullKeysPrefix, nameProject))
        {
            fullKeys.Clear();
            fullKeysPrefix = nameProject;
        }
        if (!fullKeys.TryGetValue(key, out var full))
        {
            full = nameProject + key;
            if (fullKeys.Count < 4096)
                fullKeys[key] = full;
        }
        return full;
    }

    /// <summary>Set, behind the prefix, once the keys written without it have been taken over.</summary>
    public const string UnprefixedKeysMergedKey = "UnprefixedKeysMerged";

    protected override void Awake()
    {
        if (KeepFirstAcrossScenes() && nameProject.Length > 0 && !isBanSave)
            MergeUnprefixedKeys();
    }

    public static string GetKeyProject() => Instance.nameProject;

    /// <summary>False when changes are not kept: saving is banned, or the profile cannot be written this session.</summary>
    public static bool CanSave => !Instance.isBanSave && !Store.IsReadOnly;

    /// <summary>
    /// Earlier builds stored progress without the prefix when a level was opened directly. Once per
    /// profile those keys are copied behind the prefix where it has no value of its own (the prefixed
    /// value wins); the old entries are left as they are, so nothing is lost.
    /// </summary>
    private void MergeUnprefixedKeys()
    {
        var store = Store;
        var marker = nameProject + UnprefixedKeysMergedKey;
        if (store.HasKey(marker))
            return;
        foreach (var stored in store.GetKeys())
        {
            if (stored.StartsWith(nameProject, StringComparison.Ordinal))
                continue;
            var full = nameProject + stored;
            if (!store.HasKey(full))
                store.CopyKey(stored, full);
        }
        store.SetInt(marker, 1);
    }

    /// <summary>Stores a value of type int, float, double, string, bool or 3-vector; any other type stores nothing.</summary>
    public static void SetKey<T>(string key, T value)
    {
        var manager = Instance;
        if (manager.isBanSave)
            return;
        var full = manager.FullKey(key);
        switch (value)
        {
            case int i:
                Store.SetInt(full, i);
                break;
            case float f:
                Store.SetFloat(full, f);
                break;
            case double d:
                Store.SetFloat(full, (float)d);
                break;
            case string s:
                Store.SetString(full, s);
                break;
            case bool b:
                Store.SetInt(full, b ? 1 : 0);
                break;
            case Vector3 v:
                Store.SetFloat(full + "X", v.X);
                Store.SetFloat(full + "Y", v.Y);
                Store.SetFloat(full + "Z", v.Z);
                break;
        }
    }

    public static int GetKey(string key, int defaultValue) => Store.GetInt(Full(key), defaultValue);

    public static float GetKey(string key, float defaultValue) => Store.GetFloat(Full(key), defaultValue);

    public static string GetKey(string key, string defaultValue) => Store.GetString(Full(key), defaultValue);

    public static bool GetKey(string key, bool defaultValue)
    {
        var stored = Store.GetInt(Full(key), -1);
        return stored == -1 ? defaultValue : stored == 1;
    }

    public static Vector3 GetKey(string key, Vector3 defaultValue)
    {
        var full = Full(key);
        return new Vector3(
            Store.GetFloat(full + "X", defaultValue.X),
            Store.GetFloat(full + "Y", defaultValue.Y),
            Store.GetFloat(full + "Z", defaultValue.Z));
    }

    /// <summary>Whether prefix + key exists; a 3-vector write never creates that entry itself.</summary>
    public static bool HasKey(string key) => Store.HasKey(Full(key));

    /// <summary>Removes prefix + key (not the X/Y/Z entries of a 3-vector).</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(Full(key));

    /// <summary>Developer tool: stores <see cref="value"/> under <see cref="key"/> as <see cref="enKeyType"/>, ignoring <see cref="isBanSave"/>.</summary>
    public void EditorAddKey() => EditorAddKey(key, value);

    /// <summary>Developer tool: stores <paramref name="text"/> as <see cref="enKeyType"/>; false when the text is not of that type.</summary>
    public bool EditorAddKey(string editorKey, string text)
    {
        var full = nameProject + editorKey;
        switch (enKeyType)
        {
            case TypeOfKey.INTEGER when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                Store.SetInt(full, i);
                break;
            case TypeOfKey.FLOAT when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                Store.SetFloat(full, f);
                break;
            case TypeOfKey.STRING:
                Store.SetString(full, text);
                break;
            default:
                return false;
        }
        DevLog.Write(KeyCreatedLog);
        return true;
    }

    public void EditorGetKey() => EditorGetKey(key);

    /// <summary>Developer tool: logs the value under <paramref name="editorKey"/> read as <see cref="enKeyType"/>.</summary>
    public void EditorGetKey(string editorKey)
    {
        var full = nameProject + editorKey;
        if (!Store.HasKey(full))
        {
            DevLog.Write(NoSuchKeyLog);
            return;
        }
        var text = enKeyType switch
        {
            TypeOfKey.INTEGER => Store.GetInt(full, 0).ToString(CultureInfo.InvariantCulture),
            TypeOfKey.FLOAT => Store.GetFloat(full, 0f).ToString(CultureInfo.InvariantCulture),
            _ => Store.GetString(full, ""),
        };
        DevLog.Write(text);
    }

    public void EditorDeleteKey() => EditorDeleteKey(key);

    public void EditorDeleteKey(string editorKey)
    {
        var full = nameProject + editorKey;
        if (!Store.HasKey(full))
        {
            DevLog.Write(NoSuchKeyLog);
            return;
        }
        Store.DeleteKey(full);
        DevLog.Write(KeyDeletedLog);
    }
}
