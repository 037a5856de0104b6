using System.Buffers.Binary;

namespace HoopDuel.Platform.Tests;

/// <summary>A data asset named through a settable Name property.</summary>
public sealed class SkinInfo
{
    public string Name { get; set; }
    public int Price;
    public string Shader { get; set; }
    public SkinKind Kind { get; set; }
    public List<int> Unlocks { get; set; }
}
