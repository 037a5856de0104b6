using System.Buffers.Binary;

namespace HoopDuel.Platform.Tests;

/// <summary>A data asset named through <see cref="INamedAsset"/>.</summary>
public sealed class FlagInfo : INamedAsset
{
    public string Name { get; set; } = null!;
    public string Country = null!;
}
