using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Platform.Content;

/// <summary>Reads JSON data assets into game types and tells them their asset name.</summary>
internal static class JsonAssets
{
    static JsonSerializerOptions? reflectionOptions;

    /// <summary>Fields as well as properties, any letter case, comments and trailing commas, enums by name (types read by reflection).</summary>
    [RequiresUnreferencedCode("Reads the type's members by reflection.")]
    [RequiresDynamicCode("Reads the type's members by reflection.")]
    static JsonSerializerOptions ReflectionOptions() => LazyInitializer.EnsureInitialized(ref reflectionOptions, () => new JsonSerializerOptions
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    });

    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The store measures a file before its loader runs; this holds should the file grow meanwhile.
    const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The file's bytes without a UTF-8 byte order mark.</summary>
    internal static ReadOnlyMemory<byte> ReadText(string path)
    {
        var bytes = RegularFile.ReadAtMost(path, MaxBytes);
        bool bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
        return bom ? bytes.AsMemory(3) : bytes;
    }

    /// <summary>The members an asset type keeps for its name to be set: its public properties and fields.</summary>
    internal const DynamicallyAccessedMemberTypes NamedMembers = DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicFields;

    /// <summary>Deserialises <paramref name="path"/> into a <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    [RequiresUnreferencedCode("Reads the type's members by reflection.")]
    [RequiresDynamicCode("Reads the type's members by reflection.")]
    internal static T Read<[DynamicallyAccessedMembers(NamedMembers)] T>(string path, string name) where T : class
    {
        var asset = JsonSerializer.Deserialize<T>(ReadText(path).Span, ReflectionOptions())
            ?? throw new FormatException("the file holds null");
        NameSetter<T>.Apply(asset, name);
        return asset;
    }

    /// <summary>Deserialises <paramref name="path"/> through source-generated metadata into a <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    internal static T Read<[DynamicallyAccessedMembers(NamedMembers)] T>(string path, string name, JsonTypeInfo<T> type) where T : class
    {
        var asset = JsonSerializer.Deserialize(ReadText(path).Span, type)
            ?? throw new FormatException("the file holds null");
        NameSetter<T>.Apply(asset, name);
        return asset;
    }

    /// <summary>Sets the asset name through <see cref="INamedAsset"/> or a settable public string "Name" member, found once per type.</summary>
    static class NameSetter<[DynamicallyAccessedMembers(NamedMembers)] T>
    {
        static readonly Action<T, string>? set = Find();

        internal static void Apply(T asset, string name)
        {
            if (asset is INamedAsset named) named.Name = name;
            else set?.Invoke(asset, name);
        }

        static Action<T, string>? Find()
        {
            var type = typeof(T);
            var prop = type.GetProperty("Name", BindingFlags.Public | BindingFlags.Instance);
            if (prop != null && prop.PropertyType == typeof(string) && prop.SetMethod is { IsPublic: true } && prop.GetIndexParameters().Length == 0)
                return (a, n) => prop.SetValue(a, n);
            var field = type.GetField("Name", BindingFlags.Public | BindingFlags.Instance);
            if (field != null && field.FieldType == typeof(string) && !field.IsInitOnly)
                return (a, n) => field.SetValue(a, n);
            return null;
        }
    }
}
