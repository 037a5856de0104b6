using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Looks for a display before the window library is started, which on Linux crashes the process
/// instead of failing when there is none, or when asked for a window larger than the server allows.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Largest window side any GL driver is asked for where the screen's size is unknown.</summary>
    public const int MaxSide = 16384;

    /// <summary>Why no window can open here, or null when one may (or when it cannot be told).</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "There is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)." : null;
        return TryScreenSize(out _, out _) == false ? $"There is no display: the X server at DISPLAY={x} cannot be reached." : null;
    }

    /// <summary>
    /// The size of the X screen the window opens on; false when the server cannot be reached, null
    /// when it cannot be told (not X, or no X library).
    /// </summary>
    public static bool? TryScreenSize(out int width, out int height)
    {
        width = height = 0;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            // The window library starts Xlib's thread support, which must come before any other
            // Xlib call in the process: so it comes first here too.
            _ = XInitThreads();
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            try
            {
                int screen = XDefaultScreen(display);
                width = XDisplayWidth(display, screen);
                height = XDisplayHeight(display, screen);
                return width > 0 && height > 0 ? true : null;
            }
            finally { _ = XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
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

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
