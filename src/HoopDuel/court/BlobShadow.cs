using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// A soft dark ellipse on the floor under a ball: it follows the ball across the court, and
/// shrinks and fades as the ball rises, so a player can read the height of a jump at a glance.
/// </summary>
public class BlobShadow : Behaviour, IVisualOnly
{
    /// <summary>The ball it lies under.</summary>
    public GameObject? target;
    public SpriteRenderer? sprite;

    /// <summary>Width of the shadow with the ball on the floor, in world units.</summary>
    public float Size = 1.15f;

    /// <summary>Height above the floor at which the shadow is smallest and faintest.</summary>
    public float FadeHeight = 4.5f;

    public float Darkness = 0.55f;

    /// <summary>Just above the painted lines, so it never flickers against them.</summary>
    const float FloorY = 0.035f;

    const int Side = 64;
    const float PixelsPerUnit = 100f; // a sprite's default

    protected override void OnCreate()
    {
        Transform.LocalEulerAngles = new Vector3(90f, 0, 0); // lie flat, facing up
    }

    protected override void LateUpdate()
    {
        if (target == null || sprite == null) return;
        var p = target.Transform.Position;
        float height = MathF.Max(0f, p.Y - Arena.BallRadius);
        float t = Math.Clamp(height / FadeHeight, 0f, 1f);
        float size = Size * (1f - 0.55f * t);
        Transform.Position = new Vector3(p.X, FloorY, p.Z);
        // Wider than deep: the floor is seen at a low angle, and a round blob would look like a post.
        float k = size * PixelsPerUnit / Side;
        Transform.LocalScale = new Vector3(k, k * 0.8f, 1f);
        sprite.Color = new Color(0f, 0f, 0f, Darkness * (1f - 0.8f * t));
    }

    /// <summary>The soft disc all shadows share: dark in the middle, fading to nothing at the edge.</summary>
    public static Sprite Picture() => ArtCache.Get("shadow", () => Sprite.Painted("BlobShadow", Side, Side, Pixels));

    static byte[] Pixels() => RadialPicture.Pixels(Side, r =>
    {
        float a = Math.Clamp(1f - r, 0f, 1f);
        return a * a * (3f - 2f * a); // smooth edge
    });
}
