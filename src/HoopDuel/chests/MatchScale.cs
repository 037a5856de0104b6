using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// Sizes this object's children like the element <see cref="source"/> shrinks (the coins of a burst
/// stay the size of the chests they come from), without scaling this object itself, whose own
/// coordinates must stay canvas units.
/// </summary>
public class MatchScale : Behaviour
{
    public FitToArena? source;
    float applied = -1;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (source == null) return;
        float s = source.Applied;
        if (s == applied) return;
        applied = s;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).LocalScale = new Vector3(s, s, 1f);
    }
}
