using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>
/// The primary pointer's presses and releases that a device reported one by one and no frame has
/// taken yet, oldest first, each with where it happened. A fixed ring: nothing is allocated.
/// </summary>
internal sealed class PointerEvents
{
    /// <summary>Most events waiting at once; more are dropped.</summary>
    public const int Capacity = 16;

    readonly bool[] downs = new bool[Capacity];
    readonly Vector2[] points = new Vector2[Capacity];
    int first, count;

    /// <summary>Events waiting.</summary>
    public int Count => count;

    /// <summary>Queues a press (<paramref name="down"/>) or a release at <paramref name="point"/>; false when full.</summary>
    public bool Add(bool down, Vector2 point)
    {
        if (count == Capacity) return false;
        int i = (first + count) % Capacity;
        downs[i] = down;
        points[i] = point;
        count++;
        return true;
    }

    /// <summary>Whether the oldest event is a press; false when there is none.</summary>
    public bool PeekIsPress => count > 0 && downs[first];

    /// <summary>Takes the oldest event; false when there is none.</summary>
    public bool TryTake(out bool down, out Vector2 point)
    {
        if (count == 0) { down = false; point = default; return false; }
        down = downs[first];
        point = points[first];
        first = (first + 1) % Capacity;
        count--;
        return true;
    }

    /// <summary>Forgets every waiting event.</summary>
    public void Clear() => first = count = 0;
}
