using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>The size of the window or screen in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Running.ScreenWidth;
    public static int Height => Engine.Running.ScreenHeight;
}
