using System.Diagnostics;

namespace HoopDuel.Platform.Tests;

/// <summary>Asking a helper program (fontconfig) for the font is bounded: one that hangs is killed at the timeout.</summary>
public class SystemFontTests
{
    // Programs that answer get all the time a busy machine may need; those that hang get half a second.
    const int Ample = 20000, Short = 500;

    public static TheoryData<string, string[], int, string?> Programs() => new()
    {
        { "answers", new[] { "-c", "echo /fonts/Bold.ttf" }, Ample, "/fonts/Bold.ttf" },
        { "fails", new[] { "-c", "echo partial; exit 1" }, Ample, null },
        { "hangs", new[] { "-c", "sleep 30" }, Short, null },
        // More than a pipe holds, then hangs: reading as it comes, the timeout still holds.
        { "floods, then hangs", new[] { "-c", "head -c 300000 /dev/zero | tr '\\\\0' x; sleep 30" }, Short, null },
        { "floods its errors, then answers", new[] { "-c", "head -c 300000 /dev/zero >&2; echo done" }, Ample, "done" },
    };

    [Theory]
    [MemberData(nameof(Programs))]
    public void A_helper_program_answers_in_time_or_is_given_up_on(string what, string[] args, int timeoutMs, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var timeout = TimeSpan.FromMilliseconds(timeoutMs);
        var clock = Stopwatch.StartNew();
        var answer = SystemFont.Ask("sh", timeout, args);
        // A hanging one is killed at its timeout, long before it would end by itself (30 s).
        if (timeoutMs == Short) Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"{what}: took {clock.Elapsed}");
        Assert.Equal(expected, answer);
    }

    [Fact]
    public void A_missing_program_is_no_answer()
    {
        Assert.Null(SystemFont.Ask("no-such-program-hoopduel", TimeSpan.FromSeconds(1)));
    }
}
