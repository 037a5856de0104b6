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

    static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch { } return null; }
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
