using System.Numerics;
namespace HoopDuel.Platform.Tests.Ui;

/// <summary>Counts a clip event without allocating.</summary>
public sealed class HalfwayCounter : Behaviour
{
    public int Count;
    public void Halfway() => Count++;
}
