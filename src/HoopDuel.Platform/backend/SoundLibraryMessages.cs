using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Keeps the sound libraries under raylib's audio from writing to the terminal. With no sound card
/// the system's ALSA library prints some thirty lines of configuration errors as raylib's audio
/// looks for a device, and JACK, where installed, its own; each has a hook for its error lines,
/// given a handler here that drops them. The game says in one line of its own that it plays
/// silently. Where a library is not installed there is nothing to quiet.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    static bool done;

    /// <summary>Puts the quiet handlers in place (once per process); call it before the audio device is opened.</summary>
    public static void Silence()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        // snd_lib_error_set_handler(handler): the handler takes (file, line, function, err, fmt, ...).
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setAlsa))
            ((delegate* unmanaged[Cdecl]<nint, int>)setAlsa)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&DropAlsaLine);
        // jack_set_error_function / jack_set_info_function(handler): the handler takes the line.
        if (NativeLibrary.TryLoad("libjack.so.0", out var jack))
        {
            foreach (var name in new[] { "jack_set_error_function", "jack_set_info_function" })
                if (NativeLibrary.TryGetExport(jack, name, out var set))
                    ((delegate* unmanaged[Cdecl]<nint, void>)set)((nint)(delegate* unmanaged[Cdecl]<nint, void>)&DropJackLine);
        }
    }

    // The variable arguments after the format are never read, so the fixed ones are all it needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void DropAlsaLine(nint file, int line, nint function, int error, nint format) { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void DropJackLine(nint message) { }
}
