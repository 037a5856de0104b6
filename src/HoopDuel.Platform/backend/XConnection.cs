using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// A connection to the X server of DISPLAY, opened through the system's Xlib before the window
/// library starts and held until the library has opened its own. A busy server can refuse a
/// connection for a moment (the library's start then fails, and raylib goes on to call GL through
/// pointers it never loaded, which takes the process down), and it does so mostly right after a
/// client came and went. So the connection is tried a few times with a growing wait, and kept open
/// while the library connects: the server has no departure to handle at that moment.
/// </summary>
internal sealed unsafe class XConnection : IDisposable
{
    /// <summary>Waits between tries, in milliseconds: about 1.6 s in all before the display counts as gone.</summary>
    static readonly int[] Waits = [25, 50, 100, 200, 400, 400, 400];

    readonly delegate* unmanaged[Cdecl]<nint, int> close;
    nint display;

    XConnection(nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        this.display = display;
        this.close = close;
    }

    /// <summary>
    /// Opens a connection to the display of DISPLAY, trying again while the server refuses.
    /// <paramref name="xlibFound"/> is false (and the result null) where there is no Xlib to ask;
    /// with Xlib, null means the server refused every try.
    /// </summary>
    public static XConnection? TryOpen(out bool xlibFound)
    {
        xlibFound = false;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var openAt) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var closeAt))
            return null;
        xlibFound = true;
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)openAt;
        for (int attempt = 0; ; attempt++)
        {
            nint display = open(0); // null: the display named by DISPLAY
            if (display != 0) return new XConnection(display, (delegate* unmanaged[Cdecl]<nint, int>)closeAt);
            if (attempt == Waits.Length) return null;
            Thread.Sleep(Waits[attempt]);
        }
    }

    /// <summary>Closes the connection (once).</summary>
    public void Dispose()
    {
        if (display == 0) return;
        close(display);
        display = 0;
    }
}
