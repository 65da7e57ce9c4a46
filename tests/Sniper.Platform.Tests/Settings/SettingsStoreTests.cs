/*
 * Checks that a settings store behaves alike whether it lives in memory or in a file. The test
 * data crosses each StoreKind with a set of values, keys or named behaviours, and Make opens the
 * matching store. Most tests go through RoundTrip, which writes, checks at once, and for a file
 * store checks again after closing and reopening it. The rest look at the file's lasting content,
 * at grouped writes and at a disposed store.
 */
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Holds the checks that need no reopening. Only the name goes into the test data, and the
    /// action is looked up by it when the case runs, so the names must differ. Each action gets a
    /// new store.
    /// </summary>
    private static readonly Dictionary<string, Action<SettingsStore>> Behaviours = new()
    {
        ["a missing key reads the given default"] = store =>
        {
            Assert.False(store.HasKey("absent"));
            Assert.Equal(0, store.GetInt("absent"));
            Assert.Equal(-3, store.GetInt("absent", -3));
            Assert.Equal(0f, store.GetFloat("absent"));
            Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
            Assert.Equal("", store.GetString("absent"));
            Assert.Equal("none", store.GetString("absent", "none"));
        },
        ["each kind reads back what was written"] = store =>
        {
            store.SetInt("TotalCoins", 250);
            store.SetFloat("volume", 0.75f);
            store.SetString("ProfileName", "Viper");
            Assert.Equal(250, store.GetInt("TotalCoins", 1));
            Assert.Equal(0.75f, store.GetFloat("volume", 1f));
            Assert.Equal("Viper", store.GetString("ProfileName", "x"));
            Assert.True(store.HasKey("TotalCoins"));
            Assert.True(store.HasKey("volume"));
            Assert.True(store.HasKey("ProfileName"));
        },
        ["a key read as another kind gives the default"] = store =>
        {
            // The defaults differ from what a conversion would give: 5 read as a float would be 5,
            // not 9.5, and the text "12" read as an int would be 12, not 4. A stored value is
            // never converted to another kind.
            store.SetInt("i", 5);
            store.SetFloat("f", 1.25f);
            store.SetString("s", "12");
            Assert.Equal(9.5f, store.GetFloat("i", 9.5f));
            Assert.Equal("d", store.GetString("i", "d"));
            Assert.Equal(7, store.GetInt("f", 7));
            Assert.Equal("d", store.GetString("f", "d"));
            Assert.Equal(4, store.GetInt("s", 4));
            Assert.Equal(4f, store.GetFloat("s", 4f));
        },
        ["writing a key replaces its value and kind"] = store =>
        {
            store.SetInt("k", 1);
            store.SetInt("k", 2);
            Assert.Equal(2, store.GetInt("k"));
            // A key holds one value of one kind, so writing a text removes the int: reading it as
            // an int now gives the default 9, not 2.
            store.SetString("k", "text");
            Assert.Equal(9, store.GetInt("k", 9));
            Assert.Equal("text", store.GetString("k"));
            store.SetFloat("k", 0.5f);
            Assert.Equal("x", store.GetString("k", "x"));
            Assert.Equal(0.5f, store.GetFloat("k"));
        },
        ["DeleteKey removes only that key"] = store =>
        {
            store.SetInt("a", 1);
            store.SetString("b", "kept");
            store.DeleteKey("a");
            // Deleting a key that was never written is allowed and changes nothing.
            store.DeleteKey("never written");
            Assert.False(store.HasKey("a"));
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("kept", store.GetString("b"));
            store.SetInt("a", 3);
            Assert.Equal(3, store.GetInt("a"));
        },
        ["DeleteAll removes every key and the store goes on"] = store =>
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
            store.SetInt("a", 4);
            Assert.Equal(4, store.GetInt("a"));
        },
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case has its own TempFolder, and
    /// a file store opened twice within one case finds the same file.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Pairs each store kind with each behaviour name. With six behaviours a kind gives six cases,
    /// and a new entry in Behaviours is run on all kinds without a change here.
    /// </summary>
    public static TheoryData<StoreKind, string> Cases
    {
        get
        {
            var cases = new TheoryData<StoreKind, string>();
            foreach (var kind in Enum.GetValues<StoreKind>())
            {
                foreach (var behaviour in Behaviours.Keys)
                {
                    cases.Add(kind, behaviour);
                }
            }

            return cases;
        }
    }

    public static TheoryData<StoreKind> Kinds => new(Enum.GetValues<StoreKind>());

    /// <summary>
    /// The two ends of the int range and the values around zero, where a narrower type or a lost
    /// sign would show.
    /// </summary>
    public static TheoryData<StoreKind, int> Ints => Across(int.MinValue, -1, 0, 1, int.MaxValue);

    /// <summary>
    /// Floats are passed as their int bits, because comparing them as floats would hide a changed
    /// NaN pattern or a lost minus sign on zero.
    /// </summary>
    public static TheoryData<StoreKind, int> FloatBits => Across(
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC12345,
        unchecked((int)0x80000000),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(1f / 3f));

    /// <summary>
    /// Texts that a careless store could change: some look like a number or like JSON, others hold
    /// quotes, a zero character or characters outside the basic plane, and one is 100,000
    /// characters long.
    /// </summary>
    public static TheoryData<StoreKind, string> Texts => Across(
        "",
        "42",
        " 1.5 ",
        "{\"levels\":[1,2,3]}",
        "naïve ☃ 狙击 😀",
        "a\0b",
        "x'); DROP TABLE settings; --",
        new string('w', 100_000));

    /// <summary>
    /// The same kinds of trouble in the key: quotes and SQL, a parameter-like name, non-Latin
    /// letters, and a zero character at which a C-style string would end.
    /// </summary>
    public static TheoryData<StoreKind, string> Keys => Across(
        "",
        " ",
        "UnlockWeaponString12",
        "'; DROP TABLE settings; --",
        "$key",
        "ключ 😀",
        "a\0b");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Store_behaves_alike_in_memory_and_on_file(StoreKind kind, string behaviour)
    {
        using var store = Make(kind);
        Behaviours[behaviour](store);
    }

    /// <summary>
    /// The default is value ^ 1, which always differs from the value in its lowest bit, so a lost
    /// key cannot pass by chance: for 0 the default is 1, and for -1 it is -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_are_kept_exactly(StoreKind kind, int value) =>
        RoundTrip(kind, store => store.SetInt("n", value), store => Assert.Equal(value, store.GetInt("n", value ^ 1)));

    /// <summary>
    /// Bits are compared, not floats, since 0 and -0 count as equal; the default 123 is none of the
    /// patterns, so a lost value is noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Floats_are_kept_bit_for_bit(StoreKind kind, int bits) =>
        RoundTrip(
            kind,
            store => store.SetFloat("x", BitConverter.Int32BitsToSingle(bits)),
            store => Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("x", 123f))));

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_are_kept_exactly(StoreKind kind, string value) =>
        RoundTrip(kind, store => store.SetString("t", value), store => Assert.Equal(value, store.GetString("t", "default")));

    /// <summary>
    /// A second key is written beside the odd one, so a key that was taken as part of a command or
    /// mixed up with another would show in its value too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Any_key_text_is_a_plain_key(StoreKind kind, string key) =>
        RoundTrip(
            kind,
            store =>
            {
                store.SetInt("other", 5);
                store.SetInt(key, 77);
            },
            store =>
            {
                Assert.Equal(77, store.GetInt(key));
                Assert.Equal(5, store.GetInt("other"));
            });

    /// <summary>
    /// Half of a surrogate pair has no valid UTF-8 form. The store replaces it already when
    /// writing, not only on the way through the file, so a value does not change between one
    /// session and the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_lone_surrogate_reads_as_the_replacement_character_now_and_after_a_reopen(StoreKind kind) =>
        RoundTrip(
            kind,
            store =>
            {
                store.SetString("name", "Ace\uD83D");
                store.SetInt("flag\uDC00", 1);
            },
            store =>
            {
                Assert.Equal("Ace\uFFFD", store.GetString("name"));
                Assert.Equal(1, store.GetInt("flag\uDC00"));
                // Keys are changed in the same way on writing and on lookup, so the lone surrogate
                // and U+FFFD name the same key; two keys that differ only there share one value.
                Assert.True(store.HasKey("flag\uFFFD"));
            });

    [Fact]
    public void A_reopened_file_has_every_value_with_its_kind()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        // The block closes the store before the file is opened again, so the checks below read
        // what was written to disk.
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("TotalCoins", 250);
            store.SetFloat("sensitivity", 1.5f);
            store.SetString("ProfileName", "Viper");
            store.SetInt("gone", 1);
            store.SetInt("CurrentLevel", 2);
            // Written twice, and "gone" is written and then deleted, so the reopened file must
            // show the last state and not an earlier write.
            store.SetInt("CurrentLevel", 3);
            store.DeleteKey("gone");
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(path, reopened.FilePath);
        Assert.Equal(250, reopened.GetInt("TotalCoins"));
        Assert.Equal(1.5f, reopened.GetFloat("sensitivity"));
        Assert.Equal("Viper", reopened.GetString("ProfileName"));
        Assert.Equal(3, reopened.GetInt("CurrentLevel"));
        Assert.False(reopened.HasKey("gone"));
        // The kind is saved along with the value: after the reopen a float or a text still gives
        // the default when read as an int.
        Assert.Equal(-1, reopened.GetInt("sensitivity", -1));
        Assert.Equal(-1, reopened.GetInt("ProfileName", -1));
    }

    [Fact]
    public void DeleteAll_is_kept_across_a_reopen()
    {
        var path = _folder.File(DataFolder.SettingsFileName);
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
            // Written after the clearing, so the reopen shows both that the old keys stay away and
            // that the clearing does not take later writes with it.
            store.SetInt("after", 3);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_made_together_are_all_kept_and_read_at_once_inside(StoreKind kind)
    {
        RoundTrip(
            kind,
            store =>
            {
                store.SetInt("gone", 1);
                store.WriteTogether(() =>
                {
                    store.SetInt("TotalCoins", 100);
                    // Reads inside the group already see its writes, before the group as a whole
                    // has ended.
                    Assert.Equal(100, store.GetInt("TotalCoins"));
                    // A group within a group is allowed, and the outer one goes on afterwards: its
                    // later writes are kept along with the inner one's.
                    store.WriteTogether(() => store.SetString("owned", "NIGHT OWL"));
                    store.SetInt("TotalCoins", 40);
                    store.DeleteKey("gone");
                    store.SetFloat("volume", 0.5f);
                });
            },
            store =>
            {
                Assert.Equal(40, store.GetInt("TotalCoins"));
                Assert.Equal("NIGHT OWL", store.GetString("owned"));
                Assert.Equal(0.5f, store.GetFloat("volume"));
                Assert.False(store.HasKey("gone"));
            });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_together_that_throw_are_undone_and_never_reach_the_file(StoreKind kind)
    {
        RoundTrip(
            kind,
            store =>
            {
                store.SetInt("TotalCoins", 500);
                store.SetString("kept", "yes");
                // The group changes a value, adds a key and deletes one before it throws, so each
                // sort of write has to be undone. The exception still reaches the caller, and the
                // first check runs on this same store, so memory is rolled back as well as the
                // file.
                Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
                {
                    store.SetInt("TotalCoins", 0);
                    store.SetInt("new", 1);
                    store.DeleteKey("kept");
                    throw new InvalidOperationException("the grant failed");
                }));
                // DeleteAll is refused inside a group, and the attempt leaves the earlier values
                // in place.
                Assert.Throws<InvalidOperationException>(() => store.WriteTogether(store.DeleteAll));
            },
            store =>
            {
                Assert.Equal(500, store.GetInt("TotalCoins"));
                Assert.False(store.HasKey("new"));
                Assert.Equal("yes", store.GetString("kept"));
            });
    }

    [Fact]
    public void An_in_memory_store_has_no_file()
    {
        using var store = SettingsStore.InMemory();
        Assert.Null(store.FilePath);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_disposed_store_refuses_writes_and_still_answers_reads(StoreKind kind)
    {
        // Closed by hand and not with a using, because the test goes on to use the store after its
        // disposal.
        var store = Make(kind);
        store.SetInt("a", 1);
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("a"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
        // Still 1: the refused write of 2 and the refused deletes left the value in memory as it
        // was.
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// xUnit calls this after each case, when the stores the case opened have been closed.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Crosses the given values with each store kind, so the five numbers of Ints give five cases
    /// per kind.
    /// </summary>
    private static TheoryData<StoreKind, T> Across<T>(params T[] values)
    {
        var cases = new TheoryData<StoreKind, T>();
        foreach (var kind in Enum.GetValues<StoreKind>())
        {
            foreach (var value in values)
            {
                cases.Add(kind, value);
            }
        }

        return cases;
    }

    /// <summary>
    /// A file store gets the same path on every call within a case, which is what lets RoundTrip
    /// reopen its own file; an in-memory store starts empty each time.
    /// </summary>
    private SettingsStore Make(StoreKind kind) => kind == StoreKind.InMemory
        ? SettingsStore.InMemory()
        : SettingsStore.Open(_folder.File(DataFolder.SettingsFileName));

    // Checks in the store that was written and, for a file store, again after reopening the file.
    private void RoundTrip(StoreKind kind, Action<SettingsStore> write, Action<SettingsStore> check)
    {
        // The store has to be closed before the second Make, so that the reopened one takes its
        // values from the file.
        using (var store = Make(kind))
        {
            write(store);
            check(store);
        }

        // A second in-memory store would be empty and fail the check, so only a file store is
        // opened again.
        if (kind == StoreKind.File)
        {
            using var reopened = Make(kind);
            check(reopened);
        }
    }
}
