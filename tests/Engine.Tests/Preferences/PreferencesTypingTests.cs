// The typing rules every IPreferences follows, on the in-memory store, the SQLite store, and the
// SQLite store read back after a reopen.
using Engine.Preferences;

namespace Engine.Tests.Preferences;

/// <summary>
/// Each test opens a store through the shared helper, writes, calls Settle and only then reads.
/// Settle may dispose the store it is given and return a new one, so a test must carry on with the
/// returned instance. xUnit builds a fresh object for each row, so keys, files and log lines cannot
/// leak from one case into the next.
/// </summary>
public sealed class PreferencesTypingTests : IDisposable
{
    private const string Key = "volume";

    /// <summary>
    /// Owns the temp folder and the stores opened from it, and gathers what the SQLite stores log.
    /// The tests for overwriting, deleting and Unicode require that log to stay empty.
    /// </summary>
    private readonly PreferenceStores stores = new();

    public static TheoryData<StoreKind> Stores
    {
        get
        {
            var data = new TheoryData<StoreKind>();
            // Taken from the enum, so a new StoreKind joins these tests without an edit here.
            foreach (var store in Enum.GetValues<StoreKind>())
            {
                data.Add(store);
            }

            return data;
        }
    }

    // Every store with every pair of (earlier write of some type, or none) and last write.
    public static TheoryData<StoreKind, ValueKind?, ValueKind> Overwrites
    {
        get
        {
            var data = new TheoryData<StoreKind, ValueKind?, ValueKind>();
            foreach (var store in Enum.GetValues<StoreKind>())
            {
                // Null stands for no earlier write. These types are listed by hand, while the last
                // write follows the enum, so a new ValueKind has to be added here too. Three
                // stores, four earlier states and three last types make 36 rows.
                foreach (var first in new ValueKind?[] { null, ValueKind.Int, ValueKind.Float, ValueKind.String })
                {
                    foreach (var last in Enum.GetValues<ValueKind>())
                    {
                        data.Add(store, first, last);
                    }
                }
            }

            return data;
        }
    }

