using System.Collections.ObjectModel;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Platform.Content;

/// <summary>
/// Assets loaded by path from the content folder and cached for the run.
/// <list type="bullet">
/// <item>A path is relative to the content folder, with forward slashes and without extension:
/// <c>"Items/Hats/Red"</c>. An asset's name is its file name without folder and extension; with a
/// compound ending such as <c>Fog.material.json</c> it is the part before the first dot.</item>
/// <item>What a file becomes is decided by the registered loaders: the longest matching file name
/// ending wins (".material.json" before ".json"). Built in: ".png" → <see cref="Sprite"/> (size read
/// from the header), ".material.json" → <see cref="Material"/>. Data assets are added with
/// <see cref="RegisterJsonAsset{T}(JsonTypeInfo{T}, string)"/>.</item>
/// <item>Loading the same path twice gives the same object, so changes made to a loaded asset last
/// for the run. <see cref="LoadAll{T}"/> hands out the very objects <see cref="Load{T}"/> does.</item>
/// <item>A missing asset is null (an empty list for a folder); a bad file is null plus one warning.
/// Only regular files of at most <see cref="MaxFileBytes"/> are handed to a loader; anything else
/// (a named pipe, a link to a device, a file over the limit) is skipped with one warning. A missing
/// content folder gives one warning. An asset asked for with <see cref="LoadRequired{T}"/> that is not
/// there is one warning for the run, however often it is asked for. Nothing here throws into the game.</item>
/// <item>Safe to use from several threads at once (a scene prepared on a worker while the main
/// thread loads); each asset is read once however many threads ask for it.</item>
/// </list>
/// </summary>
public sealed class ContentStore
{
    readonly object gate = new();
    readonly List<AssetLoader> loaders = new();
    readonly Dictionary<string, string[]> listings = new(StringComparer.Ordinal);
    readonly Dictionary<(string File, AssetLoader Loader), Lazy<object?>> assets = new();
    readonly Dictionary<(string Path, Type Type), object> resolved = new();
    readonly Dictionary<(string Folder, Type Type), Array> folders = new();
    readonly Dictionary<string, object> added = new(StringComparer.Ordinal);
    readonly HashSet<(string Path, Type Type)> missingWarned = new();
    readonly LogSink? log;
    bool missingRootWarned;

    /// <summary>
    /// A store reading from <paramref name="root"/> (null: only assets added in code). Its warnings go
    /// to <paramref name="log"/> (an engine's store writes to that engine's), else through <see cref="Log"/>.
    /// </summary>
    public ContentStore(string? root, LogSink? log = null)
    {
        this.log = log;
        Root = string.IsNullOrEmpty(root) ? null : Path.GetFullPath(root);
        RegisterLoader(".png", LoadPng);
        RegisterLoader(".material.json", (file, name) => MaterialReader.Read(file, name, this));
    }

    /// <summary>The content folder (full path), or null.</summary>
    public string? Root { get; }

    /// <summary>
    /// Largest content file handed to a loader, in bytes (16 MB unless set). Far beyond anything
    /// the game ships; a bigger file is skipped with a warning instead of being read into memory.
    /// </summary>
    public long MaxFileBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>
    /// Lets files whose names end in <paramref name="suffix"/> (starting with a dot, e.g. ".level.json")
    /// load as <typeparamref name="T"/>. <paramref name="load"/> gets the file's full path and the asset
    /// name; it may throw or return null for a bad file. Registering the same suffix and type again
    /// replaces the loader; several types may share a suffix, and a load picks the one that fits.
    /// </summary>
    public void RegisterLoader<T>(string suffix, Func<string, string, T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (string.IsNullOrEmpty(suffix) || suffix[0] != '.' || suffix.Length < 2)
            throw new ArgumentException($"A content suffix starts with a dot, like \".json\"; not '{suffix}'.", nameof(suffix));
        var loader = new AssetLoader(suffix, typeof(T), (file, name) => load(file, name));
        lock (gate)
        {
            loaders.RemoveAll(l => l.ResultType == typeof(T) && string.Equals(l.Suffix, suffix, StringComparison.OrdinalIgnoreCase));
            loaders.Add(loader);
            // Which loader a path resolves to may have changed; loaded objects stay cached.
            resolved.Clear();
            folders.Clear();
        }
    }

    /// <summary>
    /// Lets JSON files ending in <paramref name="suffix"/> load as <typeparamref name="T"/> (System.Text.Json:
    /// fields included, property names in any case, comments and trailing commas allowed, enums by
    /// name). A loaded asset that implements <see cref="INamedAsset"/> or has a settable public string
    /// <c>Name</c> is given its asset name.
    /// </summary>
    [RequiresUnreferencedCode("Reads the type's members by reflection; a trimmed or precompiled build passes a JsonTypeInfo instead.")]
    [RequiresDynamicCode("Reads the type's members by reflection; a trimmed or precompiled build passes a JsonTypeInfo instead.")]
    public void RegisterJsonAsset<[DynamicallyAccessedMembers(JsonAssets.NamedMembers)] T>(string suffix = ".json") where T : class =>
        RegisterLoader(suffix, JsonAssets.Read<T>);

