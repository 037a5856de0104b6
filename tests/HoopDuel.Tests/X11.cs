using System.Runtime.InteropServices;

namespace HoopDuel.Tests;

/// <summary>The little of Xlib a windowed test needs to act as the window manager would.</summary>
internal static class X11
{
    const string Lib = "libX11.so.6";
    const int ClientMessage = 33, EventSize = 192;

    [DllImport(Lib)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Lib)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint xevent);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport(Lib)]
    private static extern int XFlush(nint display);

    [DllImport(Lib)]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Sends the WM_DELETE_WINDOW request (what the close button of a window manager sends) to <paramref name="window"/> on <paramref name="displayName"/>.</summary>
    public static void SendDeleteWindow(string displayName, string xauthority, nint window)
    {
        // Xlib reads the key file's name from the process's own environment, which .NET does not write through.
        if (SetEnv("XAUTHORITY", xauthority, 1) != 0) throw new InvalidOperationException("cannot name the display's key file");
        nint display = XOpenDisplay(displayName);
        if (display == 0) throw new InvalidOperationException($"cannot open display {displayName}");
        nint ev = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (int i = 0; i < EventSize; i += 8) Marshal.WriteInt64(ev, i, 0);
            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(ev, 0, ClientMessage);
            Marshal.WriteInt32(ev, 16, 1);
            Marshal.WriteIntPtr(ev, 24, display);
            Marshal.WriteIntPtr(ev, 32, window);
            Marshal.WriteIntPtr(ev, 40, XInternAtom(display, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(ev, 48, 32);
            Marshal.WriteIntPtr(ev, 56, XInternAtom(display, "WM_DELETE_WINDOW", 0));
            if (XSendEvent(display, window, 0, 0, ev) == 0) throw new InvalidOperationException("the close request could not be sent");
            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
            _ = XCloseDisplay(display);
        }
    }
}
