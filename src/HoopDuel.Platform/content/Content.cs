namespace HoopDuel.Platform;

/// <summary>Asset loading for game code.</summary>
public static class Content
{
    /// <summary>The asset at <paramref name="path"/> (no extension), or null when there is none.</summary>
    public static T Load<T>(string path) where T : class => Engine.Require.Content.Load<T>(path);

    /// <summary>Every asset of type <typeparamref name="T"/> in <paramref name="folder"/>, in ordinal order of names.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Engine.Require.Content.LoadAll<T>(folder);
}
