using System.Numerics;
namespace HoopDuel.Platform.Tests;

/// <summary>Counts a clip event without allocating.</summary>
public sealed class HalfwayCounter : Behaviour
{
    public int Count { get; private set; }
    public void Halfway() => Count++;
}
