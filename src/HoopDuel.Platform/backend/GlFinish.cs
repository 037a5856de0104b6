using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// The driver's glFinish, found in the system's GL library on first use (raylib does not export
/// it). Where it cannot be found, waiting is skipped: only stage timings depend on it.
/// </summary>
internal static unsafe class GlFinish
{
    static delegate* unmanaged<void> finish;
    static bool looked;

    /// <summary>Blocks until every GL command issued so far is done.</summary>
    public static void Wait()
    {
        if (!looked)
        {
            looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                {
                    finish = (delegate* unmanaged<void>)f;
                    break;
                }
            }
        }
        if (finish != null) finish();
    }
}
