using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>The size of the window or screen in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Running.ScreenWidth;
    public static int Height => Engine.Running.ScreenHeight;

    /// <summary>Whether the window fills its monitor without a border.</summary>
    public static bool Fullscreen => Engine.Running.Backend.IsFullscreen;

    /// <summary>Switches between borderless fullscreen on the window's current monitor and the window as it was.</summary>
    public static void ToggleFullscreen() => Engine.Running.Backend.ToggleFullscreen();
}
