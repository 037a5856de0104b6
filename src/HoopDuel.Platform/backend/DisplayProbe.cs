using System.Net.Sockets;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Looks for a display before the window library is started, which on Linux crashes the process
/// instead of failing when there is none, or when asked for a window larger than the server allows.
/// Where the system's Xlib is there it opens a real connection (<see cref="XConnection"/>), which the
/// caller holds while the library opens its own; elsewhere it knocks on the X server's socket.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Largest window side the library is first asked for; the monitor's size then bounds it.</summary>
    public const int SafeSide = 4096;

    /// <summary>
    /// Why no window can open here, or null when one may (or when it cannot be told). With an X
    /// display, <paramref name="held"/> is a connection to it for the caller to close once the window
    /// library has connected (null where there is no Xlib to open one).
    /// </summary>
    public static string? MissingDisplay(out XConnection? held) => MissingDisplay(out held, HostSystem.Current, HostSystem.Environment);

    /// <summary>
    /// As <see cref="MissingDisplay(out XConnection?)"/> on a system of the kind <paramref name="system"/>
    /// with the environment <paramref name="environment"/>: only where windows are shown by an X11 or
    /// Wayland server is there a display to look for (Windows and macOS always have their own).
    /// </summary>
    public static string? MissingDisplay(out XConnection? held, HostSystem.Kind system, Func<string, string?> environment)
    {
        held = null;
        if (!HostSystem.HasXOrWayland(system)) return null;
        string? x = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "There is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)." : null;
        string gone = $"There is no display: the X server at DISPLAY={x} cannot be reached.";
        held = XConnection.TryOpen(out bool xlibFound);
        if (xlibFound) return held == null ? gone : null;
        return Reachable(x) == false ? gone : null;
    }

    /// <summary>
    /// Whether the local X server of <paramref name="display"/> (":N", ":N.S" or "unix:N") answers on
    /// its socket; null for a display on another host, which only the library can tell.
    /// </summary>
    static bool? Reachable(string display)
    {
        string rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display[4..] : display;
        if (!rest.StartsWith(':')) return null;
        string number = rest[1..].Split('.')[0];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return null;
        string path = "/tmp/.X11-unix/X" + number;
        // The servers listen on the socket file and, on Linux, on an abstract socket of the same name.
        return Connects(path) || Connects("\0" + path);
    }

    static bool Connects(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Shrinks <paramref name="width"/> × <paramref name="height"/>, keeping its shape, until it fits
    /// within <paramref name="maxWidth"/> × <paramref name="maxHeight"/>; true when it had to.
    /// </summary>
    public static bool FitWithin(ref long width, ref long height, int maxWidth, int maxHeight)
    {
        if (width <= maxWidth && height <= maxHeight) return false;
        double scale = Math.Min(maxWidth / (double)width, maxHeight / (double)height);
        width = Math.Clamp((long)Math.Round(width * scale), 1, maxWidth);
        height = Math.Clamp((long)Math.Round(height * scale), 1, maxHeight);
        return true;
    }
}
