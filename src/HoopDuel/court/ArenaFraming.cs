
namespace HoopDuel.Court;

/// <summary>
/// Widens the camera's vertical field of view on narrow windows so that both side walls stay in
/// view for every aspect ratio from tall phones (9:19.5) to 3:4.
/// </summary>
public class ArenaFraming : Behaviour
{
    /// <summary>Field of view used whenever the walls already fit.</summary>
    public float BaseFieldOfView = 60f;

    /// <summary>Half of the width that must be visible in the play plane, walls and a margin included.</summary>
    public float HalfWidthToShow = Arena.HalfWidth + 0.35f;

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
        float needed = 2f * MathF.Atan(HalfWidthToShow / (distance * aspect)) * 180f / MathF.PI;
        return Math.Clamp(MathF.Max(BaseFieldOfView, needed), 1f, 120f);
    }
}
