using System.Globalization;
using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Host;

/// <summary>Opens a run's log file where its settings say, with the line that names what ran where.</summary>
internal static class RunLog
{
    /// <summary>This run's log file, or null after one warning to <paramref name="log"/> when its folder cannot hold one.</summary>
    public static LogFile? Open(EngineSettings settings, IBackend backend, LogSink log)
    {
        string? folder = settings.LogFolder
            ?? (settings.DataDir != null ? Path.Combine(settings.DataDir, "logs") : null)
            ?? (string.IsNullOrWhiteSpace(settings.AppName) ? null : LogFile.DefaultFolder(settings.AppName));
        if (folder == null)
        {
            log.Warning("There is no usable home folder for the log file; this run keeps none.");
            return null;
        }
        var file = LogFile.Open(folder, FirstLine(settings, backend), out var problem);
        if (file == null) log.Warning($"The log folder '{folder}' cannot be written ({problem}); this run keeps no log file.");
        return file;
    }

    /// <summary>The application and its version, the system, and the GL renderer (or that there is none).</summary>
    internal static string FirstLine(EngineSettings settings, IBackend backend)
    {
        string app = settings.AppTitle ?? settings.AppName ?? "application";
        string renderer = backend.IsHeadless ? "headless, no GL" : "GL renderer " + (backend.GraphicsRenderer ?? "unknown");
        return string.Create(CultureInfo.InvariantCulture,
            $"{app} · {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}) · .NET {Environment.Version} · {renderer} · started {DateTime.UtcNow:yyyy'-'MM'-'dd' 'HH':'mm':'ss} UTC");
    }
}
