namespace HoopDuel.TestSupport;

/// <summary>
/// Collects the platform log's warnings while alive and keeps them off standard error. It hears only
/// the lines logged by the test that made it: its own flow and the tasks and threads started from
/// it, not a test running beside it in parallel (the log is one static event for the process).
/// </summary>
public sealed class LogCapture : IDisposable
{
    // The captures of the current flow, innermost first; it flows into tasks and threads started from here.
    static readonly AsyncLocal<LogCapture> current = new();

    readonly LogCapture outer;
    readonly bool wasToStdErr;
    readonly List<string> warnings = new();

    public LogCapture()
    {
        outer = current.Value;
        current.Value = this;
        wasToStdErr = Log.ToStdErr;
        Log.ToStdErr = false;
        Log.Line += OnLine;
    }

    /// <summary>Warnings so far (a copy; lines may arrive from worker threads).</summary>
    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return warnings.ToArray(); }
    }

    bool Hears()
    {
        for (var c = current.Value; c != null; c = c.outer)
            if (c == this) return true;
        return false;
    }

    void OnLine(string level, string message)
    {
        if (level != "warning" || !Hears()) return;
        lock (warnings) warnings.Add(message);
    }

    public void Dispose()
    {
        Log.Line -= OnLine;
        Log.ToStdErr = wasToStdErr;
        if (current.Value == this) current.Value = outer;
    }
}
