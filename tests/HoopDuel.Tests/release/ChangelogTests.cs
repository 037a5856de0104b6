using System.Reflection;
using System.Text.RegularExpressions;

namespace HoopDuel.Tests;

/// <summary>The changelog's newest entry is the version the game is built as (the release archives are named after it).</summary>
public class ChangelogTests
{
    [Fact]
    public void The_changelogs_top_entry_is_the_games_version()
    {
        string built = typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "HoopDuel.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no HoopDuel.slnx above the tests");
        var top = Regex.Match(File.ReadAllText(Path.Combine(root, "CHANGELOG.md")), @"(?m)^## (\S+)");
        Assert.True(top.Success, "CHANGELOG.md has no entry");
        Assert.Equal(built, top.Groups[1].Value);
    }
}
