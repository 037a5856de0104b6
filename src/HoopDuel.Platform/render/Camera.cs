using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// Looks along its transform's forward axis and renders the scene with a perspective lens.
/// The screen frame is pixels with the origin at the bottom-left and y up; the maths uses
/// <see cref="Screen"/>, so it holds headless too.
/// </summary>
public sealed class Camera : Component
{
    float fieldOfView = 40f;
    float near = 0.1f;
    float far = 100f;

    /// <summary>The camera the scene is drawn with: an enabled camera flagged <see cref="IsMain"/>, else the first enabled one; null when there is none.</summary>
    public static Camera? Main => Engine.RunningOrNull?.Render.MainCamera;

    /// <summary>Prefer this camera as <see cref="Main"/> over cameras enabled earlier.</summary>
    public bool IsMain { get; set; }

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 40f;
    }

    /// <summary>Nearest drawn distance in world units (above 0).</summary>
    public float Near
    {
        get => near;
        set => near = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Farthest drawn distance in world units (beyond <see cref="Near"/>).</summary>
    public float Far
    {
        get => far;
        set => far = float.IsFinite(value) ? value : 100f;
    }

    /// <summary>Colour the 3D target is cleared to.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(24, 28, 40);

    /// <summary>
    /// Distance fog drawn by the 3D pass itself, surface by surface (none by default): the same
    /// look as a full-screen depth-fog pass without the pass, which on a software renderer costs
    /// as much as a tenth of a frame.
    /// </summary>
    public DistanceFog Fog { get; set; }

    /// <summary>
    /// Materials that draw the finished 3D image into the frame, in order (the depth-fog pass).
    /// With none, and no <see cref="ICameraPostPass"/> on the camera's object, the image is copied unchanged.
    /// </summary>
    public List<Material> PostPasses { get; } = new();

    /// <summary>World to view space (row vectors): x right, y up, z forward from the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var rot = Matrix4x4.CreateFromQuaternion(t.Rotation);
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.Transpose(rot);
        }
    }

    /// <summary>View to clip space for the current screen (row vectors, left-handed, depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect(Screen.Width, Screen.Height));

    /// <summary>Projection for a given width / height ratio.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        float f = EffectiveFar, n = near;
        float sy = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float sx = sy / aspect;
        float q = f / (f - n);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, q, 1,
            0, 0, -n * q, 0);
    }

    /// <summary>The far plane, kept beyond the near plane.</summary>
    internal float EffectiveFar => far > near * 1.001f ? far : near * 1.001f + 1f;

    /// <summary>A world point in screen pixels (origin bottom-left, y up); z is the distance in
    /// world units along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>As <see cref="WorldToScreenPoint(Vector3)"/> for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var t = Transform;
        var q = t.Rotation;
        var d = world - t.Position;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, q));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, q));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, q));
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float aspect = Aspect(width, height);
        float zs = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        float nx = x / (zs * tanHalf * aspect);
        float ny = y / (zs * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * width, (ny + 1f) * 0.5f * height, z);
    }

    /// <summary>The world point seen at a screen pixel (origin bottom-left), <paramref name="screen"/>.Z world units along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Screen.Width, Screen.Height);

    /// <summary>As <see cref="ScreenToWorldPoint(Vector3)"/> for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int width, int height)
    {
        var t = Transform;
        var q = t.Rotation;
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float aspect = Aspect(width, height);
        float nx = width > 0 ? screen.X / width * 2f - 1f : 0f;
        float ny = height > 0 ? screen.Y / height * 2f - 1f : 0f;
        float z = screen.Z;
        return t.Position
            + Vector3.Transform(Vector3.UnitX, q) * (nx * z * tanHalf * aspect)
            + Vector3.Transform(Vector3.UnitY, q) * (ny * z * tanHalf)
            + Vector3.Transform(Vector3.UnitZ, q) * z;
    }

    /// <summary>The placement and lens handed to the graphics backend.</summary>
    internal CameraView View(float renderScale = 1f)
    {
        var t = Transform;
        // A running haptic shake jitters only the drawn view; the transform stays where game code put it.
        var p = t.Position + Engine.CameraShake.CurrentOffset();
        return new CameraView(p, p + t.Forward, t.Up, fieldOfView, near, EffectiveFar, ClearColor, renderScale, Fog);
    }

    static float Aspect(int width, int height) => width > 0 && height > 0 ? width / (float)height : 1f;

    protected internal override void OnEnable() => Engine.Render.Cameras.Add(this);
    protected internal override void OnDisable() => Engine.Render.Cameras.Remove(this);
}
