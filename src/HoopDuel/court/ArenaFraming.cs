
namespace HoopDuel.Court;

/// <summary>
/// Widens the camera's vertical field of view on narrow windows so that both side walls stay in
/// view for every aspect ratio from tall phones (9:19.5) to 3:4, and narrows it on wide windows so
/// the court fills most of the window's height there, the stands filling the sides.
/// </summary>
public class ArenaFraming : Behaviour
{
    /// <summary>Field of view used whenever the walls already fit.</summary>
    public float BaseFieldOfView = 60f;

    /// <summary>Half of the width that must be visible in the play plane, walls and a margin included.</summary>
    public float HalfWidthToShow = Arena.HalfWidth + 0.35f;

    /// <summary>Field of view on windows of <see cref="WideAspect"/> and wider: floor to roof fill most of the height.</summary>
    public float WideFieldOfView = 54f;

    /// <summary>Up to this width-to-height ratio the base field of view holds; past it the view narrows.</summary>
    public const float SquareAspect = 1.25f;

    /// <summary>From this width-to-height ratio on (16:10 and wider) the view is the wide one.</summary>
    public const float WideAspect = 1.6f;

    /// <summary>Whether a window of this size is wide enough for the wide view and layouts.</summary>
    public static bool IsWide(int width, int height) => height > 0 && width >= WideAspect * height;

    Camera cam = null!;
    int lastW, lastH;

    protected override void OnCreate() => cam = GetComponent<Camera>()!;

    protected override void LateUpdate()
    {
        int w = Screen.Width, h = Screen.Height;
        if (w == lastW && h == lastH) return;
        lastW = w; lastH = h;
        cam.FieldOfView = FieldOfViewFor(w, h, -Transform.Position.Z);
    }

    /// <summary>The vertical field of view (degrees) that shows the arena's width at <paramref name="distance"/>.</summary>
    public float FieldOfViewFor(int width, int height, float distance)
    {
        if (width <= 0 || height <= 0 || distance <= 0) return BaseFieldOfView;
        float aspect = width / (float)height;
        if (aspect > SquareAspect)
        {
            // Landscape: from the base view at 5:4 to the wide one at 16:10, never cutting the walls off.
            float t = Math.Clamp((aspect - SquareAspect) / (WideAspect - SquareAspect), 0f, 1f);
            return BaseFieldOfView + (WideFieldOfView - BaseFieldOfView) * t;
        }
        float needed = 2f * MathF.Atan(HalfWidthToShow / (distance * aspect)) * 180f / MathF.PI;
        return Math.Clamp(MathF.Max(BaseFieldOfView, needed), 1f, 120f);
    }
}
