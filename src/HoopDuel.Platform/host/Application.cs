namespace HoopDuel.Platform.Host;

/// <summary>The life of the app, for game code.</summary>
public static class Application
{
    /// <summary>
    /// Raised once when the app is about to quit (the running engine stops), before any scene object
    /// is destroyed: the last moment to note that no new objects should be made. Listeners of an
    /// engine are forgotten when it stops.
    /// </summary>
    public static event Action Quitting
    {
        add => Engine.Running.Quitting += value;
        remove { if (Engine.RunningOrNull is { } e) e.Quitting -= value; }
    }

    /// <summary>
    /// Asks the host to end the run after this frame, as the window's close button does: the host
    /// stops the engine, which saves the preferences.
    /// </summary>
    public static void Quit() => Engine.Running.QuitRequested = true;

    /// <summary>Whether the running engine has begun quitting.</summary>
    public static bool IsQuitting => Engine.RunningOrNull?.IsQuitting ?? false;
}
