/*
 * Exercises PreferenceStore from opening through typed reads and writes to saving and reopening.
 * The file tests work on prefs.json in a temporary folder: they plant content there or let Save
 * write it, then check the values, the folder's file names and the number of warnings. Together
 * they pin down that damaged input or an unusable folder costs at most a warning and never an
 * exception. The test framework builds a new instance per test case, so no case sees another's
 * folder or warnings.
 */
using System.Text;
using System.Text.Json;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    string PrefsFile => dir["prefs.json"];

    [Fact]
    public void Values_are_typed_and_read_with_defaults()
    {
        // With a null folder the store still takes values and answers reads, so this test needs no
        // file.
        var store = PreferenceStore.Open(null, log.Sink);

        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal("none", store.GetString("ring_selected", "none"));

        store.SetInt("coins", 5);
        store.SetString("ring_selected", "Ruby");
        Assert.Equal(5, store.GetInt("coins", -1));
        Assert.Equal("Ruby", store.GetString("ring_selected", "x"));

        // The other type gives the reader's default.
        Assert.Equal("dflt", store.GetString("coins", "dflt"));
        Assert.Equal(-3, store.GetInt("ring_selected", -3));

        // Setting with the other type replaces the key.
        store.SetString("coins", "many");
        Assert.Equal(42, store.GetInt("coins", 42));
        Assert.Equal("many", store.GetString("coins"));
        store.SetInt("ring_selected", 2);
        Assert.Equal("d", store.GetString("ring_selected", "d"));
        Assert.Equal(2, store.GetInt("ring_selected"));

        // A null string is stored as an empty one, not as a missing key: the read gives "" and not
        // the default "d".
        store.SetString("nulled", null);
        Assert.Equal("", store.GetString("nulled", "d"));

        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        Assert.Equal(9, store.GetInt(null, 9));
        store.SetInt(null, 1); // ignored with a warning, never thrown
        // The count covers the whole test, so the type mismatches, the null value and the read
        // with a null key above must all stay silent; only the write with a null key warns.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Saved_values_survive_reopening_in_a_compact_deterministic_file()
    {
        var store = PreferenceStore.Open(dir.Path, log.Sink);
        Assert.False(File.Exists(PrefsFile)); // nothing to write yet
        store.SetString("ring_selected", "Rubí \"red\"");
        store.SetInt("zeta", -1);
        store.SetInt("coins", int.MaxValue);
        store.SetInt("alpha", int.MinValue);
        store.Save();

        // Keys set in the order zeta, coins, alpha come out sorted, so equal contents give equal
        // text. The accented letter is written as itself, and only the quotes are escaped.
        Assert.Equal(
            "{\"version\":1,\"ints\":{\"alpha\":-2147483648,\"coins\":2147483647,\"zeta\":-1},\"strings\":{\"ring_selected\":\"Rubí \\\"red\\\"\"}}",
            File.ReadAllText(PrefsFile));
        // Save must leave no temporary file beside the real one.
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());

        var again = PreferenceStore.Open(dir.Path, log.Sink);
        Assert.Equal(int.MaxValue, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("alpha"));
        Assert.Equal("Rubí \"red\"", again.GetString("ring_selected"));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Each row fails as a whole document: broken JSON, a top level that is not an object, or a
    /// section of the wrong kind. In the invalid UTF-8 row, 0xC3 opens a two-byte sequence that
    /// 0x28 cannot complete.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var good = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"coins\":5},\"strings\":{\"ring_selected\":\"Ruby\"}}");
        var random = new byte[96];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "random bytes", random },
            { "empty", Array.Empty<byte>() },
            { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "string at the top", Encoding.UTF8.GetBytes("\"coins\"") },
            { "ints not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":[5],\"strings\":{}}") },
            { "strings not an object", Encoding.UTF8.GetBytes("{\"ints\":{},\"strings\":\"Ruby\"}") },
            { "invalid utf-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_warning_and_defaults(string what, byte[] content)
    {
        dir.Write("prefs.json", content);

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal("default", store.GetString("ring_selected", "default"));
        Assert.False(File.Exists(PrefsFile), what);
        var aside = Assert.Single(dir.FileNames());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(dir[aside])); // kept byte for byte for a look later
        Assert.Single(log.Warnings);

        // The store carries on normally and the next save makes a good file.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, PreferenceStore.Open(dir.Path, log.Sink).GetInt("coins"));
        // Still the one warning from the first open: neither the save nor the reopening added
        // another.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Each_moved_aside_file_gets_its_own_name()
    {
        // The names carry a time only to the second, and these rounds can all fall within one
        // second, so a later file must not overwrite an earlier one.
        for (int i = 0; i < 3; i++)
        {
            dir.Write("prefs.json", "garbage " + i);
            PreferenceStore.Open(dir.Path, log.Sink);
        }

        var aside = dir.FileNames();
        Assert.Equal(3, aside.Length);
        Assert.All(aside, n => Assert.StartsWith("prefs.json.corrupt-", n));
        // Contents are sorted before comparing because the order of the names need not follow the
        // order of the rounds.
        Assert.Equal(new[] { "garbage 0", "garbage 1", "garbage 2" }, aside.Select(n => File.ReadAllText(dir[n])).Order(StringComparer.Ordinal));
        Assert.Equal(3, log.Warnings.Count);
    }

    /// <summary>
    /// Only a plain integer within int range counts as an int: 1e3 is rejected though it equals
    /// 1000, and 99999999999 is above 2147483647. Unlike a section of the wrong kind, one bad entry
    /// does not condemn the file, and an unknown version or extra property is tolerated.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"coins\":1.5,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":1e3,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":99999999999,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":\"5\",\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":null,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":7}}", "ring")]
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":[\"Ruby\"]}}", "ring")]
    [InlineData("{\"version\":99,\"extra\":true,\"ints\":{\"gems\":2,\"coins\":{}}}", "coins")]
    public void A_value_of_the_wrong_kind_is_missing_and_the_rest_is_kept(string json, string badKey)
    {
        dir.Write("prefs.json", json);

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        Assert.False(store.HasKey(badKey));
        Assert.Equal(2, store.GetInt("gems"));
        Assert.True(File.Exists(PrefsFile));
        // A skipped entry is silent, and the file stays in place under its own name.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_and_cleaned()
    {
        dir.Write("prefs.json", "{\"ints\":{\"coins\":4}}");
        // The leftover holds cut-off JSON for the same key, so reading 4 below shows that the
        // value came from prefs.json.
        dir.Write("prefs.json.tmp-12345", "{\"ints\":{\"coi"); // a writer killed mid-write

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_the_store_in_memory_with_one_warning()
    {
        // A file where the folder should be: creating the folder fails even for a privileged user.
        dir.Write("blocker", "not a folder");
        var store = PreferenceStore.Open(Path.Combine(dir.Path, "blocker", "HoopDuel"), log.Sink);

        // Five rounds with two write attempts each would expose a warning repeated per failure;
        // the last value set, 4, must still be readable.
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("coins", i);
            store.FlushIfDirty();
            store.Save();
        }

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Single(log.Warnings);
        Assert.Equal(new[] { "blocker" }, dir.FileNames());
    }

    [Fact]
    public void A_lone_surrogate_in_a_value_is_repaired_so_the_file_stays_valid()
    {
        var store = PreferenceStore.Open(dir.Path, log.Sink);
        // A high surrogate without its partner has no valid UTF-8 form, so U+FFFD takes its place.
        store.SetString("name", "ab\uD800c");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        Assert.Equal("ab\uFFFDc", doc.RootElement.GetProperty("strings").GetProperty("name").GetString());
        // The store in memory gives the same repaired text as the file, so a value does not change
        // by being reopened.
        Assert.Equal("ab\uFFFDc", store.GetString("name"));
    }
}
