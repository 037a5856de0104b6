using System.Buffers.Binary;

namespace HoopDuel.Platform.Tests;

/// <summary>A data asset named through a settable Name property.</summary>
public sealed class SkinInfo
{
    public string Name { get; set; } = null!;
    public int Price;
    public string Shader { get; set; } = null!;
    public SkinKind Kind { get; set; }
    public List<int> Unlocks { get; set; } = null!;
}
