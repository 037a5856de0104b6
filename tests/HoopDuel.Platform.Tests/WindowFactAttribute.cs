namespace HoopDuel.Platform.Tests;

/// <summary>
/// A test that opens the real window; it reports itself skipped where there is no display (run under
/// xvfb-run). Its body hands the check to <see cref="OwnProcess.Run(Action)"/>: one window per process.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "No display: run the tests under xvfb-run to include the windowed checks.";
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
