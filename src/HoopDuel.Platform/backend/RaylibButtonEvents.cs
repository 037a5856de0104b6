using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// The left mouse button's presses and releases one by one, as the window system reports them.
/// raylib keeps only each button's state, sampled once a frame, so a click that goes down and up
/// between two frames (an instant click, a touchpad's tap) leaves no trace there. The window
/// library built into raylib's native library (GLFW) calls a handler for every button event; raylib
/// does not export that library's functions, but its Linux build keeps its full symbol table, which
/// names them. <see cref="Install"/> puts a handler of ours in front of raylib's (which it still
/// calls with every event, so raylib's own state stays as it was). Where that cannot be done (another
/// system, a stripped or different library) nothing is hooked and the per-frame state is all there is.
/// </summary>
internal static unsafe class RaylibButtonEvents
{
    /// <summary>Most events kept between two frames; more are dropped (the button's state still tells where it ended).</summary>
    public const int Capacity = 32;

    const int LeftButton = 0, Release = 0, Press = 1;

    // Filled by the handler, which the window library calls on the thread that polls it (the one
    // that opened the window and draws), inside the frame's poll: no lock is needed.
    static readonly bool[] downs = new bool[Capacity];
    static readonly Vector2[] points = new Vector2[Capacity];
    static int count;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Whether the handler is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Events kept since the last <see cref="Clear"/>.</summary>
    public static int Count => count;

    /// <summary>Whether event <paramref name="i"/> (oldest first) was a press, rather than a release.</summary>
    public static bool IsPress(int i) => downs[i];

    /// <summary>Where the pointer was at event <paramref name="i"/>, in raylib's window points (top-left origin).</summary>
    public static Vector2 PointAt(int i) => points[i];

    /// <summary>Forgets the events handed on.</summary>
    public static void Clear() => count = 0;

    /// <summary>
    /// Puts the handler in front of raylib's for the window just opened; call it on the thread that
    /// opened it. False (with nothing changed) where it cannot be done.
    /// </summary>
    public static bool Install()
    {
        Installed = false;
        count = 0;
        if (!TryLocate(out var currentWindowAt, out var setHandlerAt)) return false;
        var currentWindow = (delegate* unmanaged[Cdecl]<nint>)currentWindowAt;
        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setHandlerAt;
        nint window = currentWindow(); // raylib's window: its GL context is current on this thread
        if (window == 0) return false;
        previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Installed = true;
        return true;
    }

    /// <summary>
    /// Finds, in raylib's loaded library, the window library's functions that give the current
    /// window and set its mouse-button handler. False where they cannot be found for certain.
    /// </summary>
    internal static bool TryLocate(out nint currentWindow, out nint setButtonHandler)
    {
        currentWindow = setButtonHandler = 0;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "PollInputEvents", out var poll) ||
            !NativeLibrary.TryGetExport(library, "InitWindow", out var init)) return false;
        var path = MappedFile(poll);
        if (path == null) return false;
        Span<ulong> at = stackalloc ulong[4];
        if (!ElfSymbols.TryFind(path, ["PollInputEvents", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], at)) return false;
        // Where the library was loaded: both exported functions must agree, or the file read is not the one running.
        nint bias = poll - (nint)at[0];
        if (init - (nint)at[1] != bias) return false;
        currentWindow = bias + (nint)at[2];
        setButtonHandler = bias + (nint)at[3];
        return true;
    }

    /// <summary>Forgets the window (it is closing; its handlers go with it).</summary>
    public static void Uninstall()
    {
        Installed = false;
        previous = null;
        count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // Before raylib's handler, which takes nothing from the position.
        if (button == LeftButton && (action == Press || action == Release) && count < Capacity)
        {
            downs[count] = action == Press;
            points[count] = Raylib.GetMousePosition();
            count++;
        }
        var next = previous;
        if (next != null) next(window, button, action, mods);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, or null.</summary>
    static string? MappedFile(nint address)
    {
        ulong a = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode   path"
                int dash = line.IndexOf('-', StringComparison.Ordinal), space = line.IndexOf(' ', StringComparison.Ordinal);
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start) ||
                    !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end))
                    continue;
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/', StringComparison.Ordinal);
                return slash > 0 ? line[slash..] : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
