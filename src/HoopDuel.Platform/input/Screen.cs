using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>The size of the window or screen in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Running.ScreenWidth;
    public static int Height => Engine.Running.ScreenHeight;

    /// <summary>
    /// False in a run nobody watches (a headless batch, see <see cref="EngineSettings.SkipVisuals"/>):
    /// a behaviour may then skip the part of its work that only changes the looks.
    /// </summary>
    public static bool IsWatched => !Engine.Running.SkipsVisuals;

    /// <summary>Whether the game draws into a window: false on the headless backend, where nothing is drawn.</summary>
    public static bool HasWindow => !Engine.Running.Backend.IsHeadless;

    /// <summary>
    /// Asks for a window of <paramref name="width"/> × <paramref name="height"/> pixels; <see cref="Width"/>
    /// and <see cref="Height"/> report it at once where the backend can do it. The desktop window is
    /// never full screen, so <paramref name="fullScreen"/> true is refused with a warning and the size
    /// still applies.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen) Log.Warning("The desktop window has no full-screen mode; resizing the window instead.");
        Engine.Running.Backend.SetScreenSize(width, height);
    }

    /// <summary>Whether the window has the keyboard focus (always true headless).</summary>
    public static bool IsFocused => Engine.Running.Backend.IsFocused;

    /// <summary>Whether the window is minimised (never headless).</summary>
    public static bool IsMinimized => Engine.Running.Backend.IsMinimized;

    /// <summary>Whether the window fills its monitor without a border.</summary>
    public static bool Fullscreen => Engine.Running.Backend.IsFullscreen;

    /// <summary>Switches between borderless fullscreen on the window's current monitor and the window as it was.</summary>
    public static void ToggleFullscreen() => Engine.Running.Backend.ToggleFullscreen();
}
