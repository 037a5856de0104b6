using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Backend;

/// <summary>The GL renderer's name, asked of the system's GL library for the context raylib made current.</summary>
internal static unsafe class GlRenderer
{
    const uint GlRendererName = 0x1F01; // GL_RENDERER

    static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    /// <summary>The renderer's name, or null when no GL library answers (call it on the thread that holds the window's context).</summary>
    public static string? Read()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var at)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)at)(GlRendererName);
            if (text != null) return Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }
}
