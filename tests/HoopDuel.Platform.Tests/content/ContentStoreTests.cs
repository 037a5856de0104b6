/*
 * Exercises `ContentStore` from path to cached object: how paths are matched, in what order a
 * folder loads, and how missing, broken or oversized files are reported. Each test gets a fresh
 * temporary folder, a log capture and a store with `SkinInfo` registered, and some build a second
 * store on another root. Two rules run through the tests: repeated loads give the same object
 * until `Clear`, and a problem is logged once however often it is met. The last test checks the
 * first rule under parallel loads.
 */
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>Loading by path: order, caching, missing and bad files, assets added in code, threads.</summary>
public sealed class ContentStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();
    readonly ContentStore store;

    public ContentStoreTests()
    {
        store = new ContentStore(dir["content"], log.Sink);
        store.RegisterJsonAsset<SkinInfo>();
    }

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// The path is relative to the content folder and includes the extension, unlike the paths
    /// given to the load calls.
    /// </summary>
    void Skin(string path, int price = 1) => dir.Write($"content/{path}", $"{{\"price\":{price}}}");

    [Fact]
    public void A_folder_loads_in_ordinal_order_of_asset_names()
    {
        // Ordinal order compares character codes: capitals come before the underscore, which comes
        // before small letters, and Item10 precedes Item2 because 1 is less than 2.
        foreach (var n in new[] { "a", "Item2", "B", "_under", "Item10", "A-b", "A" }) Skin($"Shop/{n}.json");
        // "A-b.json" sorts before "A.json" as a file name, but the names are "A" and "A-b".
        var expected = new[] { "A", "A-b", "B", "Item10", "Item2", "_under", "a" };

        var first = store.LoadAll<SkinInfo>("Shop");
        Assert.Equal(expected, first.Select(s => s.Name));

        // Slashes at either end of a folder path make no difference.
        var again = store.LoadAll<SkinInfo>("/Shop/");
        Assert.Equal(first, again); // same objects, same order
        // Each call hands out its own list around the shared assets, and the list is read-only, so
        // a caller cannot replace an entry.
        Assert.NotSame(first, again);
        Assert.Throws<NotSupportedException>(() => ((IList<SkinInfo>)again)[0] = new SkinInfo());
        Assert.Same(first[0], store.LoadAll<SkinInfo>("Shop")[0]);
    }

    [Fact]
    public void The_same_path_gives_the_same_object_and_changes_to_it_last()
    {
        Skin("Shop/Circle/Ruby.json", price: 30);

        var ruby = store.Load<SkinInfo>("Shop/Circle/Ruby");
        Assert.Equal(30, ruby!.Price);
        // The cache hands out the object itself, not a copy, so this change shows up in each later
        // load below.
        ruby.Price = 99;

        Assert.Same(ruby, store.Load<SkinInfo>("Shop/Circle/Ruby"));
        Assert.Same(ruby, store.Load<SkinInfo>("Shop\\Circle\\Ruby"));
        Assert.Same(ruby, store.Load<object>("Shop/Circle/Ruby"));
        Assert.Same(ruby, Assert.Single(store.LoadAll<SkinInfo>("Shop/Circle")));
        Assert.Equal(99, store.Load<SkinInfo>("Shop/Circle/Ruby")!.Price);

        // Clearing drops the cached object, so the next load reads the file again: the price is
        // back to 30 and the object is new.
        store.Clear();
        var fresh = store.Load<SkinInfo>("Shop/Circle/Ruby");
        Assert.NotSame(ruby, fresh);
        Assert.Equal(30, fresh!.Price);
    }

    [Theory]
    [InlineData("Shop/Nope")]
    [InlineData("Nope")]
    [InlineData("Shop/Circle/Ruby.json")] // paths carry no extension
    [InlineData("Shop/Circle/ruby")] // names are compared exactly on every system
    [InlineData("../secret")]
    [InlineData("Shop/../../secret")]
    [InlineData("Shop//Circle/Ruby")]
    [InlineData("./Shop/Circle/Ruby")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData(null)]
    public void A_path_that_names_no_asset_gives_null_quietly(string? path)
    {
        Skin("Shop/Circle/Ruby.json");
        dir.Write("secret.json", "{\"price\":5}"); // next to the content folder, never reachable

        Assert.Null(store.Load<SkinInfo>(path!));
        // A null path is tried on `Load` only; the folder load gets a missing folder instead. The
        // empty path and "/" yield nothing here because the only skin sits in a subfolder.
        Assert.Empty(store.LoadAll<SkinInfo>(path ?? "Missing/Folder"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_store_without_a_folder_only_has_added_assets()
    {
        // A null root means the store has no folder at all. That is a valid setup and logs
        // nothing, unlike a root that is named but missing.
        var bare = new ContentStore(null, log.Sink);
        Assert.Null(bare.Load<Sprite>("Anything"));
        bare.Add("Gen/Dot", Sprite.FromPixels("Dot", 1, 1, new byte[4]));
        Assert.Equal("Dot", bare.Load<Sprite>("Gen/Dot")!.Name);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("Bad/Broken.json", "{\"price\": 3,,}")]
    [InlineData("Bad/Broken.json", "{\"price\": \"three\"}")]
    [InlineData("Bad/Broken.json", "null")]
    [InlineData("Bad/Broken.json", "")]
    [InlineData("Bad/Broken.material.json", "{\"color\":\"#12345\"}")]
    [InlineData("Bad/Broken.material.json", "{\"floats\":{\"_Glossiness\":\"shiny\"}}")]
    [InlineData("Bad/Broken.material.json", "{\"ints\":{\"_DepthFlip\":0.5}}")]
    [InlineData("Bad/Broken.material.json", "{\"textures\":{\"_MainTex\":\"Nowhere/Pic\"}}")]
    [InlineData("Bad/Broken.material.json", "[\"Lit\"]")]
    [InlineData("Bad/Broken.png", "not a png at all, just some text")]
    [InlineData("Bad/Broken.png", "\u0089PNG")]
    public void A_bad_file_gives_null_and_one_warning_and_is_left_out_of_its_folder(string file, string text)
    {
        dir.Write("content/" + file, text);
        // One good file of each kind sits beside the broken one, to show that a failure does not
        // spoil the rest of the folder.
        Skin("Bad/Good.json");
        dir.Write("content/Bad/Good.material.json", "{}");
        dir.Write("content/Bad/Good.png", TestPng.Bytes(2, 2));

        Assert.Null(store.Load<object>("Bad/Broken"));
        // The second request must not log again, so the store has to remember that the file
        // failed.
        Assert.Null(store.Load<object>("Bad/Broken"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("Bad/Broken", warning);

        // These folder loads meet the broken file once more, whichever kind it is, and must pass
        // over it without a second warning.
        Assert.Equal(new[] { "Good" }, store.LoadAll<SkinInfo>("Bad").Select(s => s.Name));
        Assert.Equal(new[] { "Good" }, store.LoadAll<Material>("Bad").Select(m => m.Name));
        Assert.Equal(new[] { "Good" }, store.LoadAll<Sprite>("Bad").Select(s => s.Name));
        Assert.Single(log.Warnings);
    }

    // A pipe would block the load until someone writes to it and a link to /dev/zero never ends;
    // a file over the limit would be read whole into memory. Each is one warning, and the rest loads.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("over the size limit")]
    public async Task A_file_that_is_not_regular_or_is_too_large_is_skipped_with_one_warning(string what)
    {
        // The pipe and the device link are only tried on Linux; elsewhere those two cases end here
        // without checking anything.
        if (!OperatingSystem.IsLinux() && what != "over the size limit") return;
        // Written first because it also creates the Bad folder, which `mkfifo` and the symbolic
        // link need to exist.
        Skin("Bad/Good.json");
        var broken = dir["content/Bad/Broken.json"];
        // The good skin is 11 bytes and fits. The oversized one is the same length plus 1000
        // spaces, 1011 bytes, and is valid JSON, so only its size can rule it out.
        store.MaxFileBytes = 1000;
        switch (what)
        {
            case "named pipe":
                // Waiting for `mkfifo` to exit makes sure the pipe is there before the load
                // starts.
                using (var p = System.Diagnostics.Process.Start("mkfifo", broken)!) p.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(broken, "/dev/zero");
                break;
            default:
                dir.Write("content/Bad/Broken.json", "{\"price\":3}" + new string(' ', 1000));
                break;
        }

        // A hang fails the test instead of the whole run.
        var loaded = await Task.Run(() => (One: store.Load<SkinInfo>("Bad/Broken"), All: store.LoadAll<SkinInfo>("Bad"))).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Null(loaded.One);
        Assert.Equal(new[] { "Good" }, loaded.All.Select(s => s.Name));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("Bad/Broken", warning);
        Assert.Contains(what == "over the size limit" ? "over the limit" : "not a regular file", warning);
    }

    [Fact]
    public void A_missing_content_folder_is_one_warning_however_often_it_is_asked()
    {
        var nowhere = new ContentStore(dir["no-content"], log.Sink);
        nowhere.RegisterJsonAsset<SkinInfo>();

        Assert.Null(nowhere.Load<SkinInfo>("Shop/Ruby"));
        Assert.Empty(nowhere.LoadAll<SkinInfo>("Shop"));
        // The empty path asks for the root folder itself. The three requests differ in type and
        // call, yet share one warning.
        Assert.Empty(nowhere.LoadAll<Sprite>(""));

        Assert.Contains("missing", Assert.Single(log.Warnings));
    }

    // Code that needs an asset asks for it at every scene load; each gap is one line in the run.
    [Theory]
    [InlineData("missing file", "needed")]
    [InlineData("bad file", "could not be loaded")]
    [InlineData("missing content folder", "is missing")]
    [InlineData("no folder at all", "needed")]
    public void A_required_asset_that_is_not_there_is_reported_once_however_often_it_is_asked(string what, string said)
    {
        var asked = what switch
        {
            "missing content folder" => new ContentStore(dir["no-content"], log.Sink),
            "no folder at all" => new ContentStore(null, log.Sink),
            _ => store,
        };
        // Needed for the two stores made above; for `store` it repeats the constructor's
        // registration, which is allowed.
        asked.RegisterJsonAsset<SkinInfo>();
        Skin("Shop/Good.json");
        if (what == "bad file") dir.Write("content/Shop/Ruby.json", "{\"price\": 3,,}");

        for (int i = 0; i < 3; i++)
        {
            Assert.Null(asked.LoadRequired<SkinInfo>("Shop/Ruby", "Ruby is needed"));
            Assert.Null(asked.LoadRequired<SkinInfo>("Shop/Ruby", "Ruby is needed"));
        }
        // For a bad file the single warning is the one about the failed load, so `LoadRequired`
        // does not add its own message on top.
        Assert.Contains(said, Assert.Single(log.Warnings));
        if (what == "missing file") Assert.NotNull(store.LoadRequired<SkinInfo>("Shop/Good", "Good is needed"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Assets_added_in_code_take_part_in_loads_ahead_of_files()
    {
        Skin("Gen/Beta.json", price: 2);
        Skin("Gen/Zed.json", price: 3);
        var alpha = new SkinInfo { Name = "Alpha" };
        var zed = new SkinInfo { Name = "Zed", Price = 300 };

        // This fills the cached folder result, so the later `LoadAll` fails the test if `Add`
        // leaves the old list in place.
        Assert.Equal(2, store.LoadAll<SkinInfo>("Gen").Count); // cached before the adds
        store.Add("Gen/Alpha", alpha);
        store.Add("Gen/Zed", zed);
        store.Add("Gen/Dot", Sprite.FromPixels("Dot", 1, 1, new byte[4])); // another type
        store.Add("Elsewhere/Gamma", new SkinInfo { Name = "Gamma" });

        // The added object hides the file of the same name: its price is 300, the file's is 3.
        Assert.Same(zed, store.Load<SkinInfo>("Gen/Zed"));
        Assert.Null(store.Load<Material>("Gen/Alpha"));
        var all = store.LoadAll<SkinInfo>("Gen");
        Assert.Equal(new[] { "Alpha", "Beta", "Zed" }, all.Select(s => s.Name));
        Assert.Same(alpha, all[0]);
        Assert.Same(zed, all[2]);
        Assert.Equal(new[] { "Dot" }, store.LoadAll<Sprite>("Gen").Select(s => s.Name));

        // Clearing also forgets assets added in code: Dot has no file and is gone, while Zed falls
        // back to its file and price 3.
        store.Clear();
        Assert.Null(store.Load<Sprite>("Gen/Dot"));
        Assert.Equal(3, store.Load<SkinInfo>("Gen/Zed")!.Price);
    }

    [Fact]
    public void Parallel_loads_read_each_file_once_and_agree_on_the_object()
    {
        int reads = 0;
        store.RegisterLoader(".slow", (file, name) =>
        {
            // The loader can run on several threads at once, so a plain increment could lose a
            // count.
            Interlocked.Increment(ref reads);
            Thread.Sleep(50); // keep the others waiting on the same load
            return new FlagInfo { Name = name, Country = File.ReadAllText(file) };
        });
        for (int i = 0; i < 4; i++) dir.Write($"content/Flags/F{i}.slow", "c" + i);

        // Holds each iteration until all sixteen have arrived, so that their loads overlap.
        using var go = new Barrier(16);
        var results = new FlagInfo[16][];
        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 16 }, t =>
        {
            go.SignalAndWait();
            // Even iterations load single files, starting at different ones (t = 2 asks for 2, 3,
            // 0, 1), and then sort to match the order of `LoadAll`, which the odd ones use.
            results[t] = t % 2 == 0
                ? Enumerable.Range(0, 4).Select(i => store.Load<FlagInfo>($"Flags/F{(i + t) % 4}")!).OrderBy(f => f.Name, StringComparer.Ordinal).ToArray()
                : store.LoadAll<FlagInfo>("Flags").ToArray();
        });

        // Sixteen iterations want four files each, 64 results in all, from just four runs of the
        // loader.
        Assert.Equal(4, reads);
        foreach (var r in results)
        {
            Assert.Equal(4, r.Length);
            for (int i = 0; i < 4; i++) Assert.Same(results[0][i], r[i]);
        }
    }
}
