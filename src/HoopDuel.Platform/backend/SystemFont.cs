using System.Diagnostics;

namespace HoopDuel.Platform.Backend;

/// <summary>Finds a bold sans TTF installed on the machine (never one shipped with the game).</summary>
internal static class SystemFont
{
    static readonly string[] Candidates =
    {
        // Windows
        @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf",
        // macOS
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
        // common Linux packages, should fontconfig be missing
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    };

    /// <summary>Path of a usable font file, or null when none is found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var viaFontconfig = AskFontconfig();
            if (Usable(viaFontconfig)) return viaFontconfig;
        }
        foreach (var c in Candidates) if (Usable(c)) return c;
        return null;
    }

    static bool Usable([NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>How long fontconfig may take before the game gives up on it and looks in the usual folders.</summary>
    internal static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(3);

    static string? AskFontconfig() => Ask("fc-match", FontconfigTimeout, "-f", "%{file}", "sans:bold");

    /// <summary>
    /// Runs <paramref name="program"/> and returns what it printed when it exits with 0 within
    /// <paramref name="timeout"/>; a program still running then is killed. The output is read as it
    /// comes, so a program that hangs (or fills the pipe) cannot hold the game past the timeout.
    /// </summary>
    internal static string? Ask(string program, TimeSpan timeout, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync(); // drained so a chatty program never blocks on it
            if (!p.WaitForExit((int)timeout.TotalMilliseconds))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { } // it ended just now
                catch (System.ComponentModel.Win32Exception) { }
                return null;
            }
            p.WaitForExit(); // the output is complete once the process has ended
            return p.ExitCode == 0 && output.Wait(timeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no such program on this machine
        }
    }
}
