using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// Keeps the labels pinned to the balls readable after they have been placed for the frame: the
/// rival's tag (with its flag) stays inside the window, and neither tag sits on the other or on
/// the judge. A tag in the way moves up, where the balls' labels are expected; the rival's moves
/// first, so the player's own marker stays on the ball.
/// </summary>
public class TagSpacing : Behaviour, IVisualOnly
{
    public RectTransform? layer;
    public RectTransform? you;
    public RectTransform? rival;
    /// <summary>How far the rival's flag reaches left of its tag, in canvas units.</summary>
    public float RivalLeftReach = 70f;
    public GameObject? judge;

    /// <summary>The judge's size round its feet (world units): a box from the floor to the cap.</summary>
    public Vector3 JudgeHalfWidth = new(0.35f, 0f, 0.2f);
    public float JudgeHeight = 1.25f;
    public float Gap = 8f;

    protected override void LateUpdate()
    {
        if (layer == null) return;
        var (min, max) = (layer.RectMin, layer.RectMax);
        var youShown = you != null && you.GameObject.ActiveInHierarchy ? you : null;
        var rivalShown = rival != null && rival.GameObject.ActiveInHierarchy ? rival : null;
        bool judgeKnown = TryJudgeBox(layer, out var judgeMin, out var judgeMax);

        if (youShown != null && judgeKnown) MoveAbove(youShown, 0f, judgeMin, judgeMax);
        if (rivalShown == null) return;
        // Inside the window first: the tag grows to the right of its anchor, the flag to the left.
        var p = rivalShown.LocalPosition;
        var size = rivalShown.Size;
        float lo = min.X + RivalLeftReach + Gap, hi = max.X - size.X - Gap;
        p.X = lo <= hi ? Math.Clamp(p.X, lo, hi) : (lo + hi) / 2f;
        p.Y = Math.Clamp(p.Y, min.Y + size.Y / 2f + Gap, max.Y - size.Y / 2f - Gap);
        rivalShown.LocalPosition = p;
        if (judgeKnown) MoveAbove(rivalShown, RivalLeftReach, judgeMin, judgeMax);
        if (youShown != null) MoveAbove(rivalShown, RivalLeftReach, Min(youShown), Max(youShown));
    }

    /// <summary>Lifts <paramref name="tag"/> (reaching <paramref name="leftReach"/> further left) just above the box when it overlaps it.</summary>
    void MoveAbove(RectTransform tag, float leftReach, Vector2 boxMin, Vector2 boxMax)
    {
        var a = Min(tag) - new Vector2(leftReach, 0f);
        var b = Max(tag);
        bool overlaps = a.X < boxMax.X + Gap && b.X > boxMin.X - Gap && a.Y < boxMax.Y + Gap && b.Y > boxMin.Y - Gap;
        if (!overlaps) return;
        var p = tag.LocalPosition;
        p.Y += boxMax.Y + Gap - a.Y;
        tag.LocalPosition = p;
    }

    static Vector2 Min(RectTransform r)
    {
        var p = r.LocalPosition;
        return new Vector2(p.X, p.Y) + r.RectMin;
    }

    static Vector2 Max(RectTransform r)
    {
        var p = r.LocalPosition;
        return new Vector2(p.X, p.Y) + r.RectMax;
    }

    /// <summary>The judge's box on screen, in the layer's units.</summary>
    bool TryJudgeBox(RectTransform layer, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var cam = Camera.Main;
        if (judge == null || !judge.ActiveInHierarchy || cam == null) return false;
        var feet = judge.Transform.Position - new Vector3(0, 0.6f, 0);
        for (int i = 0; i < 8; i++)
        {
            var corner = feet + new Vector3(
                (i & 1) == 0 ? -JudgeHalfWidth.X : JudgeHalfWidth.X,
                (i & 2) == 0 ? 0f : JudgeHeight + 0.6f,
                (i & 4) == 0 ? -JudgeHalfWidth.Z : JudgeHalfWidth.Z);
            var s = cam.WorldToScreenPoint(corner);
            if (s.Z <= 0f || !layer.ScreenPointToLocal(new Vector2(s.X, s.Y), out var local)) return false;
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return true;
    }
}
