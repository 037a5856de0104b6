namespace HoopDuel.Platform.Render;

/// <summary>The parts of a frame that <see cref="FrameStages"/> times, in the order a frame runs them.</summary>
public enum FrameStage
{
    /// <summary>Input, physics and the game's behaviours: everything before drawing starts.</summary>
    Update,
    /// <summary>Starting the frame's drawing (binding its target).</summary>
    Begin,
    /// <summary>Textures and meshes moved to the graphics card ahead of their first draw.</summary>
    Upload,
    /// <summary>The 3D pass: the world drawn into its own target.</summary>
    World,
    /// <summary>The world's target brought into the frame (a copy or the camera's full-screen passes).</summary>
    Post,
    /// <summary>The overlay canvas and whatever draws over it (the ads).</summary>
    Ui,
    /// <summary>The finished frame shown in the window.</summary>
    Present,
}