    /// <summary>
    /// Lets JSON files ending in <paramref name="suffix"/> load as <typeparamref name="T"/> through
    /// <paramref name="type"/>, the type's metadata from a source-generated JSON context (nothing is
    /// looked up by reflection, so the game can be trimmed and precompiled). The context's options
    /// decide how the file reads; a loaded asset is given its name as with <see cref="RegisterJsonAsset{T}(string)"/>.
    /// </summary>
    public void RegisterJsonAsset<[DynamicallyAccessedMembers(JsonAssets.NamedMembers)] T>(JsonTypeInfo<T> type, string suffix = ".json") where T : class
    {
        ArgumentNullException.ThrowIfNull(type);
        RegisterLoader(suffix, (path, name) => JsonAssets.Read(path, name, type));
    }

    /// <summary>
    /// Adds an asset made in code under <paramref name="path"/> (forward slashes, no extension). It is
    /// found by <see cref="Load{T}"/> and <see cref="LoadAll{T}"/> like a file, ahead of a file with the same path.
    /// </summary>
    public void Add(string path, object asset)
    {
        if (asset == null || !AssetPath.TryNormalize(path, allowEmpty: false, out var p))
        {
            Warn($"Content: cannot add {(asset == null ? "nothing" : "an asset")} at '{path}'.");
            return;
        }
        lock (gate)
        {
            added[p] = asset;
            resolved.Clear();
            folders.Clear();
        }
    }

    /// <summary>Forgets every loaded and added asset and the folder listings (tests). Loaders stay registered.</summary>
    public void Clear()
    {
        lock (gate)
        {
            listings.Clear();
            assets.Clear();
            resolved.Clear();
            folders.Clear();
            added.Clear();
            missingWarned.Clear();
        }
    }

    /// <summary>The <typeparamref name="T"/> at <paramref name="path"/> (no extension), or null when there is none.</summary>
    public T? Load<T>(string path) where T : class => Find<T>(path, out _);

    /// <summary>
    /// The <typeparamref name="T"/> at <paramref name="path"/>, for a caller that needs it: when there is
    /// none, <paramref name="warning"/> is logged the first time the path is asked for in this store's
    /// run, and not at all when the store has said why already (the file was bad, or the content folder
    /// is missing). Code that asks at every scene load so reports each gap once.
    /// </summary>
    public T? LoadRequired<T>(string path, string warning) where T : class
    {
        var asset = Find<T>(path, out bool hadFile);
        if (asset != null || hadFile) return asset; // a file that would not load was reported as it was read
        lock (gate)
        {
            if (missingRootWarned) return null;
            if (!missingWarned.Add((path ?? "", typeof(T)))) return null;
        }
        Warn(warning);
        return null;
    }

    /// <summary>The asset at <paramref name="path"/>; <paramref name="hadFile"/> tells whether a file of a fitting kind was there to load.</summary>
    T? Find<T>(string path, out bool hadFile) where T : class
    {
        hadFile = false;
        if (!AssetPath.TryNormalize(path, allowEmpty: false, out var p)) return null;
        var key = (p, typeof(T));
        Lazy<object?>? pending = null;
        string? file = null;
        lock (gate)
        {
            if (resolved.TryGetValue(key, out var hit)) return (T)hit;
            if (added.TryGetValue(p, out var a) && a is T inMemory)
            {
                resolved[key] = inMemory;
                return inMemory;
            }
            AssetPath.Split(p, out var folder, out var name);
            foreach (var f in Listing(folder))
            {
                if (!string.Equals(AssetPath.AssetName(f), name, StringComparison.Ordinal)) continue;
                var loader = LoaderFor(f, typeof(T));
                if (loader == null) continue;
                file = AssetPath.Join(folder, f);
                pending = Pending(file, name, loader);
                break;
            }
        }
        if (pending == null || file == null) return null;
        hadFile = true;

        // Read outside the lock so one slow file does not hold up loads on other threads.
        if (Value(pending, file) is not T asset) return null;
        lock (gate) resolved[key] = asset;
        return asset;
    }

