namespace HoopDuel.TestSupport;

/// <summary>
/// Collects warnings while alive and keeps them off standard error: those of its own
/// <see cref="Sink"/> (hand it to a store made outside an engine) and of every engine's log it is
/// told to <see cref="Watch"/>.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> warnings = new();
    readonly List<(LogSink Sink, bool WasToStdErr)> watched = new();

    public LogCapture()
    {
        Sink = new LogSink();
        Watch(Sink);
    }

    /// <summary>A log of the test's own, for stores opened without an engine.</summary>
    public LogSink Sink { get; }

    /// <summary>Collects the warnings of <paramref name="sink"/> too (an engine's log) until disposed.</summary>
    public void Watch(LogSink sink)
    {
        watched.Add((sink, sink.ToStdErr));
        sink.ToStdErr = false;
        sink.Line += OnLine;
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
        foreach (var (sink, was) in watched)
        {
            sink.Line -= OnLine;
            sink.ToStdErr = was;
        }
        watched.Clear();
    }
}
