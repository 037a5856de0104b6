namespace HoopDuel.Platform.Scene;

/// <summary>
/// Every scene object of one engine, in creation order: registration, lookups by name or component,
/// and the dropping of destroyed objects at the end of a frame that destroyed some.
/// </summary>
internal sealed class ObjectRegistry
{
    readonly List<GameObject> objects = new();
    long nextIndex;
    bool dirty;

    /// <summary>
    /// Changes whenever an object gains or loses a component or a parent: lets a cache of what
    /// lies up the hierarchy (a rectangle's parent rectangle or canvas) skip the search.
    /// </summary>
    internal int ShapeVersion { get; private set; }

    internal void ShapeChanged() => ShapeVersion++;

    /// <summary>Registered objects; destroyed ones count until the next compaction.</summary>
    internal int Count => objects.Count;

    /// <summary>Registers a new object and returns its creation index.</summary>
    internal long Add(GameObject go)
    {
        objects.Add(go);
        return nextIndex++;
    }

    /// <summary>Objects were destroyed: drop them at the next compaction.</summary>
    internal void MarkDirty() => dirty = true;

    internal void Compact()
    {
        if (!dirty) return;
        dirty = false;
        objects.RemoveAll(o => o.destroyed);
    }

    /// <summary>Adds the live root objects to <paramref name="into"/>; kept ones only with <paramref name="includingKept"/>.</summary>
    internal void CollectRoots(List<GameObject> into, bool includingKept)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Transform.Parent == null && (includingKept || !o.keptAcrossLoads)) into.Add(o);
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    internal GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Any object with this name, active or not.</summary>
    internal GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    internal T? FindFirst<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
