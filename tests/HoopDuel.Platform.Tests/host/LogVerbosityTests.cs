/*
 * A LogSink writes its lines to standard error, debug ones only when DebugToStdErr is set, while
 * its Line listeners get both levels regardless.
 */
namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class LogVerbosityTests
{
    [Theory]
    [InlineData(false, "[warning] w\n")]
    [InlineData(true, "[debug] d\n[warning] w\n")]
    public void Debug_lines_reach_standard_error_only_in_verbose_mode(bool verbose, string expected)
    {
        var was = Console.Error;
        // A fixed newline makes the expected text match on Windows as well.
        var err = new StringWriter { NewLine = "\n" };
        var heard = new List<string>();
        var sink = new LogSink { ToStdErr = true, DebugToStdErr = verbose };
        sink.Line += (level, _) => heard.Add(level);
        try
        {
            Console.SetError(err);
            sink.Debug("d");
            sink.Warning("w");
        }
        finally
        {
            Console.SetError(was);
        }
        Assert.Equal(expected, err.ToString());
        Assert.Equal(new[] { "debug", "warning" }, heard); // listeners hear every line
    }
}
