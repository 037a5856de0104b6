using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>A camera's placement and lens for one 3D pass.</summary>
public readonly struct CameraView
{
    public CameraView(Vector3 position, Vector3 target, Vector3 up, float fovY, float near, float far, Color clear, float renderScale = 1f, DistanceFog fog = default)
    {
        Position = position; Target = target; Up = up; FovY = fovY; Near = near; Far = far; Clear = clear; RenderScale = float.IsFinite(renderScale) && renderScale > 0f ? renderScale : 1f;
        Fog = fog;
    }

    public Vector3 Position { get; }
    public Vector3 Target { get; }
    public Vector3 Up { get; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FovY { get; }
    public float Near { get; }
    public float Far { get; }
    public Color Clear { get; }
    /// <summary>
    /// Pixels of the 3D target per window pixel along each side: above 1 supersamples (smoother
    /// edges), below 1 draws fewer pixels and stretches them (cheaper on a software renderer).
    /// </summary>
    public float RenderScale { get; }
    /// <summary>The fog the 3D pass's shaders draw (none by default).</summary>
    public DistanceFog Fog { get; }
    /// <summary>
    /// True when the pass's image goes into the frame unchanged (no post pass reads its colour or
    /// depth): drawn at the frame's own size, it may then be drawn straight into the frame, which
    /// saves a full-frame copy.
    /// </summary>
    public bool ShownAsItIs { get; init; }
}
