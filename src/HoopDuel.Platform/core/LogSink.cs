namespace HoopDuel.Platform.Core;

/// <summary>
/// Where one engine's log lines go: standard error (unless switched off) and every listener a host
/// or test attaches. Each engine has its own (<see cref="Engine.Log"/>); game code writes through
/// the <see cref="Host.Log"/> facade. Lines may arrive from worker threads.
/// </summary>
public sealed class LogSink
{
    /// <summary>Receives every line with its level ("info", "warning", "debug").</summary>
    public event Action<string, string>? Line;

    /// <summary>When false nothing is written to standard error (tests keep their output clean).</summary>
    public bool ToStdErr { get; set; } = true;

    /// <summary>Whether debug lines go to standard error too (a host's verbose mode); listeners get them always.</summary>
    public bool DebugToStdErr { get; set; }

    /// <summary>Writes an "info" line.</summary>
    public void Info(string message) => Write("info", message);

    /// <summary>Writes a "debug" line.</summary>
    public void Debug(string message) => Write("debug", message);

    /// <summary>Writes a "warning" line.</summary>
    public void Warning(string message) => Write("warning", message);

    internal void Write(string level, string message)
    {
        if (ToStdErr && (DebugToStdErr || level != "debug")) Log.ToStandardError(level, message);
        Line?.Invoke(level, message);
    }
}
