namespace HoopDuel.Platform.Core;

/// <summary>The platform log. Lines go to standard error and to any listener a host or test attaches.</summary>
public static class Log
{
    /// <summary>Receives every line with its level ("info", "warning", "debug").</summary>
    public static event Action<string, string> Line;

    /// <summary>When false nothing is written to standard error (tests keep their output clean).</summary>
    public static bool ToStdErr { get; set; } = true;

    /// <summary>Whether debug lines go to standard error too (a host's verbose mode); listeners get them always.</summary>
    public static bool DebugToStdErr { get; set; }

    public static void Info(string message) => Write("info", message);
    public static void Debug(string message) => Write("debug", message);
    public static void Warning(string message) => Write("warning", message);

    static void Write(string level, string message)
    {
        if (ToStdErr && (DebugToStdErr || level != "debug")) Console.Error.WriteLine($"[{level}] {message}");
        Line?.Invoke(level, message);
    }
}
