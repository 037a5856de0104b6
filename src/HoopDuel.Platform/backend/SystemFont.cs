namespace HoopDuel.Platform.Backend;

/// <summary>
/// Finds the text's font file: DejaVu Sans Bold (openly licensed, the one the game is laid out
/// with) beside the program first, where a release puts it with its licence, then at its usual
/// places on the system, and only then the best bold sans font found in the system's font folders.
/// Paths only: no helper program is started.
/// </summary>
internal static class SystemFont
{
    /// <summary>The font's file name, the same on every system that packages it.</summary>
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>Path of the font to use, or null when there is none (the caller falls back to the built-in one).</summary>
    public static string? Find() => Find(AppContext.BaseDirectory, NamedPlaces(), FontFolders());

    /// <summary>
    /// The search with its places given: <paramref name="programFolder"/>'s <c>fonts/</c> folder and the
    /// folder itself, then each of <paramref name="namedPlaces"/> in order, then the best sans font
    /// under <paramref name="fontFolders"/>.
    /// </summary>
    internal static string? Find(string programFolder, IReadOnlyList<string> namedPlaces, IReadOnlyList<string> fontFolders)
    {
        foreach (var path in new[] { Path.Combine(programFolder, "fonts", FileName), Path.Combine(programFolder, FileName) })
            if (Usable(path)) return path;
        foreach (var path in namedPlaces)
            if (Usable(path)) return path;
        return BestSans(fontFolders);
    }

    /// <summary>Where the systems put DejaVu Sans Bold (the package's folder differs between Linux families).</summary>
    internal static string[] NamedPlaces()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Rooted(Path.Combine(windows, FileName), Path.Combine(local, "Microsoft", "Windows", "Fonts", FileName));
        }
        if (OperatingSystem.IsMacOS())
            return Rooted(Path.Combine(home, "Library", "Fonts", FileName), "/Library/Fonts/" + FileName, "/System/Library/Fonts/" + FileName,
                "/opt/homebrew/share/fonts/" + FileName, "/usr/local/share/fonts/" + FileName);
        return Rooted(
            "/usr/share/fonts/truetype/dejavu/" + FileName,   // Debian, Ubuntu
            "/usr/share/fonts/dejavu-sans-fonts/" + FileName, // Fedora
            "/usr/share/fonts/TTF/" + FileName,               // Arch
            "/usr/share/fonts/dejavu/" + FileName,            // openSUSE, older Fedora
            "/usr/share/fonts/truetype/" + FileName,
            "/usr/local/share/fonts/" + FileName,
            "/usr/local/share/fonts/dejavu/" + FileName,      // the BSDs
            Path.Combine(home, ".local", "share", "fonts", FileName),
            Path.Combine(home, ".fonts", FileName));
    }

    /// <summary>The system's font folders, searched for any sans font when the named one is nowhere.</summary>
    internal static string[] FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Rooted(Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"));
        if (OperatingSystem.IsMacOS())
            return Rooted("/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts"));
        return Rooted("/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"));
    }

    // A home that does not exist gives "" from GetFolderPath: such places are left out.
    static string[] Rooted(params string[] paths) => Array.FindAll(paths, Path.IsPathFullyQualified);

    // How deep and how many files the search goes, so a start stays quick on a machine with a large collection.
    const int MaxDepth = 4, MaxFiles = 20000;

    /// <summary>The font under <paramref name="folders"/> whose name reads most like a bold sans, ties going to the first path by name; null when none is.</summary>
    static string? BestSans(IReadOnlyList<string> folders)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = MaxDepth, IgnoreInaccessible = true };
        string? best = null;
        int bestScore = 0, seen = 0;
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(folder, "*", options); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            try
            {
                foreach (var path in files)
                {
                    if (++seen > MaxFiles) return best;
                    if (!IsFontFile(path)) continue;
                    int score = SansScore(Path.GetFileNameWithoutExtension(path));
                    if (score > bestScore || (score == bestScore && score > 0 && string.CompareOrdinal(path, best) < 0))
                    {
                        best = path;
                        bestScore = score;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return best;
    }

    static readonly string[] SansFamilies = { "sans", "arial", "helvetica", "segoeui", "verdana", "tahoma", "roboto", "ubuntu", "cantarell", "lato", "inter" };
    static readonly string[] NotWanted = { "serif", "mono", "italic", "oblique", "condensed", "light", "thin", "narrow", "symbol", "emoji", "math" };

    /// <summary>
    /// How well a font file's name reads as a bold sans: 0 for what is not a plain sans (a serif, a
    /// monospace, an italic, a narrow cut), 1 for a sans, 2 for a bold sans. "Sans Serif" is a sans.
    /// </summary>
    internal static int SansScore(string name)
    {
        string n = name.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal);
        string rest = n.Replace("sansserif", "sans", StringComparison.Ordinal);
        bool sans = false;
        foreach (var family in SansFamilies) sans |= rest.Contains(family, StringComparison.Ordinal);
        if (!sans) return 0;
        foreach (var word in NotWanted)
            if (rest.Contains(word, StringComparison.Ordinal)) return 0;
        // "segoeuib" and "arialbd" are how Windows names its bold cuts.
        bool bold = rest.Contains("bold", StringComparison.Ordinal) || rest.EndsWith("bd", StringComparison.Ordinal) || rest == "segoeuib";
        return bold ? 2 : 1;
    }

    // TrueType only: the font reader raylib builds in does not read the outlines most .otf files carry.
    static bool IsFontFile(string path) => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);

    static bool Usable(string path) => IsFontFile(path) && File.Exists(path);
}
