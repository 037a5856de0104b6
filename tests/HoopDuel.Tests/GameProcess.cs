using System.Diagnostics;

namespace HoopDuel.Tests;

/// <summary>Runs the built game executable as a player would, under a display or a virtual one.</summary>
public static class GameProcess
{
    static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? XvfbRun => OperatingSystem.IsLinux() ? FindOnPath("xvfb-run") : null;

    public static bool CanShowWindow => HasDisplay || XvfbRun != null;

    /// <summary>
    /// The state folder the game's runs here keep their log files in, in place of the user's own
    /// (the game keeps the newest five there, so it stays small).
    /// </summary>
    public static string StateHome { get; } = Path.Combine(Path.GetTempPath(), "hoopduel-tests-state");

    /// <summary>The game's entry assembly, built next to this test assembly.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HoopDuel.dll");

    /// <summary>Runs the game with <paramref name="args"/>; returns exit code and output. <paramref name="environment"/> sets variables (a null value removes one).</summary>
    public static (int code, string stdout, string stderr) Run(string args, int timeoutSeconds = 240, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
        var psi = HasDisplay
            ? new ProcessStartInfo(dotnet)
            : new ProcessStartInfo(XvfbRun!);
        if (!HasDisplay)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1280x24");
            psi.ArgumentList.Add(dotnet);
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.WorkingDirectory = AppContext.BaseDirectory;
        psi.Environment["XDG_STATE_HOME"] = StateHome;
        return Finish(psi, timeoutSeconds);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> as it is, on no virtual display, with the
    /// environment variables of <paramref name="environment"/> set (a null value removes one).
    /// </summary>
    public static (int code, string stdout, string stderr) RunPlain(string[] args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var dotnet = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_STATE_HOME"] = StateHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Finish(psi, timeoutSeconds);
    }

    /// <summary>Starts the game, reads both streams while it runs, and kills it past the timeout.</summary>
    static (int code, string stdout, string stderr) Finish(ProcessStartInfo psi, int timeoutSeconds)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