    /// <summary>
    /// Every <typeparamref name="T"/> directly in <paramref name="folder"/> ("" for the top), in ordinal
    /// order of asset names ("B" before "a", "Item10" before "Item2"). Files that load as something
    /// else, and bad files, are left out. The list is the caller's to keep; it cannot change the cache.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        if (!AssetPath.TryNormalize(folder ?? "", allowEmpty: true, out var dir)) return Array.Empty<T>();
        var key = (dir, typeof(T));
        var names = new List<string>();
        var sources = new List<object>(); // an added asset, or the pending load of a file
        var files = new List<string>();
        lock (gate)
        {
            if (folders.TryGetValue(key, out var cached)) return new ReadOnlyCollection<T>((T[])cached);

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (path, asset) in added)
            {
                if (asset is not T) continue;
                AssetPath.Split(path, out var parent, out var name);
                if (!string.Equals(parent, dir, StringComparison.Ordinal)) continue;
                seen.Add(name);
                names.Add(name); sources.Add(asset); files.Add(path);
            }
            // Listing order is file name order, so a name with two fitting files takes the same one Load does.
            foreach (var f in Listing(dir))
            {
                var name = AssetPath.AssetName(f);
                if (seen.Contains(name)) continue;
                var loader = LoaderFor(f, typeof(T));
                if (loader == null) continue;
                seen.Add(name);
                var file = AssetPath.Join(dir, f);
                names.Add(name); sources.Add(Pending(file, name, loader)); files.Add(file);
            }
        }

        var found = new List<(string Name, T Asset)>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            var value = sources[i] is Lazy<object?> pending ? Value(pending, files[i]) : sources[i];
            if (value is T asset) found.Add((names[i], asset));
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var result = new T[found.Count];
        for (int i = 0; i < result.Length; i++) result[i] = found[i].Asset;

        lock (gate) folders[key] = result;
        return new ReadOnlyCollection<T>(result);
    }

    /// <summary>Sorted file names directly in a content folder, read once. Call under the lock.</summary>
    string[] Listing(string folder)
    {
        if (listings.TryGetValue(folder, out var names)) return names;
        names = Array.Empty<string>();
        if (Root != null && !missingRootWarned && !Directory.Exists(Root))
        {
            // Once per store: every load would find nothing, and the game would play on without a word.
            missingRootWarned = true;
            Warn($"Content folder '{Root}' is missing; the game runs without its files.");
        }
        if (Root != null)
        {
            var full = folder.Length == 0 ? Root : Path.Combine(Root, folder);
            try
            {
                if (Directory.Exists(full))
                {
                    names = Directory.GetFiles(full)
                        .Select(f => Path.GetFileName(f))
                        .Where(n => AssetPath.AssetName(n).Length > 0)
                        .ToArray();
                    Array.Sort(names, StringComparer.Ordinal);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Warn($"Content folder '{folder}' could not be listed: {e.Message}");
            }
        }
        listings[folder] = names;
        return names;
    }

    /// <summary>
    /// The loader for <paramref name="fileName"/> when it makes a <paramref name="wanted"/>: the longest
    /// matching suffix decides what the file is, then the latest loader of that suffix that fits. Call under the lock.
    /// </summary>
    AssetLoader? LoaderFor(string fileName, Type wanted)
    {
        int longest = 0;
        foreach (var l in loaders)
            if (l.Suffix.Length > longest && l.Matches(fileName)) longest = l.Suffix.Length;
        if (longest == 0) return null;
        for (int i = loaders.Count - 1; i >= 0; i--)
        {
            var l = loaders[i];
            if (l.Suffix.Length == longest && l.Matches(fileName) && wanted.IsAssignableFrom(l.ResultType)) return l;
        }
        return null;
    }

    /// <summary>The one load of <paramref name="file"/> by <paramref name="loader"/>, shared by every caller. Call under the lock.</summary>
    Lazy<object?> Pending(string file, string name, AssetLoader loader)
    {
        var key = (file, loader);
        if (!assets.TryGetValue(key, out var pending))
        {
            var full = Path.Combine(Root!, file); // a listed file: only a store with a folder lists any
            long limit = MaxFileBytes;
            pending = new Lazy<object?>(() => LoadSafely(loader, full, file, name, limit), LazyThreadSafetyMode.ExecutionAndPublication);
            assets[key] = pending;
        }
        return pending;
    }

    object? LoadSafely(AssetLoader loader, string fullPath, string file, string name, long maxBytes)
    {
        try
        {
            var problem = Unfit(fullPath, maxBytes);
            if (problem != null)
            {
                Warn($"Content '{file}' skipped: {problem}.");
                return null;
            }
            var asset = loader.Load(fullPath, name);
            if (asset == null) Warn($"Content '{file}' could not be loaded.");
            return asset;
        }
        catch (Exception e)
        {
            Warn($"Content '{file}' could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Why a file is not handed to its loader (not a regular file, over the size limit), or null.</summary>
    static string? Unfit(string fullPath, long maxBytes)
    {
        var kind = RegularFile.KindOf(fullPath);
        if (kind != null) return $"not a regular file ({kind})";
        // Opened to measure it: a link's own length is not its file's.
        using var handle = File.OpenHandle(fullPath);
        long size = RandomAccess.GetLength(handle);
        return size > maxBytes ? $"{size} bytes, over the limit of {maxBytes}" : null;
    }

    object? Value(Lazy<object?> pending, string file)
    {
        try { return pending.Value; }
        catch (InvalidOperationException)
        {
            // Only when a loader asks for its own file while loading it.
            Warn($"Content '{file}' refers to itself.");
            return null;
        }
    }

    void Warn(string message)
    {
        if (log != null) log.Warning(message);
        else Log.Warning(message);
    }

    static Sprite LoadPng(string file, string name)
    {
        var (w, h) = PngHeader.ReadSize(file);
        return Sprite.FromFile(name, file, w, h);
    }
}
