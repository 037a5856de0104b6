using System.Numerics;

namespace HoopDuel.Match;

/// <summary>
/// A pale rim of light round the player's ball, so an orange ball stays apart from the orange rim
/// and the orange square on the backboard. It is a ring just behind the ball on the camera's line
/// of sight, sized to frame the ball's outline exactly, and it follows the ball's drawn pose (a
/// squashed ball gets a squashed rim). Only a look: nothing in play reads it.
/// </summary>
public class BallOutline : Behaviour, IVisualOnly
{
    /// <summary>The ball it frames.</summary>
    public GameObject? target;

    /// <summary>The ball's drawn pose, whose squash the rim follows (null: round).</summary>
    public BallPose? pose;

    public SpriteRenderer? sprite;

    /// <summary>How far behind the ball's centre the ring stands, in world units (past the ball's back).</summary>
    public float Behind = Arena.BallRadius + 0.04f;

    /// <summary>The ring's outer radius in world units, at the ball's distance.</summary>
    public float OuterRadius = Arena.BallRadius * 1.3f;

    const int Side = 128;
    const float PixelsPerUnit = 100f; // a sprite's default
    // The ring's inner edge as a share of its outer radius: just inside the ball's outline.
    const float Inner = Arena.BallRadius * 0.98f / (Arena.BallRadius * 1.3f);

    protected override void LateUpdate()
    {
        if (target == null || sprite == null) return;
        var ball = target.Transform.Position;
        var centre = pose != null ? pose.DrawnCentre : ball;
        var scale = pose != null ? pose.DrawnScale : Vector2.One;
        var cam = Camera.Main;
        var ray = cam != null ? centre - cam.Transform.Position : Vector3.UnitZ;
        float dist = ray.Length();
        if (dist < 1e-3f) return;
        // Along the line of sight, so it frames the ball wherever the camera looks from; grown by
        // as much as the extra distance shrinks it.
        Transform.Position = centre + ray / dist * Behind;
        float k = OuterRadius * 2f * PixelsPerUnit / Side * (dist + Behind) / dist;
        Transform.LocalScale = new Vector3(k * scale.X, k * scale.Y, 1f);
    }

    /// <summary>The ring: opaque from just inside the ball's outline, softening outwards to nothing.</summary>
    public static Sprite Picture() => ArtCache.Get("ball-outline", () => Sprite.Painted("BallOutline", Side, Side, Pixels));

    static byte[] Pixels() => RadialPicture.Pixels(Side, r =>
    {
        if (r < Inner || r > 1f) return 0f;
        float u = (r - Inner) / (1f - Inner); // 0 at the ball, 1 at the outer edge
        float a = u < 0.45f ? 1f : 1f - (u - 0.45f) / 0.55f;
        return a * a * (3f - 2f * a);
    });
}
