namespace HoopDuel.Platform.Content;

/// <summary>Turns files whose names end in <see cref="Suffix"/> into assets of <see cref="ResultType"/>.</summary>
internal sealed class AssetLoader
{
    internal AssetLoader(string suffix, Type resultType, Func<string, string, object> load)
    {
        Suffix = suffix; ResultType = resultType; Load = load;
    }

    /// <summary>File name ending, starting with a dot (".png", ".material.json").</summary>
    internal string Suffix { get; }

    /// <summary>Type of the assets made.</summary>
    internal Type ResultType { get; }

    /// <summary>(full file path, asset name) → asset. Throws or returns null on a bad file.</summary>
    internal Func<string, string, object> Load { get; }

    internal bool Matches(string fileName) =>
        fileName.Length > Suffix.Length && fileName.EndsWith(Suffix, StringComparison.OrdinalIgnoreCase);
}
