using System.Text.Json;
using Druvo.Save;
using Engine.Diagnostics;

namespace Game.Economy;

/// <summary>
/// Makes a merge or an opening, which change several stored keys, all-or-nothing: the end value of every
/// key is first stored as one entry, then the keys are written, then the entry is removed. A run that
/// ended in between finds the entry at the next start and writes the same end values again, so nothing
/// is lost and nothing is granted twice.
/// </summary>
public static class EconomyJournal
{
    public const string Key = "EconomyJournal";

    /// <summary>The end values of one change: whole numbers (booleans as 1) and texts.</summary>
    public sealed class Writes
    {
        public Dictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);

        public void Set(string key, int value) => Ints[key] = value;

        public void Set(string key, string value) => Strings[key] = value;

        /// <summary>The whole item list as <see cref="Inventory.Save"/> stores it.</summary>
        public void SetItems(IReadOnlyList<Catalog.Item> items)
        {
            Set(Inventory.ItemsNumberKey, items.Count);
            for (var i = 0; i < items.Count; i++)
                Set(Inventory.KeyOf(i), items[i].name);
        }
    }

    public static void Begin(Writes writes) => SaveManager.SetKey(Key, JsonSerializer.Serialize(writes));

    public static void End() => SaveManager.DeleteKey(Key);

    /// <summary>Finishes a change a run left half-written; true when there was one. Call before the balances and the list are read.</summary>
    public static bool Recover()
    {
        if (!SaveManager.HasKey(Key))
            return false;
        Writes? writes = null;
        try
        {
            writes = JsonSerializer.Deserialize<Writes>(SaveManager.GetKey(Key, ""));
        }
        catch (JsonException)
        {
            DevLog.Write("Economy: an unreadable unfinished change was dropped.");
        }
        if (writes is not null)
        {
            foreach (var (key, value) in writes.Ints)
                SaveManager.SetKey(key, value);
            foreach (var (key, value) in writes.Strings)
                SaveManager.SetKey(key, value);
            DevLog.Write("Economy: an unfinished change was completed.");
        }
        End();
        return writes is not null;
    }
}
