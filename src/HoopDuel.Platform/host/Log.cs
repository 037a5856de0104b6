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
        else if (level != "debug") ToStandardError(level, message);
    }

    internal static void ToStandardError(string level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
