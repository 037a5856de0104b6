/*
 * Checks ElfSymbols, which looks up function values by name in an ELF file, against the addresses
 * the system loader gives for the same library. The first test works out the load address from two
 * exported functions, then uses it to predict the handler setter's address that
 * RaylibButtonEvents.TryLocate must report. The second asks four questions that have no answer and
 * expects false without an exception. Both return at once on systems other than Linux.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// The window library's mouse-button handler is found by name in raylib's own Linux library,
/// whose full symbol table names the functions it does not export.
/// </summary>
public class ElfSymbolsTests
{
    static string RaylibFile => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_functions_found_in_raylibs_file_are_where_the_loaded_library_has_them()
    {
        if (!OperatingSystem.IsLinux()) return; // the hook is for Linux's library only
        Span<ulong> at = stackalloc ulong[4];
        Assert.True(ElfSymbols.TryFind(RaylibFile, ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], at));
        Assert.True(NativeLibrary.TryLoad(RaylibFile, out var library));
        Assert.True(NativeLibrary.TryGetExport(library, "InitWindow", out var init));
        Assert.True(NativeLibrary.TryGetExport(library, "PollInputEvents", out var poll));
        Assert.Equal(init - (nint)at[0], poll - (nint)at[1]); // one load address for both: the values are the functions'
        Assert.NotEqual(at[2], at[3]);

        Assert.True(RaylibButtonEvents.TryLocate(out var currentWindow, out var setHandler));
        // Load address plus the value from the file gives the address in memory: loaded at
        // 0x70000000 with a value of 0x1200, the setter must be at 0x70001200.
        Assert.Equal(init - (nint)at[0] + (nint)at[3], setHandler);
        Assert.NotEqual(0, currentWindow);
    }

    public enum Bad { Missing, NotElf, Truncated, UnknownName }

    [Theory]
    [InlineData(Bad.Missing)]
    [InlineData(Bad.NotElf)]
    [InlineData(Bad.Truncated)]
    [InlineData(Bad.UnknownName)]
    public void A_file_that_cannot_tell_finds_nothing_and_throws_nothing(Bad bad)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-elf-{Guid.NewGuid():N}");
        try
        {
            string name = "glfwSetMouseButtonCallback";
            switch (bad)
            {
                case Bad.NotElf: File.Copy(typeof(Raylib).Assembly.Location, path); break;
                // The ELF header survives in these 4096 bytes, but whatever it points to beyond
                // them is gone.
                case Bad.Truncated: File.WriteAllBytes(path, File.ReadAllBytes(RaylibFile).AsSpan(0, 4096).ToArray()); break;
                case Bad.UnknownName: path = RaylibFile; name = "glfwNoSuchFunction"; break;
            }
            Span<ulong> at = stackalloc ulong[1];
            Assert.False(ElfSymbols.TryFind(path, [name], at));
        }
        finally
        {
            // UnknownName points path at the real library, which must stay; for Missing no file
            // was made, and File.Delete accepts that.
            if (path != RaylibFile) File.Delete(path);
        }
    }
}
