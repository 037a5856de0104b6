using System.Text.Json;
using System.Text.Json.Serialization;

namespace HoopDuel.Platform.Tests;

/// <summary>The test data assets' metadata made at compile time, read with the same lenient rules as by reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SkinInfo))]
[JsonSerializable(typeof(FlagInfo))]
internal sealed partial class TestJson : JsonSerializerContext
{
}
