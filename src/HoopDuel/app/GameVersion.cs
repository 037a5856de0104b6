using System.Reflection;

namespace HoopDuel.App;

/// <summary>The game's version, as the build stamped it (the one <c>&lt;Version&gt;</c> of Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The version, e.g. "1.0.0"; "unknown" for a build that carries none.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "unknown";
        // A build from a source checkout may append "+<commit>"; the version is what comes before.
        int plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? stamped[..plus] : stamped;
    }
}
