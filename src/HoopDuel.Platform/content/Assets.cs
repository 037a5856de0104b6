using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Platform.Content;

/// <summary>The running engine's assets for game code (see <see cref="ContentStore"/>).</summary>
public static class Assets
{
    /// <summary>The asset at <paramref name="path"/> (forward slashes, no extension), or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => Engine.Running.Content.Load<T>(path);

    /// <summary>The asset at <paramref name="path"/>, or null with <paramref name="warning"/> logged once for the run when there is none (see <see cref="ContentStore.LoadRequired{T}"/>).</summary>
    public static T? LoadRequired<T>(string path, string warning) where T : class => Engine.Running.Content.LoadRequired<T>(path, warning);

    /// <summary>Every asset of type <typeparamref name="T"/> directly in <paramref name="folder"/>, in ordinal order of names.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Engine.Running.Content.LoadAll<T>(folder);

    /// <summary>Lets JSON files ending in <paramref name="suffix"/> load as the data type <typeparamref name="T"/>.</summary>
    [RequiresUnreferencedCode("Reads the type's members by reflection; a trimmed or precompiled build passes a JsonTypeInfo instead.")]
    [RequiresDynamicCode("Reads the type's members by reflection; a trimmed or precompiled build passes a JsonTypeInfo instead.")]
    public static void RegisterJsonAsset<[DynamicallyAccessedMembers(JsonAssets.NamedMembers)] T>(string suffix = ".json") where T : class => Engine.Running.Content.RegisterJsonAsset<T>(suffix);

    /// <summary>Lets JSON files ending in <paramref name="suffix"/> load as <typeparamref name="T"/> through source-generated metadata.</summary>
    public static void RegisterJsonAsset<[DynamicallyAccessedMembers(JsonAssets.NamedMembers)] T>(JsonTypeInfo<T> type, string suffix = ".json") where T : class =>
        Engine.Running.Content.RegisterJsonAsset(type, suffix);

    /// <summary>Lets files ending in <paramref name="suffix"/> load as <typeparamref name="T"/> through <paramref name="load"/> (file path, asset name).</summary>
    public static void RegisterLoader<T>(string suffix, Func<string, string, T> load) where T : class => Engine.Running.Content.RegisterLoader(suffix, load);

    /// <summary>Adds an asset made in code under <paramref name="path"/>.</summary>
    public static void Add(string path, object asset) => Engine.Running.Content.Add(path, asset);
}
