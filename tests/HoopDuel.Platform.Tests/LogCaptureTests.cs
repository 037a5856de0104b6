using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A capture hears its own test's warnings, from its thread and from the work it starts, and none
/// from elsewhere; the tests that run in parallel and count warnings rely on both halves.
/// </summary>
public sealed class LogCaptureTests
{
    public static TheoryData<string> Senders() => new(Sends.Keys);

    static readonly Dictionary<string, (Action<string> Send, bool Heard)> Sends = new()
    {
        ["the test's own thread"] = (m => Log.Warning(m), true),
        ["a task it starts"] = (m => Task.Run(() => Log.Warning(m)).Wait(), true),
        ["a thread it starts"] = (m => Join(new Thread(() => Log.Warning(m))), true),
        ["a parallel loop it runs"] = (m => Parallel.For(0, 4, i => { if (i == 3) Log.Warning(m); }), true),
        ["a thread that does not flow from it"] = (m => { using (ExecutionContext.SuppressFlow()) Join(new Thread(() => Log.Warning(m))); }, false),
    };

    static void Join(Thread t)
    {
        t.Start();
        t.Join();
    }

    [Theory]
    [MemberData(nameof(Senders))]
    public void A_capture_hears_exactly_the_warnings_of_its_own_test(string sender)
    {
        var (send, heard) = Sends[sender];
        string message = $"probe {Guid.NewGuid():N}";
        using var log = new LogCapture();

        send(message);
        Log.Info("not a warning");

        Assert.Equal(heard ? new[] { message } : Array.Empty<string>(), log.Warnings);
    }

    [Fact]
    public void Nested_captures_both_hear_and_the_outer_one_keeps_hearing_after_the_inner_one_ends()
    {
        using var outer = new LogCapture();
        using (var inner = new LogCapture())
        {
            Log.Warning("both");
            Assert.Equal(new[] { "both" }, inner.Warnings);
        }
        Log.Warning("outer only");
        Assert.Equal(new[] { "both", "outer only" }, outer.Warnings);
    }
}
