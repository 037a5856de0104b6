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
    /// 2 draws the 3D scene at twice the window's size along each side and filters it down, which
    /// smooths the edges of the balls and the ring; 1 draws at window size (cheaper). Windows too
    /// big for it fall back to 1.
    /// </summary>
    public static int Supersampling
    {
        get => Engine.Running.Render.Supersampling;
        set => Engine.Running.Render.Supersampling = Math.Clamp(value, 1, 2);
    }
}
