using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.App;

/// <summary>
/// The game's JSON files, read through metadata made when the game is compiled rather than looked
/// up by reflection at start: the data assets (services, rating, skin models), the flag designs,
/// the prizes and the skins. Enums read by name; each file kind adds its own rules on top.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(RatingSettings))]
[JsonSerializable(typeof(SkinModel))]
[JsonSerializable(typeof(FlagDesign))]
[JsonSerializable(typeof(RewardItemData.RewardFile))]
[JsonSerializable(typeof(ShopItemData.SkinFile))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>How a data asset reads: fields included, property names in any case, comments and trailing commas allowed, enums by name or number.</summary>
    static JsonSerializerOptions dataAssetOptions = null!;

    /// <summary>The metadata of the data asset type <typeparamref name="T"/>, read with the data asset rules.</summary>
    public static JsonTypeInfo<T> DataAsset<T>()
    {
        // Made on first use: a static initialiser here could run before the generated Default exists.
        var options = LazyInitializer.EnsureInitialized(ref dataAssetOptions, () => new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = Default,
        });
        return TypeIn<T>(options);
    }

    /// <summary>The metadata of <typeparamref name="T"/> under <paramref name="options"/> (whose resolver must be <see cref="Default"/>).</summary>
    public static JsonTypeInfo<T> TypeIn<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
