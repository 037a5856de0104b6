namespace HoopDuel.Platform.Render;

/// <summary>
/// A component on the main camera's object that draws the finished 3D image into the frame, after
/// the camera's <see cref="Camera.PostPasses"/> (typically with <see cref="IGraphics.BlitWorld"/> and
/// its own material, whose parameters it updates first). Its presence replaces the plain copy.
/// Only enabled components count.
/// </summary>
public interface ICameraPostPass
{
    /// <summary>Called once a frame, after the 3D pass and before the overlay canvas.</summary>
    void OnPostRender(IGraphics g);

    /// <summary>
    /// True while <see cref="OnPostRender"/> only copies the image (<see cref="IGraphics.BlitWorld"/>
    /// with no material): asked before the 3D pass, so the pass can draw straight into the frame.
    /// </summary>
    bool OnlyCopies => false;
}
