using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// Keeps the labels pinned to the balls readable after they have been placed for the frame, and
/// keeps them off the play: the rival's tag (with its flag) stays inside the window, and no tag
/// sits on either ball, on a crown, on the judge or on the other tag. A tag in the way first moves
/// up (where the balls' labels are expected), then below its ball, then beside it; where none of
/// those is free (two balls stacked against the roof) it fades back until the way is clear again.
/// The player's marker is placed first, so it stays nearest its ball.
/// </summary>
public class TagSpacing : Behaviour, IVisualOnly
{
    public RectTransform? layer;
    public RectTransform? you;
    public RectTransform? rival;
    /// <summary>How far the rival's flag reaches left of its tag, in canvas units.</summary>
    public float RivalLeftReach = 70f;
    public GameObject? judge;

    /// <summary>The balls the tags belong to (the player's, the rival's), and their crowns.</summary>
    public GameObject? playerBall, rivalBall, playerCrown, rivalCrown;

    /// <summary>The balls' radius in world units.</summary>
    public float BallRadius = Arena.BallRadius;

    /// <summary>The judge's size round its feet (world units): a box from the floor to the cap.</summary>
    public Vector3 JudgeHalfWidth = new(0.35f, 0f, 0.2f);
    public float JudgeHeight = 1.25f;
    public float Gap = 8f;

    /// <summary>How faint a tag with nowhere free to go becomes.</summary>
    public const float FadedAlpha = 0.25f;

    // Screen boxes of what the tags keep off, in the layer's units; filled each frame, never reallocated.
    readonly Vector2[] boxMin = new Vector2[5], boxMax = new Vector2[5];
    int boxes;
    Vector2 ownMin, ownMax;
    UiGroup? youFade, rivalFade;

    protected override void LateUpdate()
    {
        if (layer == null) return;
        var (min, max) = (layer.RectMin, layer.RectMax);
        // The tags may reach past the arena into the window's sides, not past the window.
        if (layer.ScreenPointToLocal(Vector2.Zero, out var w0) && layer.ScreenPointToLocal(new Vector2(Screen.Width, Screen.Height), out var w1))
            (min, max) = (Vector2.Min(w0, w1), Vector2.Max(w0, w1));
        var youShown = you != null && you.GameObject.ActiveInHierarchy ? you : null;
        var rivalShown = rival != null && rival.GameObject.ActiveInHierarchy ? rival : null;

        boxes = 0;
        AddBall(playerBall);
        AddBall(rivalBall);
        AddCrown(playerCrown);
        AddCrown(rivalCrown);
        if (TryJudgeBox(layer, out var judgeMin, out var judgeMax)) Add(judgeMin, judgeMax);

        float dt = Time.UnscaledDeltaTime;
        if (youShown != null)
        {
            OwnBall(playerBall);
            Fade(ref youFade, youShown, Resolve(youShown, 0f, null, min, max), dt);
        }
        if (rivalShown != null)
        {
            // Kept inside the window: the tag grows to the right of its anchor, the flag to the left.
            OwnBall(rivalBall);
            Fade(ref rivalFade, rivalShown, Resolve(rivalShown, RivalLeftReach, youShown, min, max), dt);
        }
    }

    /// <summary>
    /// Moves <paramref name="tag"/> to the first free place of: where it is, above what it covers,
    /// below its ball, right of it, left of it. False when none is free (it stays where it was).
    /// </summary>
    bool Resolve(RectTransform tag, float leftReach, RectTransform? other, Vector2 min, Vector2 max)
    {
        var start = Inside(tag, tag.LocalPosition, leftReach, min, max);
        if (Free(tag, start, leftReach, other, min, max)) { tag.LocalPosition = start; return true; }
        var r = tag.RectMin;
        var s = tag.RectMax;

        // Above: lifted over whatever it covers, a few times, as one lift can land on the next thing.
        var up = start;
        for (int i = 0; i < boxes + 1; i++)
        {
            if (!Covering(tag, up, leftReach, other, out var coveredTop)) break;
            up.Y += coveredTop + Gap + 1f - (up.Y + r.Y);
        }
        up = Inside(tag, up, leftReach, min, max);
        if (Free(tag, up, leftReach, other, min, max)) { tag.LocalPosition = up; return true; }

        if (boxes > 0 && ownMax.X > ownMin.X)
        {
            var below = Inside(tag, start with { Y = ownMin.Y - Gap - 1f - s.Y }, leftReach, min, max);
            if (Free(tag, below, leftReach, other, min, max)) { tag.LocalPosition = below; return true; }
            float midY = (ownMin.Y + ownMax.Y) / 2f - (r.Y + s.Y) / 2f;
            var right = Inside(tag, new Vector3(ownMax.X + Gap + 1f + leftReach - r.X, midY, start.Z), leftReach, min, max);
            if (Free(tag, right, leftReach, other, min, max)) { tag.LocalPosition = right; return true; }
            var left = Inside(tag, new Vector3(ownMin.X - Gap - 1f - s.X, midY, start.Z), leftReach, min, max);
            if (Free(tag, left, leftReach, other, min, max)) { tag.LocalPosition = left; return true; }
        }
        tag.LocalPosition = start;
        return false;
    }

