/*
 * Compares the folder names in the README's layout section with the directories on disk, so
 * adding, renaming or removing a source folder fails the test until the README follows. The test
 * finds the repository root, cuts the layout into a platform block and a game block, and matches
 * each against Folders.
 */
using System.Text.RegularExpressions;

namespace HoopDuel.Tests;

/// <summary>The README's layout is the map a newcomer finds features by: it names exactly the folders there are.</summary>
public class ReadmeLayoutTests
{
    static string RepoRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file; Parent is
        // null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoopDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no HoopDuel.slnx above " + AppContext.BaseDirectory);
    }

    static SortedSet<string> Folders(string path) =>
        new(Directory.GetDirectories(path).Select(d => Path.GetFileName(d)!).Where(n => n is not ("bin" or "obj")), StringComparer.Ordinal);

    [Fact]
    public void The_layout_lists_exactly_the_folders_of_the_game_and_of_the_platform()
    {
        var root = RepoRoot();
        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        // Each search starts at the previous hit, so the blocks must come in this order: platform,
        // game, tests.
        int from = readme.IndexOf("## Layout", StringComparison.Ordinal);
        int platformAt = readme.IndexOf("src/HoopDuel.Platform/", from, StringComparison.Ordinal);
        int gameAt = readme.IndexOf("src/HoopDuel/ ", platformAt, StringComparison.Ordinal);
        int testsAt = readme.IndexOf("    tests/", gameAt, StringComparison.Ordinal);
        Assert.True(from >= 0 && platformAt > from && gameAt > platformAt && testsAt > gameAt, "the layout's blocks are not where they were");

        // Starts after the heading path, or its "src/" would be listed as a folder.
        string platformBlock = readme[(platformAt + "src/HoopDuel.Platform/".Length)..gameAt];
        var platformListed = new SortedSet<string>(Regex.Matches(platformBlock, @"\b([a-z]+)/").Select(m => m.Groups[1].Value), StringComparer.Ordinal);
        Assert.Equal(Folders(Path.Combine(root, "src", "HoopDuel.Platform")), platformListed);

        string gameBlock = readme[gameAt..testsAt];
        // Takes only names indented by exactly six spaces, so deeper entries are not counted.
        var gameListed = new SortedSet<string>(Regex.Matches(gameBlock, @"(?m)^      ([a-z]+)/").Select(m => m.Groups[1].Value), StringComparer.Ordinal);
        Assert.Equal(Folders(Path.Combine(root, "src", "HoopDuel")), gameListed);
    }
}
