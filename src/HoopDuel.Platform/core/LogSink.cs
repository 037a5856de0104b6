namespace HoopDuel.Platform.Core;

/// <summary>
/// Where one engine's log lines go: standard error (unless switched off), the run's log file when it
/// has one, and every listener a host or test attaches. Each engine has its own (<see cref="Engine.Log"/>); game code writes through
/// the <see cref="Host.Log"/> facade. Lines may arrive from worker threads.
/// </summary>
public sealed class LogSink
{
    /// <summary>Receives every line with its level ("info", "warning", "debug").</summary>
    public event Action<string, string>? Line;

    /// <summary>When false nothing is written to standard error (tests keep their output clean).</summary>
    public bool ToStdErr { get; set; } = true;

    /// <summary>Whether debug lines go to standard error and the log file too (a host's verbose mode); listeners get them always.</summary>
    public bool DebugToStdErr { get; set; }

    /// <summary>
    /// The run's log file, or null: it takes every line standard error would (debug lines only in
    /// verbose mode), whether or not standard error is switched off. The engine closes it when it stops.
    /// </summary>
    public LogFile? File { get; set; }

    /// <summary>Writes an "info" line.</summary>
    public void Info(string message) => Write("info", message);

    /// <summary>Writes a "debug" line.</summary>
    public void Debug(string message) => Write("debug", message);

    /// <summary>Writes a "warning" line.</summary>
    public void Warning(string message) => Write("warning", message);

    /// <summary>Writes a line to the log file only, for what the caller has already said elsewhere (a message that ends the run).</summary>
    public void Record(string level, string message) => File?.Write(level, message);

    internal void Write(string level, string message)
    {
        bool shown = DebugToStdErr || level != "debug";
        if (ToStdErr && shown) Log.ToStandardError(level, message);
        if (shown) File?.Write(level, message);
        Line?.Invoke(level, message);
    }
}
