using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// Places the shown children of its rectangle one after the other, top to bottom as a column or
/// left to right as a row, centred, <see cref="Gap"/> apart, and takes their extent as its own
/// size. A control added under it (or one shown or hidden) lands in line on the next frame, so
/// a screen's buttons are a list and not hand-placed coordinates.
/// </summary>
public class StackLayout : Behaviour
{
    /// <summary>A column (true) or a row.</summary>
    public bool Vertical = true;

    /// <summary>Canvas units between two neighbours.</summary>
    public float Gap = 20f;

    /// <summary>
    /// The most room along the line (0: no limit). Children that need more close up their gaps to
    /// <see cref="MinGap"/>, then the whole line shrinks to fit, so one more button never runs
    /// off its card.
    /// </summary>
    public float MaxLength;

    /// <summary>The smallest gap kept when the line is short of room.</summary>
    public float MinGap = 6f;

    /// <summary>The scale the line is drawn at (below 1 when it is short of room).</summary>
    public float Applied { get; private set; } = 1f;

    long laidOut = -1;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate()
    {
        if (Signature() != laidOut) Arrange();
    }

    // Which children show, their count and the direction: what the placing depends on.
    long Signature()
    {
        var t = Transform;
        long s = t.ChildCount * 4 + (Vertical ? 1 : 0) + (MaxLength > 0f ? 2 : 0) + ((long)MaxLength << 48);
        for (int i = 0; i < t.ChildCount && i < 32; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) s |= 1L << (i + 14);
        return s;
    }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        laidOut = Signature();
        var t = Transform;
        float length = 0f, across = 0f;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            var size = r.SizeDelta;
            length += Vertical ? size.Y : size.X;
            across = MathF.Max(across, Vertical ? size.X : size.Y);
            shown++;
        }
        float gap = Gap;
        if (MaxLength > 0f && shown > 1 && length + gap * (shown - 1) > MaxLength)
            gap = MathF.Max(MinGap, (MaxLength - length) / (shown - 1));
        if (shown > 1) length += gap * (shown - 1);
        Applied = MaxLength > 0f && length > MaxLength ? MaxLength / length : 1f;
        Transform.LocalScale = new Vector3(Applied, Applied, 1f);
        float at = -length / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            var size = r.SizeDelta;
            float along = Vertical ? size.Y : size.X;
            r.SetAnchors(new Vector2(0.5f, 0.5f));
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = Vertical ? new Vector2(0, -(at + along / 2f)) : new Vector2(at + along / 2f, 0);
            at += along + gap;
        }
        if (GetComponent<RectTransform>() is { } own)
            own.SizeDelta = Vertical ? new Vector2(across, length) : new Vector2(length, across);
    }
}
