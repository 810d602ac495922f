/*
 * Checks SaveManager's static key functions against the preferences of the current runtime. The
 * test framework creates a new object of this class for each test, so each starts with an empty
 * runtime and a manager whose prefix is "P."; the static calls reach that manager without being
 * handed it. Tests write through one side and read through the other to pin the stored form. Two
 * of them build a second runtime, which then becomes the current one.
 */
using System.Numerics;
using Druvo.Save;
using Engine;

namespace Game.Tests.Druvo.Save;

public class SaveManagerTests : IDisposable
{
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly SaveManager manager;

    public SaveManagerTests()
    {
        manager = new GameObject("Save").Add(new SaveManager { nameProject = "P." });
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Values_are_stored_behind_the_prefix_in_their_representation()
    {
        SaveManager.SetKey("i", 7);
        SaveManager.SetKey("f", 1.5f);
        // A double is stored as a float, so it is read back with GetFloat and loses the extra
        // precision.
        SaveManager.SetKey("d", 0.1);
        SaveManager.SetKey("s", "Пётр");
        SaveManager.SetKey("b", true);
        SaveManager.SetKey("v", new Vector3(1, 2, 3));

        var store = rt.Preferences;
        Assert.Equal(7, store.GetInt("P.i", 0));
        Assert.Equal(1.5f, store.GetFloat("P.f", 0));
        Assert.Equal(0.1f, store.GetFloat("P.d", 0));
        Assert.Equal("Пётр", store.GetString("P.s", ""));
        // True is stored as the integer 1; the fallback of -5 would show up if the entry were
        // missing.
        Assert.Equal(1, store.GetInt("P.b", -5));
        // A vector takes three float entries, made by adding X, Y and Z to its key.
        Assert.Equal(new[] { 1f, 2f, 3f }, new[] { store.GetFloat("P.vX", 0), store.GetFloat("P.vY", 0), store.GetFloat("P.vZ", 0) });
        Assert.Equal(new Vector3(1, 2, 3), SaveManager.GetKey("v", Vector3.Zero));
        Assert.Equal(0.1f, SaveManager.GetKey("d", 0f));
    }

    /// <summary>
    /// Only 1 reads as true. With -1 the caller's default is returned, as if the key were absent,
    /// and other numbers such as 2 read as false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, true)]
    [InlineData(-1, false, false)]
    public void Booleans_read_one_as_true_and_minus_one_as_absent(int stored, bool defaultValue, bool expected)
    {
        rt.Preferences.SetInt("P.flag", stored);
        Assert.Equal(expected, SaveManager.GetKey("flag", defaultValue));
    }

    [Fact]
    public void A_vector_key_is_not_seen_by_has_key_and_delete_leaves_its_parts()
    {
        SaveManager.SetKey("pos", new Vector3(4, 5, 6));
        // The entries are "P.posX", "P.posY" and "P.posZ", so a query for "P.pos" finds none, and
        // deleting it removes none of them.
        Assert.False(SaveManager.HasKey("pos"));
        SaveManager.DeleteKey("pos");
        Assert.Equal(new Vector3(4, 5, 6), SaveManager.GetKey("pos", Vector3.Zero));
        // Y and Z are overwritten before the comparison, so only X is really tested: the absent
        // key gives the default's 9.
        Assert.Equal(new Vector3(9, 5, 6), SaveManager.GetKey("other", new Vector3(9, 5, 6)) with { Y = 5, Z = 6 });
    }

    [Fact]
    public void Ban_drops_writes_but_reads_work()
    {
        SaveManager.SetKey("money", 100);
        // The ban starts after the first write, so 100 stays stored while the later 5 is dropped.
        manager.isBanSave = true;
        SaveManager.SetKey("money", 5);
        SaveManager.SetKey("fresh", 5);
        Assert.Equal(100, SaveManager.GetKey("money", 0));
        Assert.Equal(-3, SaveManager.GetKey("fresh", -3));
    }

    [Fact]
    public void Unsupported_types_store_nothing_and_absent_keys_give_defaults()
    {
        // A long is not treated as an integer: the call passes without an exception but leaves no
        // key.
        SaveManager.SetKey("long", 5L);
        SaveManager.SetKey("date", DateTime.Now);
        Assert.False(SaveManager.HasKey("long"));
        Assert.False(SaveManager.HasKey("date"));
        Assert.Equal("none", SaveManager.GetKey("missing", "none"));
        Assert.Equal(2.5f, SaveManager.GetKey("missing", 2.5f));
    }

    [Fact]
    public void Without_a_placed_manager_the_first_use_creates_one_without_prefix()
    {
        using var other = new Runtime(new RuntimeOptions { Seed = 2 });
        // Building the second runtime made it current, so this write lands in its preferences and
        // not in those of the test's own manager.
        SaveManager.SetKey("k", 3);
        Assert.Equal(3, other.Preferences.GetInt("k", 0));
        Assert.Equal("(singleton) Druvo.Save.SaveManager", SaveManager.Instance.Name);
        // Makes the test's own runtime current again before the second one is disposed at the end
        // of the method.
        rt.MakeCurrent();
    }

    [Theory]
    [InlineData(SaveManager.TypeOfKey.INTEGER, "42", "42")]
    [InlineData(SaveManager.TypeOfKey.FLOAT, "2.5", "2.5")]
    [InlineData(SaveManager.TypeOfKey.STRING, "hello", "hello")]
    public void Developer_tools_store_read_and_delete_with_their_log_lines(SaveManager.TypeOfKey type, string text, string shown)
    {
        // The ban is on to show that the developer tools still write, unlike SetKey.
        manager.isBanSave = true;
        manager.enKeyType = type;
        manager.EditorGetKey("tool");
        Assert.True(manager.EditorAddKey("tool", text));
        manager.EditorGetKey("tool");
        manager.EditorDeleteKey("tool");
        manager.EditorDeleteKey("tool");
        // One line is logged per call, in order: the key is absent, created, shown with its value,
        // deleted, and absent again on the second delete.
        Assert.Equal(new[] { "Такого ключа не существует", "Ключ создан", shown, "Ключ удалён", "Такого ключа не существует" }, rt.Log.Lines);
    }

    [Fact]
    public void Keys_written_without_the_prefix_are_merged_once_and_the_prefixed_value_wins()
    {
        using var other = new Runtime(new RuntimeOptions { Seed = 1 });
        var store = other.Preferences;
        // The unprefixed entries must be in place before the manager is added, because the merge
        // happens as it starts. "Money" exists in both forms, 5 and 900, to show which one wins.
        store.SetString("PlayerNick", "Old");
        store.SetInt("Money", 5);
        store.SetInt("P.Money", 900);
        store.SetFloat("AchieveLevelX", 0.5f);

        var first = new GameObject("Save").Add(new SaveManager { nameProject = "P." });

        Assert.Equal("Old", SaveManager.GetKey("PlayerNick", ""));
        Assert.Equal(900, SaveManager.GetKey("Money", 0));
        Assert.Equal(0.5f, SaveManager.GetKey("AchieveLevelX", 0f));
        // The old entries stay: nothing is deleted.
        Assert.Equal("Old", store.GetString("PlayerNick", ""));

        // Once only: what is written without the prefix later (outside the key store) stays its own.
        store.SetString("Later", "outside");
        // The first manager is destroyed and a frame run before another starts on the same store.
        // "Later" staying unseen shows that the merge is remembered in the store, not in the
        // manager object.
        EngineObject.Destroy(first.GameObject);
        other.Step(0.02f);
        new GameObject("Save").Add(new SaveManager { nameProject = "P." });
        Assert.False(SaveManager.HasKey("Later"));
    }
}
