using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// Keeps the menu's lower lines on the court, under the foot of the pole and the judge, whatever
/// the window's shape makes of the arena on screen: when those stand lower than the lines' design
/// places, the lines move down together (never up, and never out of their box, which grows to
/// the window's height on a tall window, keeping its middle, so there is room below).
/// </summary>
public class KeepBelowCourt : Behaviour, IVisualOnly
{
    /// <summary>The lines, top first, all children of this object's rectangle.</summary>
    public readonly List<RectTransform> lines = new();

    /// <summary>World points the top line must stay under (the pole's foot, the judge's feet).</summary>
    public readonly List<Vector3> feet = new();

    public float Margin = 12f;

    readonly List<float> designY = new();
    float designHeight;
    RectTransform? box;

    protected override void Start()
    {
        for (int i = 0; i < lines.Count; i++) designY.Add(lines[i].AnchoredPosition.Y);
        box = GetComponent<RectTransform>();
        designHeight = box?.SizeDelta.Y ?? 0f;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (box == null || cam == null || lines.Count == 0 || designY.Count != lines.Count) return;
        float limit = float.MaxValue;
        for (int i = 0; i < feet.Count; i++)
        {
            var s = cam.WorldToScreenPoint(feet[i]);
            if (s.Z > 0f && box.ScreenPointToLocal(new Vector2(s.X, s.Y), out var local)) limit = MathF.Min(limit, local.Y);
        }
        if (limit == float.MaxValue) return;
        // As tall as the window, less the margin, when that is taller than designed.
        if (box.ScreenPointToLocal(Vector2.Zero, out var windowBottom))
        {
            float height = MathF.Max(designHeight, 2f * (-windowBottom.Y - Margin));
            var size = box.SizeDelta;
            if (MathF.Abs(size.Y - height) > 0.5f) box.SizeDelta = new Vector2(size.X, height);
        }
        float top = designY[0] + lines[0].Size.Y / 2f;
        float shift = MathF.Min(0f, limit - Margin - top);
        // The last line keeps inside the box.
        var last = lines[^1];
        float lowest = box.RectMin.Y + last.Size.Y / 2f;
        shift = MathF.Max(shift, lowest - designY[^1]);
        for (int i = 0; i < lines.Count; i++)
        {
            var p = lines[i].AnchoredPosition;
            lines[i].AnchoredPosition = new Vector2(p.X, designY[i] + MathF.Min(0f, shift));
        }
    }
}
