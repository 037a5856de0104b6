namespace HoopDuel.Platform.Content;

/// <summary>Asset paths: relative to the content folder, forward slashes, no extension.</summary>
internal static class AssetPath
{
    /// <summary>
    /// Cleans <paramref name="path"/> (backslashes become slashes, outer slashes go). False for paths
    /// that could leave the content folder or name nothing (empty segments, "." or "..", a drive).
    /// Returns the same string when it was already clean.
    /// </summary>
    internal static bool TryNormalize(string? path, bool allowEmpty, [NotNullWhen(true)] out string? normalized)
    {
        normalized = null;
        if (path == null) return false;
        var p = path;
        if (p.Contains('\\')) p = p.Replace('\\', '/');
        if (p.Length > 0 && (p[0] == '/' || p[^1] == '/')) p = p.Trim('/');
        if (p.Length == 0)
        {
            normalized = p;
            return allowEmpty;
        }
        if (p.Contains(':')) return false;
        int start = 0;
        while (start <= p.Length)
        {
            int end = p.IndexOf('/', start);
            if (end < 0) end = p.Length;
            int len = end - start;
            if (len == 0) return false;
            if (p[start] == '.' && (len == 1 || (len == 2 && p[start + 1] == '.'))) return false;
            start = end + 1;
        }
        normalized = p;
        return true;
    }

    /// <summary>Splits "Items/Hats/Red" into "Items/Hats" and "Red" (folder "" at the top).</summary>
    internal static void Split(string normalized, out string folder, out string name)
    {
        int slash = normalized.LastIndexOf('/');
        folder = slash < 0 ? "" : normalized[..slash];
        name = slash < 0 ? normalized : normalized[(slash + 1)..];
    }

    /// <summary>"Items/Hats" + "Red" → "Items/Hats/Red".</summary>
    internal static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;

    /// <summary>An asset's name from its file name: the part before the first dot ("Fog.material.json" → "Fog").</summary>
    internal static string AssetName(string fileName)
    {
        int dot = fileName.IndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }
}
