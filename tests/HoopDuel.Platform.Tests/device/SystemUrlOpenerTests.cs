namespace HoopDuel.Platform.Tests;

/// <summary>How each system's opener is started for a link: its own program, no shell, the link as one escaped argument, web links only.</summary>
public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData(HostSystem.Kind.Linux, "xdg-open")]
    [InlineData(HostSystem.Kind.OtherUnix, "xdg-open")]
    [InlineData(HostSystem.Kind.MacOS, "open")]
    [InlineData(HostSystem.Kind.Windows, "explorer")]
    public void Each_system_starts_its_own_opener_with_the_link_as_its_one_argument_and_no_shell(HostSystem.Kind system, string program)
    {
        var cases = new (string Url, string Argument)[]
        {
            ("https://example.com/hoop-duel", "https://example.com/hoop-duel"),
            ("HTTP://Example.com/a?b=1&c=2;d", "http://example.com/a?b=1&c=2;d"),
            // Spaces and quotes would let a command line split or close the argument: they go escaped.
            ("https://example.com/a b\" --new-window \"c", "https://example.com/a%20b%22%20--new-window%20%22c"),
            ("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60"),
        };
        foreach (var (url, argument) in cases)
        {
            var start = SystemUrlOpener.StartInfo(url, system);
            Assert.NotNull(start);
            Assert.Equal(program, start.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Equal([argument], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("-a Calculator")]
    [InlineData("https://")]
    public void Anything_but_a_web_link_is_not_passed_to_any_opener(string url)
    {
        foreach (var system in Enum.GetValues<HostSystem.Kind>()) Assert.Null(SystemUrlOpener.StartInfo(url, system));
        Assert.False(SystemUrlOpener.IsWebLink(url));
    }
}
