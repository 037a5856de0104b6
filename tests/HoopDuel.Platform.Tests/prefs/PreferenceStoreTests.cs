/*
 * Checks PreferenceStore directly, without an engine: typed values, the exact file it writes, and
 * what it does with damaged, odd or unwritable files. Most tests prepare prefs.json in a temp
 * folder, open a store on it, then look at the values, the file names left in the folder and the
 * number of warnings in the shared log capture. That number matters as much as the values, since a
 * problem should be reported once and not again on each save. Some tests open the folder a second
 * time, which stands for the next start of the game. The tests on pipes, links and locked files
 * need Linux and return early elsewhere.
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
        // A null folder gives a store that lives in memory only, so no file plays a part here.
        var store = PreferenceStore.Open(null, log.Sink);

        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal("none", store.GetString("ring_selected", "none"));

        store.SetInt("coins", 5);
        store.SetString("ring_selected", "Ruby");
        Assert.Equal(5, store.GetInt("coins", -1));
        Assert.Equal("Ruby", store.GetString("ring_selected", "x"));

        // The other type gives the reader's default.
        Assert.Equal("dflt", store.GetString("coins", "dflt"));
        // A key holding a string counts as missing for GetInt, which returns -3 and does not try
        // to parse "Ruby".
        Assert.Equal(-3, store.GetInt("ring_selected", -3));

        // Setting with the other type replaces the key.
        store.SetString("coins", "many");
        // One key holds one type at a time: after SetString the old 5 must be gone, so the default
        // 42 comes back.
        Assert.Equal(42, store.GetInt("coins", 42));
        Assert.Equal("many", store.GetString("coins"));
        store.SetInt("ring_selected", 2);
        Assert.Equal("d", store.GetString("ring_selected", "d"));
        Assert.Equal(2, store.GetInt("ring_selected"));

        store.SetString("nulled", null!);
        // Null is stored as an empty string and the key exists, so the default "d" is not used.
        Assert.Equal("", store.GetString("nulled", "d"));

        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        // Reading with a null key returns the default without a warning. The one warning counted
        // below is from SetInt.
        Assert.Equal(9, store.GetInt(null!, 9));
        store.SetInt(null!, 1); // ignored with a warning, never thrown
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

        // The keys were set as zeta, coins, alpha but are written in sorted order, so the same
        // values give the same bytes. The accented letter is written as itself and only the quotes
        // are escaped.
        Assert.Equal(
            "{\"version\":1,\"ints\":{\"alpha\":-2147483648,\"coins\":2147483647,\"zeta\":-1},\"strings\":{\"ring_selected\":\"Rubí \\\"red\\\"\"}}",
            File.ReadAllText(PrefsFile));
        // The temporary file used for saving must be gone once Save returns.
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());

        var again = PreferenceStore.Open(dir.Path, log.Sink);
        Assert.Equal(int.MaxValue, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("alpha"));
        Assert.Equal("Rubí \"red\"", again.GetString("ring_selected"));
        Assert.Empty(log.Warnings);
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        // Cutting this valid text in half gives the "truncated" case. Each case here spoils the
        // file as a whole; a single bad value inside a good file is handled more mildly and has
        // its own test.
        var good = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"coins\":5},\"strings\":{\"ring_selected\":\"Ruby\"}}");
        var random = new byte[96];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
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
        // Single also proves that the damaged file was renamed and not copied, and that no
        // temporary file was left.
        var aside = Assert.Single(dir.FileNames());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(dir[aside])); // kept byte for byte for a look later
        Assert.Single(log.Warnings);

        // The store carries on normally and the next save makes a good file.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, PreferenceStore.Open(dir.Path, log.Sink).GetInt("coins"));
        // Still the one warning from the first open: neither the save nor the reopening adds
        // another.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Each_moved_aside_file_gets_its_own_name()
    {
        // The three opens can fall within the same second, where a time stamp in seconds would
        // repeat, so the names must differ by more than that or an earlier file would be lost.
        for (int i = 0; i < 3; i++)
        {
            dir.Write("prefs.json", "garbage " + i);
            PreferenceStore.Open(dir.Path, log.Sink);
        }

        var aside = dir.FileNames();
        Assert.Equal(3, aside.Length);
        Assert.All(aside, n => Assert.StartsWith("prefs.json.corrupt-", n));
        // The contents are sorted because the order of the file names need not be the order in
        // which the files were set aside.
        Assert.Equal(new[] { "garbage 0", "garbage 1", "garbage 2" }, aside.Select(n => File.ReadAllText(dir[n])).Order(StringComparer.Ordinal));
        Assert.Equal(3, log.Warnings.Count);
    }

    [Theory]
    [InlineData("{\"ints\":{\"coins\":1.5,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":1e3,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":99999999999,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":\"5\",\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"coins\":null,\"gems\":2}}", "coins")]
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":7}}", "ring")]
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":[\"Ruby\"]}}", "ring")]
    [InlineData("{\"version\":99,\"extra\":true,\"ints\":{\"gems\":2,\"coins\":{}}}", "coins")]
    // A byte order mark, as some editors save, is not a fault at all.
    [InlineData("\uFEFF{\"ints\":{\"gems\":2,\"coins\":1.5}}", "coins")]
    // Escaped lone surrogates cannot become text: only their own key is lost.
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":\"\\ud800\"}}", "ring")]
    [InlineData("{\"ints\":{\"gems\":2},\"strings\":{\"ring\":\"Ru\\udc00by\",\"name\":\"Ann\"}}", "ring")]
    [InlineData("{\"ints\":{\"gems\":2,\"\\ud800\":5},\"strings\":{\"ring\":7,\"x\\udfff\":\"a\"}}", "ring")]
    public void A_value_of_the_wrong_kind_is_missing_and_the_rest_is_kept(string json, string badKey)
    {
        dir.Write("prefs.json", json);

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        // The value must be written as a plain whole number that fits an int: 1e3 is refused
        // although it equals 1000, and 99999999999 is above the largest int, 2147483647. HasKey is
        // false, so the key is missing and does not read as 0.
        Assert.False(store.HasKey(badKey));
        Assert.Equal(2, store.GetInt("gems"));
        Assert.True(File.Exists(PrefsFile));
        // Unlike a file that cannot be read at all, this one stays in place and is not reported.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_and_cleaned()
    {
        dir.Write("prefs.json", "{\"ints\":{\"coins\":4}}");
        dir.Write("prefs.json.tmp-12345", "{\"ints\":{\"coi"); // a writer killed mid-write

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        Assert.Empty(log.Warnings);
    }

    static void Run(string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting: a program that filled the error pipe while nobody read
        // it would never exit.
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // A non-zero exit code throws an xUnit exception, and a program that cannot be started
        // throws a Win32Exception. TryRun depends on these two.
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)}: {errors}");
    }

    /// <summary>Makes what the test names at <paramref name="path"/>; says what it must still be after it was moved aside.</summary>
    Func<string, bool> MakeSpecial(string what, string path)
    {
        // The returned check is given the new path, because by then the store has renamed the
        // entry.
        switch (what)
        {
            case "named pipe":
                Run("mkfifo", path);
                return p => new FileInfo(p).Exists && RegularFile.KindOf(p) == "a named pipe";
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                // LinkTarget reads the link itself and does not open the endless device behind it.
                return p => new FileInfo(p).LinkTarget == "/dev/zero";
            case "link to nothing":
                File.CreateSymbolicLink(path, dir["gone.json"]);
                // The target is never created, so only the link exists and only its target text
                // can be compared.
                return p => new FileInfo(p).LinkTarget == dir["gone.json"];
            case "folder":
                // Writing a file below prefs.json makes prefs.json a folder, and the note inside
                // shows that the folder was moved with its content.
                dir.Write("prefs.json/notes.txt", "mine");
                return p => File.ReadAllText(Path.Combine(p, "notes.txt")) == "mine";
            default: throw new ArgumentException(what);
        }
    }

    // The length of a pipe or a device is 0, so only asking what the file is keeps the start from
    // hanging on the pipe or reading /dev/zero until memory runs out.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to nothing")]
    [InlineData("folder")]
    public async Task Anything_but_a_regular_file_is_damaged_input_kept_aside_whole_with_one_warning(string what)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and devices are what this is about
        var stillThere = MakeSpecial(what, PrefsFile);

        // A hang fails the test instead of the whole run.
        var store = await Task.Run(() => PreferenceStore.Open(dir.Path, log.Sink)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(-1, store.GetInt("coins", -1));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("not a regular file", warning);
        // File system entries are listed and not just files, since what was set aside may be a
        // folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path), e => Path.GetFileName(e).StartsWith("prefs.json.corrupt-"));
        Assert.True(stillThere(aside), $"{what} was not kept as it was");

        // With the odd entry moved away its name is free again, so a normal save must work and be
        // readable on the next open.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, PreferenceStore.Open(dir.Path, log.Sink).GetInt("coins"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_link_to_a_good_file_is_read_like_the_file()
    {
        var real = dir.Write("dotfiles/prefs.json", "{\"ints\":{\"coins\":4}}");
        // A link is judged by what it leads to: this one ends at a regular file and is read, while
        // the one to /dev/zero is set aside.
        File.CreateSymbolicLink(PrefsFile, real);

        Assert.Equal(4, PreferenceStore.Open(dir.Path, log.Sink).GetInt("coins"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_alone_and_never_copied()
    {
        if (!OperatingSystem.IsLinux()) return;
        var damaged = Encoding.UTF8.GetBytes("{\"ints\":{\"coi");
        dir.Write("prefs.json", damaged);
        // Immutable where the file system allows it (even the owner or root cannot rename it), else a read-only folder.
        bool immutable = TryRun("chattr", "+i", PrefsFile);
        // Renaming an entry needs write permission on its folder, so this mode blocks the move
        // while the file can still be listed and read.
        if (!immutable) File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // A privileged user can ignore the folder's mode. If neither lock took hold, the test
            // stops here and does not report a result that means nothing.
            Assert.ThrowsAny<Exception>(() => File.Move(PrefsFile, dir["probe"], overwrite: true)); // the fixture holds

            // Each round stands for one start of the game. The value saved in round 1 never
            // reaches the disk, so round 2 reads the default -1 again.
            for (int start = 1; start <= 3; start++)
            {
                var store = PreferenceStore.Open(dir.Path, log.Sink);
                Assert.Equal(-1, store.GetInt("coins", -1));
                store.SetInt("coins", start);
                store.Save();
                store.FlushIfDirty();
                Assert.Equal(start, store.GetInt("coins")); // in memory for the run
                Assert.Equal(start, log.Warnings.Count);   // one warning a start, saves add none
                Assert.Contains("could not move it aside", log.Warnings[^1]);
            }
            Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
            // The damaged bytes are the player's only copy, so the saves above must not have
            // replaced them.
            Assert.Equal(damaged, File.ReadAllBytes(PrefsFile));
        }
        finally
        {
            // The lock has to be lifted before Dispose, or the temp folder could not be deleted.
            if (immutable) TryRun("chattr", "-i", PrefsFile);
            else File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    static bool TryRun(string program, params string[] args)
    {
        // False means the program is missing or reported failure, and the caller then uses its
        // other way of locking. Other exceptions pass through.
        try { Run(program, args); return true; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or Xunit.Sdk.XunitException) { return false; }
    }

    /// <summary>
    /// Milliseconds since the Unix epoch in UTC, the form in which the start time appears in a
    /// temporary file's name.
    /// </summary>
    static long StartMs(System.Diagnostics.Process p) => new DateTimeOffset(p.StartTime.ToUniversalTime()).ToUnixTimeMilliseconds();

    // A temporary file is named after its writer: process id, the process's start time and the store.
    // A second instance of the game must not delete the first one's file as it is about to be renamed.
    [Theory]
    [InlineData("older build, no start time", false)]
    [InlineData("writer gone", false)]
    [InlineData("same id, a later process", false)]
    [InlineData("writer still running", true)]
    public void Only_temporary_files_of_writers_that_are_gone_are_cleaned(string writer, bool kept)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        string stamp;
        switch (writer)
        {
            // With no start time in the name there is nothing to match against a running process,
            // so the file counts as left over.
            case "older build, no start time": stamp = "12345"; break;
            case "writer gone":
                var gone = System.Diagnostics.Process.Start("true")!;
                // Waiting makes sure the process has ended, so its id belongs to a writer that is
                // gone.
                gone.WaitForExit();
                stamp = $"{gone.Id}-{StartMs(self)}-1";
                break;
            // The id is that of this running test, but the start time is an hour (3,600,000 ms)
            // too early. This is what a reused process id looks like, so the id alone must not
            // protect the file.
            case "same id, a later process": stamp = $"{self.Id}-{StartMs(self) - 3_600_000}-1"; break;
            // Id and start time both match this live process, so the file must stay, whatever
            // store number ends its name.
            default: stamp = $"{self.Id}-{StartMs(self)}-7"; break;
        }
        dir.Write("prefs.json", "{\"ints\":{\"coins\":4}}");
        dir.Write("prefs.json.tmp-" + stamp, "{\"ints\":{\"coi");

        var store = PreferenceStore.Open(dir.Path, log.Sink);

        Assert.Equal(4, store.GetInt("coins"));
        // A file that was kept is not read either: "coins" is still 4, from prefs.json.
        Assert.Equal(kept, File.Exists(dir["prefs.json.tmp-" + stamp]));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Two_stores_on_one_folder_never_tear_the_file_and_the_last_complete_write_wins()
    {
        var first = PreferenceStore.Open(dir.Path, log.Sink);
        var second = PreferenceStore.Open(dir.Path, log.Sink);
        // The two pads differ in letter and length, so a file mixed from both writers would be
        // broken JSON or show a wrong pad.
        first.SetString("pad", new string('a', 50_000));
        second.SetString("pad", new string('b', 70_000));
        // Even numbers go to the first store and odd ones to the second, on several threads, so
        // the saves compete between the stores and also within each one.
        Parallel.For(0, 400, i =>
        {
            var store = i % 2 == 0 ? first : second;
            store.SetInt("n", i);
            store.Save();
        });
        // Written after the loop has finished, so this is surely the last save and its result is
        // known.
        first.SetInt("n", -1);
        first.Save();

        var reopened = PreferenceStore.Open(dir.Path, log.Sink);
        Assert.Equal(-1, reopened.GetInt("n"));
        // A save writes the whole of its own store and merges nothing, so the 70,000 letters of
        // the second store must be gone.
        Assert.Equal(new string('a', 50_000), reopened.GetString("pad"));
        Assert.Equal(new[] { "prefs.json" }, dir.FileNames());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_the_store_in_memory_with_one_warning()
    {
        // A file where the folder should be: creating the folder fails even for a privileged user.
        dir.Write("blocker", "not a folder");
        var store = PreferenceStore.Open(Path.Combine(dir.Path, "blocker", "HoopDuel"), log.Sink);

        // Both ways of saving are tried five times. After the first failure the store must stay
        // quiet, or a game would log a warning on each frame.
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("coins", i);
            store.FlushIfDirty();
            store.Save();
        }

        // The last round set 4, so values go on changing in memory although none can be saved.
        Assert.Equal(4, store.GetInt("coins"));
        Assert.Single(log.Warnings);
        Assert.Equal(new[] { "blocker" }, dir.FileNames());
    }

    [Fact]
    public void A_lone_surrogate_in_a_value_is_repaired_so_the_file_stays_valid()
    {
        var store = PreferenceStore.Open(dir.Path, log.Sink);
        // Half of a surrogate pair has no valid UTF-8 form, so it is replaced by U+FFFD and the
        // letters around it are kept.
        store.SetString("name", "ab\uD800c");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        Assert.Equal("ab\uFFFDc", doc.RootElement.GetProperty("strings").GetProperty("name").GetString());
        // The running store returns the repaired text too, so a reader gets the same value before
        // and after a restart.
        Assert.Equal("ab\uFFFDc", store.GetString("name"));
    }
}
