using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>A camera's placement and lens for one 3D pass.</summary>
public readonly struct CameraView
{
    public CameraView(Vector3 position, Vector3 target, Vector3 up, float fovY, float near, float far, Color clear, int supersampling = 1)
    {
        Position = position; Target = target; Up = up; FovY = fovY; Near = near; Far = far; Clear = clear; Supersampling = supersampling;
    }

    public Vector3 Position { get; }
    public Vector3 Target { get; }
    public Vector3 Up { get; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FovY { get; }
    public float Near { get; }
    public float Far { get; }
    public Color Clear { get; }
    /// <summary>The 3D target has this many pixels per screen pixel along each side (1 or 2), smoothing edges.</summary>
    public int Supersampling { get; }
}
