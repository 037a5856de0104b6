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
        long s = t.ChildCount * 2 + (Vertical ? 1 : 0);
        for (int i = 0; i < t.ChildCount && i < 48; i++)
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
        if (shown > 1) length += Gap * (shown - 1);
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
            at += along + Gap;
        }
        if (GetComponent<RectTransform>() is { } own)
            own.SizeDelta = Vertical ? new Vector2(across, length) : new Vector2(length, across);
    }
}
