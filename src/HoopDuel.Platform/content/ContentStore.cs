namespace HoopDuel.Platform;

/// <summary>Assets loaded by path from the content folder, cached for the run.</summary>
public sealed class ContentStore
{
    internal ContentStore(string root) { Root = root; }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>The asset at <paramref name="path"/> (no extension), or null.</summary>
    public T Load<T>(string path) where T : class => null;

    /// <summary>Every asset of type <typeparamref name="T"/> directly in <paramref name="folder"/>, in ordinal order of file names.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Array.Empty<T>();
}
