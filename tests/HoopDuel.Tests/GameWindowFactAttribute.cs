namespace HoopDuel.Tests;

/// <summary>
/// A test that runs the real game in a window. It uses the display it is given, or starts a
/// virtual one with xvfb-run; with neither it reports itself skipped.
/// </summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        if (!GameProcess.CanShowWindow) Skip = "No display and no xvfb-run: the windowed game check needs one of them.";
    }
}
