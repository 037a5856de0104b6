namespace HoopDuel.Platform.Tests;

/// <summary>Collects the platform log's warnings while alive and keeps them off standard error.</summary>
public sealed class LogCapture : IDisposable
{
    readonly bool wasToStdErr;
    readonly List<string> warnings = new();

    public LogCapture()
    {
        wasToStdErr = Log.ToStdErr;
        Log.ToStdErr = false;
        Log.Line += OnLine;
    }

    /// <summary>Warnings so far (a copy; lines may arrive from worker threads).</summary>
    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return warnings.ToArray(); }
    }

    void OnLine(string level, string message)
    {
        if (level != "warning") return;
        lock (warnings) warnings.Add(message);
    }

    public void Dispose()
    {
        Log.Line -= OnLine;
        Log.ToStdErr = wasToStdErr;
    }
}
