namespace HoopDuel.Platform.Scene;

/// <summary>
/// Construction scopes (a scene build, a template clone): while one is open the created hooks of
/// what is made wait; when the outermost scope closes, the waiting objects are handed back once
/// each, in creation order, so a builder's fields are all set before any hook runs.
/// </summary>
internal sealed class Construction
{
    readonly List<GameObject> waiting = new();
    int depth;

    /// <summary>Whether a scope is open, so created hooks wait.</summary>
    internal bool InProgress => depth > 0;

    internal void Begin() => depth++;

    /// <summary>Lets <paramref name="go"/>'s created hooks wait for the end of the build.</summary>
    internal void Defer(GameObject go) => waiting.Add(go);

    /// <summary>
    /// Closes a scope. When it was the outermost, returns the objects that wait, each once, in
    /// creation order; otherwise (or when none wait) null.
    /// </summary>
    internal GameObject[]? End()
    {
        if (--depth > 0 || waiting.Count == 0) return null;
        // A copy: the created hooks may open a construction of their own (a template clone).
        var list = waiting.ToArray();
        waiting.Clear();
        Array.Sort(list, (a, b) => a.creationIndex.CompareTo(b.creationIndex));
        int n = 0;
        for (int i = 0; i < list.Length; i++)
            if (n == 0 || list[n - 1] != list[i]) list[n++] = list[i];
        if (n < list.Length) Array.Resize(ref list, n);
        return list;
    }
}
