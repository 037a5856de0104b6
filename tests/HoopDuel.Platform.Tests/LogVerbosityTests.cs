/*
 * Checks that a debug line reaches standard error only when Log.DebugToStdErr is on, while
 * Log.Line listeners hear it either way.
 */
namespace HoopDuel.Platform.Tests;

public class LogVerbosityTests
{
    [Theory]
    [InlineData(false, "[warning] w\n")]
    [InlineData(true, "[debug] d\n[warning] w\n")]
    public void Debug_lines_reach_standard_error_only_in_verbose_mode(bool verbose, string expected)
    {
        // These settings are process-wide, so they are saved before the try and put back in the
        // finally, even when a call in between throws.
        var was = (Log.ToStdErr, Log.DebugToStdErr, Console.Error);
        // The fixed newline makes the expected text match on every platform.
        var err = new StringWriter { NewLine = "\n" };
        var heard = new List<string>();
        void OnLine(string level, string message) => heard.Add(level);
        try
        {
            Console.SetError(err);
            Log.ToStdErr = true;
            Log.DebugToStdErr = verbose;
            Log.Line += OnLine;
            Log.Debug("d");
            Log.Warning("w");
        }
        finally
        {
            Log.Line -= OnLine;
            Console.SetError(was.Error);
            (Log.ToStdErr, Log.DebugToStdErr) = (was.ToStdErr, was.DebugToStdErr);
        }
        Assert.Equal(expected, err.ToString());
        Assert.Equal(new[] { "debug", "warning" }, heard); // listeners hear every line
    }
}
