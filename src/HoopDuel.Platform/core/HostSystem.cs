namespace HoopDuel.Platform.Core;

/// <summary>
/// The kind of desktop system the game runs on, for the few places that differ per system (where
/// the preferences live, how a link is opened, whether there is an X or Wayland display to look
/// for). Each of them takes the kind as a parameter, so tests can ask how another system behaves.
/// </summary>
public static class HostSystem
{
    /// <summary>The systems told apart.</summary>
    public enum Kind
    {
        /// <summary>Linux: XDG folders, xdg-open, an X11 or Wayland display.</summary>
        Linux,

        /// <summary>Windows: the known folders (%APPDATA%), explorer.</summary>
        Windows,

        /// <summary>macOS: ~/Library, open, its own window system.</summary>
        MacOS,

        /// <summary>Another Unix desktop (the BSDs): treated as Linux is.</summary>
        OtherUnix,
    }

    /// <summary>The system this process runs on.</summary>
    public static Kind Current { get; } =
        OperatingSystem.IsWindows() ? Kind.Windows
        : OperatingSystem.IsMacOS() ? Kind.MacOS
        : OperatingSystem.IsLinux() ? Kind.Linux
        : Kind.OtherUnix;

    /// <summary>Whether windows on <paramref name="kind"/> are shown by an X11 or Wayland display server.</summary>
    public static bool HasXOrWayland(Kind kind) => kind is Kind.Linux or Kind.OtherUnix;

    /// <summary>The variable <paramref name="name"/> of this process's environment.</summary>
    public static string? Environment(string name) => System.Environment.GetEnvironmentVariable(name);
}