    /// <summary>The place moved just enough to keep the tag (and what reaches left of it) inside the window.</summary>
    Vector3 Inside(RectTransform tag, Vector3 at, float leftReach, Vector2 min, Vector2 max)
    {
        float lo = min.X + Gap + leftReach - tag.RectMin.X, hi = max.X - Gap - tag.RectMax.X;
        float bottom = min.Y + Gap - tag.RectMin.Y, top = max.Y - Gap - tag.RectMax.Y;
        at.X = lo <= hi ? Math.Clamp(at.X, lo, hi) : (lo + hi) / 2f;
        at.Y = bottom <= top ? Math.Clamp(at.Y, bottom, top) : (bottom + top) / 2f;
        return at;
    }

    bool Free(RectTransform tag, Vector3 at, float leftReach, RectTransform? other, Vector2 min, Vector2 max)
    {
        var a = new Vector2(at.X, at.Y) + tag.RectMin - new Vector2(leftReach, 0f);
        var b = new Vector2(at.X, at.Y) + tag.RectMax;
        if (a.X < min.X || b.X > max.X || a.Y < min.Y || b.Y > max.Y) return false;
        return !Covering(tag, at, leftReach, other, out _);
    }

    /// <summary>Whether the tag at <paramref name="at"/> covers something; <paramref name="top"/> is the highest top among what it covers.</summary>
    bool Covering(RectTransform tag, Vector3 at, float leftReach, RectTransform? other, out float top)
    {
        var a = new Vector2(at.X, at.Y) + tag.RectMin - new Vector2(leftReach, 0f);
        var b = new Vector2(at.X, at.Y) + tag.RectMax;
        top = float.MinValue;
        for (int i = 0; i < boxes; i++)
            if (Overlaps(a, b, boxMin[i], boxMax[i])) top = MathF.Max(top, boxMax[i].Y);
        if (other != null && Overlaps(a, b, Min(other), Max(other))) top = MathF.Max(top, Max(other).Y);
        return top > float.MinValue;
    }

    bool Overlaps(Vector2 a, Vector2 b, Vector2 boxA, Vector2 boxB) =>
        a.X < boxB.X + Gap && b.X > boxA.X - Gap && a.Y < boxB.Y + Gap && b.Y > boxA.Y - Gap;

    static void Fade(ref UiGroup? group, RectTransform tag, bool free, float dt)
    {
        group ??= tag.GameObject.GetComponent<UiGroup>() ?? tag.GameObject.AddComponent<UiGroup>();
        float target = free ? 1f : FadedAlpha;
        float step = dt * 6f;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
    }

    void OwnBall(GameObject? ball)
    {
        ownMin = ownMax = Vector2.Zero;
        if (ball == null || layer == null || !ball.ActiveInHierarchy) return;
        var c = ball.Transform.Position;
        if (Project(c, new Vector2(BallRadius, BallRadius), out ownMin, out ownMax)) return;
        ownMin = ownMax = Vector2.Zero;
    }

    void AddBall(GameObject? ball)
    {
        if (ball == null || !ball.ActiveInHierarchy) return;
        if (Project(ball.Transform.Position, new Vector2(BallRadius, BallRadius), out var a, out var b)) Add(a, b);
    }

    void AddCrown(GameObject? crown)
    {
        if (crown == null || !crown.ActiveInHierarchy) return;
        // The band and its points: about 0.5 across, from just under its centre to the points' tips.
        var c = crown.Transform.Position + new Vector3(0, 0.1f, 0);
        if (Project(c, new Vector2(0.28f, 0.2f), out var a, out var b)) Add(a, b);
    }

    void Add(Vector2 a, Vector2 b)
    {
        if (boxes >= boxMin.Length) return;
        boxMin[boxes] = a;
        boxMax[boxes] = b;
        boxes++;
    }

    /// <summary>The layer box round a world point with half-sizes <paramref name="half"/> (world units) across and up.</summary>
    bool Project(Vector3 centre, Vector2 half, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var cam = Camera.Main;
        if (cam == null || layer == null) return false;
        for (int i = 0; i < 4; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, 0f);
            var s = cam.WorldToScreenPoint(corner);
            if (s.Z <= 0f || !layer.ScreenPointToLocal(new Vector2(s.X, s.Y), out var local)) return false;
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return true;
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
