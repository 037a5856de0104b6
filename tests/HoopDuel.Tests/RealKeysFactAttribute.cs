
namespace HoopDuel.Tests;

/// <summary>A windowed test that needs xvfb-run and xdotool; without them it reports itself skipped.</summary>
public sealed class RealKeysFactAttribute : FactAttribute
{
    public RealKeysFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("xvfb-run") || !OnPath("xdotool"))
            Skip = "Needs xvfb-run and xdotool (apt-get install -y xvfb xdotool).";
    }

    static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, name)));
}
