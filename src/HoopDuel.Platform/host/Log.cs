namespace HoopDuel.Platform.Host;

/// <summary>
/// The log for game code: a line goes to the running engine's <see cref="LogSink"/> (work an engine
/// owns, such as a scene prepared in the background, writes to that engine's even after it stopped),
/// and to standard error when no engine runs.
/// </summary>
public static class Log
{
    /// <summary>Writes an "info" line.</summary>
    public static void Info(string message) => Write("info", message);

    /// <summary>Writes a "debug" line.</summary>
    public static void Debug(string message) => Write("debug", message);

    /// <summary>Writes a "warning" line.</summary>
    public static void Warning(string message) => Write("warning", message);

    static void Write(string level, string message)
    {
        var sink = Engine.RunningOrNull?.Log;
        if (sink != null) sink.Write(level, message);
        else if (level != "debug")
        {
            ToStandardError(level, message);
            KeepEarly(level, message);
        }
    }

    // Lines written while no engine runs (a window being opened says what it could not do before its
    // engine starts): the next engine's log file begins with them. Bounded, so a process that never
    // starts one keeps only the last few.
    const int EarlyKept = 32;
    static readonly Queue<(string level, string message)> early = new();

    static void KeepEarly(string level, string message)
    {
        lock (early)
        {
            if (early.Count == EarlyKept) early.Dequeue();
            early.Enqueue((level, message));
        }
    }

    /// <summary>Hands the lines written while no engine ran to <paramref name="file"/> (when there is one) and forgets them.</summary>
    internal static void HandOverEarlyLines(LogFile? file)
    {
        lock (early)
        {
            while (early.TryDequeue(out var line)) file?.Write(line.level, line.message);
        }
    }

    internal static void ToStandardError(string level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
