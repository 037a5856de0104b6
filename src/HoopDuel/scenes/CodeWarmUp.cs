using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HoopDuel.Scenes;

/// <summary>
/// Compiles the match scene's code ahead of its first use, on the loading screen's worker: the
/// builders that make the scene and every behaviour's hooks. Run with a just-in-time compiler
/// (<c>dotnet run</c>), the first build of the scene would otherwise compile all of it on the main
/// thread in one long frame; in the released build, compiled ahead of time, there is nothing to do.
/// </summary>
public static class CodeWarmUp
{
    static int done;

    /// <summary>Compiles the game's non-generic methods once per process; later calls return at once.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only runs with a just-in-time compiler, where no code is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only runs with a just-in-time compiler, where no code is trimmed.")]
    public static void CompileGameCode(CancellationToken cancel = default)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || Interlocked.Exchange(ref done, 1) == 1) return;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(CodeWarmUp).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
            {
                cancel.ThrowIfCancellationRequested();
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                // A method the compiler cannot take now (an extern, a special signature) is left to its first call.
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (ArgumentException) { }
                catch (NotSupportedException) { }
                catch (BadImageFormatException) { }
            }
        }
    }
}