    /// <summary>
    /// Patterns travel as ints because floats would blur them: +0 equals -0, and NaN equals nothing
    /// under the == operator. Twelve patterns on three stores give 36 rows.
    /// </summary>
    public static TheoryData<StoreKind, int> FloatBits
    {
        get
        {
            int[] bits =
            [
                0x00000000, // +0
                unchecked((int)0x80000000), // -0
                0x00000001, // smallest subnormal
                0x7F7FFFFF, // float.MaxValue
                unchecked((int)0xFF7FFFFF), // float.MinValue
                0x7F800000, // +infinity
                unchecked((int)0xFF800000), // -infinity
                0x7FC00000, // quiet NaN
                0x7FC00001, // NaN with a payload
                0x7F800001, // signalling NaN
                0x3DCCCCCD, // 0.1f
                0x3EAAAAAB, // 1/3f
            ];
            var data = new TheoryData<StoreKind, int>();
            foreach (var store in Enum.GetValues<StoreKind>())
            {
                foreach (var pattern in bits)
                {
                    data.Add(store, pattern);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Overwrites))]
    public void A_key_reads_back_only_as_the_type_last_written(StoreKind kind, ValueKind? first, ValueKind last)
    {
        var prefs = stores.Open(kind);
        if (first is { } earlier)
        {
            // These values differ from the ones written next, so when both writes have the same
            // type a stale value still shows: Int over Int must give 42, not 1.
            Write(prefs, earlier, 1, 1.5f, "first");
        }

        Write(prefs, last, 42, 2.5f, "last");
        prefs = stores.Settle(prefs, kind);

        Assert.True(prefs.HasKey(Key));
        // Of the three getters, only the one matching the last type may return the stored value;
        // the others must return their fallback, not a conversion. After a last write of Float,
        // GetInt gives -7 rather than 2, GetFloat gives 2.5 and GetString gives "default".
        Assert.Equal(last == ValueKind.Int ? 42 : -7, prefs.GetInt(Key, -7));
        Assert.Equal(last == ValueKind.Float ? 2.5f : -7f, prefs.GetFloat(Key, -7f));
        Assert.Equal(last == ValueKind.String ? "last" : "default", prefs.GetString(Key, "default"));
        Assert.Empty(stores.Log);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_deleted_key_is_gone_and_the_others_stay(StoreKind kind)
    {
        var prefs = stores.Open(kind);
        prefs.SetInt("a", 1);
        prefs.SetString("b", "kept");
        prefs.SetFloat("c", 3f);
        prefs.DeleteKey("a");
        // Deleting a key that does not exist must neither throw, log, nor create it.
        prefs.DeleteKey("never-set");
        prefs.DeleteKey("c");
        // Writing after a delete must bring the key back with the new value, so the read below
        // expects 4, neither the deleted 3 nor the fallback 0.
        prefs.SetFloat("c", 4f);
        prefs = stores.Settle(prefs, kind);

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.False(prefs.HasKey("never-set"));
        Assert.Equal("fallback", prefs.GetString("never-set", "fallback"));
        Assert.Equal("kept", prefs.GetString("b", ""));
        Assert.Equal(4f, prefs.GetFloat("c", 0f));
        Assert.Empty(stores.Log);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_copied_key_keeps_its_type_and_the_store_lists_every_key(StoreKind kind)
    {
        var prefs = stores.Open(kind);
        prefs.SetFloat("speed", 2.5f);
        prefs.SetString("nick", "Ace");
        prefs.CopyKey("speed", "P.speed");
        prefs.CopyKey("nick", "P.nick");
        // Copying from a missing key must create nothing; the full key list below would show
        // "P.never" if it did.
        prefs.CopyKey("never-set", "P.never");
        prefs = stores.Settle(prefs, kind);

        Assert.Equal(2.5f, prefs.GetFloat("P.speed", 0f));
        // The copy is still a float, so the int getter falls back to 0; a converted copy would
        // give 2.
        Assert.Equal(0, prefs.GetInt("P.speed", 0));
        Assert.Equal("Ace", prefs.GetString("P.nick", ""));
        // Stores need not list keys in a set order, so they are sorted first. Ordinal order puts
        // capital P (0x50) before n (0x6E), hence the copies lead.
        Assert.Equal(["P.nick", "P.speed", "nick", "speed"], prefs.GetKeys().Order(StringComparer.Ordinal));
        Assert.False(prefs.IsReadOnly);
    }

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Floats_come_back_bit_for_bit(StoreKind kind, int bits)
    {
        var prefs = stores.Open(kind);
        // The same number with the sign flipped first: +0 and -0 compare equal as floats, yet
        // writing one over the other must still change what is stored.
        prefs.SetFloat(Key, BitConverter.Int32BitsToSingle(bits ^ int.MinValue));
        prefs.SetFloat(Key, BitConverter.Int32BitsToSingle(bits));
        prefs = stores.Settle(prefs, kind);

        // Compared as bits, since a float comparison would accept -0 for +0. The fallback 12345 is
        // not among the patterns, so a lost key cannot pass as a stored value.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(prefs.GetFloat(Key, 12345f)));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Unicode_keys_and_values_round_trip_unchanged(StoreKind kind)
    {
        (string Key, string Value)[] entries =
        [
            ("имя игрока", "Вася"),
            ("Имя игрока", "Петя"), // differs only by case: a separate key
            ("ёлка", "Ёжик в тумане"),
            ("caf\u00E9", "precomposed"),
            ("cafe\u0301", "decomposed"), // no normalisation: another key
            ("🚓 полиция", "🏃 бандиты 💰"),
            ("日本語", "中文 한국어"),
            ("", "empty key"),
            ("empty value", ""),
            ("tab\tand\nnewline", "line1\nline2\r\n"),
            ("quote ' \" ; --", "'); DROP TABLE preferences; --"),
        ];
        var prefs = stores.Open(kind);
        // All the entries are written before any is read. If a store merged two keys, say the ones
        // differing only by case, the later value would replace the earlier one and the read of
        // the first key would fail.
        foreach (var (key, value) in entries)
        {
            prefs.SetString(key, value);
        }

        prefs = stores.Settle(prefs, kind);

        foreach (var (key, value) in entries)
        {
            Assert.True(prefs.HasKey(key), key);
            // The fallback differs from every value in the table, so a stored empty string is told
            // apart from a missing key.
            Assert.Equal(value, prefs.GetString(key, "<missing>"));
        }

        // The decomposed key is "cafe" plus a combining accent, so a lookup that ignored combining
        // marks would find it here.
        Assert.False(prefs.HasKey("cafe"));
        Assert.Empty(stores.Log);
    }

    /// <summary>
    /// SqliteReopened is left out because it opens exactly as Sqlite does and differs only in
    /// Settle, which this test does not call.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void A_disposed_store_refuses_further_calls(StoreKind kind)
    {
        var prefs = stores.Open(kind);
        prefs.SetInt("a", 1);
        prefs.Dispose();
        // A second Dispose must do nothing. The helper relies on this as well: it disposes every
        // store it opened, including those a test or Settle has already closed.
        prefs.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prefs.GetInt("a", 0));
        Assert.Throws<ObjectDisposedException>(() => prefs.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(() => prefs.DeleteKey("a"));
    }

    public void Dispose() => stores.Dispose();

    /// <summary>
    /// Writes under the one shared key, using just the argument that matches the kind. A kind
    /// without a case writes nothing, and the HasKey check in the caller then fails.
    /// </summary>
    private static void Write(IPreferences prefs, ValueKind kind, int number, float real, string text)
    {
        switch (kind)
        {
            case ValueKind.Int:
                prefs.SetInt(Key, number);
                break;
            case ValueKind.Float:
                prefs.SetFloat(Key, real);
                break;
            case ValueKind.String:
                prefs.SetString(Key, text);
                break;
        }
    }
}
