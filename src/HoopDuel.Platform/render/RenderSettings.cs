namespace HoopDuel.Platform.Render;

/// <summary>
/// Scene-wide light settings of the running engine. They last for the engine's run (a scene
/// builder sets them for its scene).
/// </summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientColor
    {
        get => Engine.Running.Render.Ambient;
        set => Engine.Running.Render.Ambient = value;
    }

    /// <summary>Colour of the soft rim light on silhouettes.</summary>
    public static Color RimColor
    {
        get => Engine.Running.Render.Rim;
        set => Engine.Running.Render.Rim = value;
    }

    /// <summary>Strength of the rim light, 0 for none.</summary>
    public static float RimStrength
    {
        get => Engine.Running.Render.RimStrength;
        set => Engine.Running.Render.RimStrength = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>
    /// The most the 3D pass may supersample: 2 lets it draw the scene at up to twice the window's
    /// size along each side and filter it down, which smooths the edges of the balls and the ring;
    /// 1 caps it at window size. The pass itself picks its scale each frame from the measured frame
    /// times (lower on a slow software renderer, down to half the window's size, so the frame rate
    /// holds), and windows too big for a target that size get less.
    /// </summary>
    public static int Supersampling
    {
        get => Engine.Running.Render.Supersampling;
        set => Engine.Running.Render.Supersampling = Math.Clamp(value, 1, 2);
    }

    /// <summary>
    /// True (the default): the 3D pass picks its scale from the frame times as described under
    /// <see cref="Supersampling"/>. False: it always draws at the most <see cref="Supersampling"/>
    /// allows (a benchmark compares stages at one scale so).
    /// </summary>
    public static bool AdaptiveScale
    {
        get => Engine.Running.Render.Scaler.Adaptive;
        set => Engine.Running.Render.Scaler.Adaptive = value;
    }

    /// <summary>The scale the 3D pass drew the last frame at (pixels per window pixel along each side).</summary>
    public static float RenderScale => Engine.Running.Render.CurrentScale;
}
