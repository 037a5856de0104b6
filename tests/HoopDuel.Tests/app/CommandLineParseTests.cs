
/*
 * Checks how CommandLine.Parse turns an argument array into options or an error, without starting
 * a game. A refused line returns null and sets the error text; an accepted one, a request for help
 * or the version included, returns options and a null error. The rows of Errors and Values feed
 * theories that compare whole messages and single settings. The last two tests find the repository
 * through RepoRoot and hold the help text to the README's option table and the version to the
 * build properties.
 */
namespace HoopDuel.Tests;

public class CommandLineParseTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--autoplay", "--matches", "50", "--frames", "600", "--screenshot", "out.png",
            "--seed", "-3", "--data-dir", "/tmp/x", "--width", "540", "--height", "960", "--fixed-step", "0.02", "--theme", "9" }, out var error);
        Assert.Null(error);
        Assert.True(o!.Host.Headless && o.Autoplay);
        // Comparing two tuples checks eight settings at once, and a failure prints both sides
        // whole. The types must match too: Frames is a long, hence 600L, and Seed is nullable, so
        // it is unwrapped first. The -3 shows that a leading minus does not turn a value into an
        // option.
        Assert.Equal((50, 600L, "out.png", -3, "/tmp/x", 540, 960, 0.02f), (o.Matches, o.Frames, o.Screenshot, o.Host.Seed!.Value, o.Host.DataDir, o.Host.Width, o.Host.Height, o.Host.FixedFrameTime));
        Assert.Equal(9, o.Theme); // kept as given: the arena keeps it inside its range of groups
        // Without --theme the setting stays null, which keeps "not asked for" apart from any
        // number a player could give.
        Assert.Null(CommandLine.Parse(Array.Empty<string>(), out _)!.Theme);
    }

    [Fact]
    public void The_ad_options_are_read_and_default_to_ads_that_always_fill_after_a_second_and_a_half()
    {
        var defaults = CommandLine.Parse(System.Array.Empty<string>(), out _);
        // These are the defaults of the command line, where ads fill every time. MatchFixture has
        // its own default fill of 0, so the two must not be mixed up.
        Assert.Equal((1f, 1.5f, false), (defaults!.AdFill, defaults.AdLoadSeconds, defaults.Verbose));
        var o = CommandLine.Parse(new[] { "--ad-fill", "0.25", "--ad-load", "3", "--verbose" }, out var error);
        Assert.Null(error);
        Assert.Equal((0.25f, 3f, true), (o!.AdFill, o.AdLoadSeconds, o.Verbose));
    }

    /// <summary>
    /// Covers values out of range, values that do not parse, an unknown option and a missing value.
    /// A null second argument stands for an option given alone.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-load", "-1")]
    [InlineData("--ad-load", "soon")]
    [InlineData("--matches", "abc")]
    [InlineData("--matches", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "1.5")]
    [InlineData("--fixed-step", "2")]
    [InlineData("--fixed-step", "NaN")]
    [InlineData("--width", "10")]
    [InlineData("--bogus", null)]
    [InlineData("--screenshot", null)]
    [InlineData("--theme", "neon")]
    public void A_bad_option_gives_a_clear_error_instead_of_a_run(string option, string? value)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Null(CommandLine.Parse(args, out var error));
        // Asks just that the message names the option, so these rows survive a change of wording.
        // The exact sentences are pinned by the Errors rows.
        Assert.Contains(option, error);
    }

    /// <summary>
    /// Each row is an argument array and the entire message expected for it. A change to a message
    /// in the parser, even to its punctuation, needs the same change here.
    /// </summary>
    public static TheoryData<string[], string> Errors() => new()
    {
        // A value that is itself an option is a missing value, not a folder named after the option.
        { new[] { "--data-dir", "--data-dir", "x" }, "--data-dir needs a value" },
        { new[] { "--data-dir", "--headless" }, "--data-dir needs a value" },
        { new[] { "--matches" }, "--matches needs a value" },
        { new[] { "--headless", "--seed" }, "--seed needs a value" },
        { new[] { "--matches", "abc" }, "--matches needs a whole number of at least 1, not 'abc'" },
        { new[] { "--fixed-step", "2" }, "--fixed-step needs seconds between 0 and 1, not '2'" },
        { new[] { "--ad-fill", "1.5" }, "--ad-fill needs a fill rate from 0 to 1, not '1.5'" },
        { new[] { "--players", "3" }, "--players needs a whole number from 1 to 2, not '3'" },
        { new[] { "--players", "0" }, "--players needs a whole number from 1 to 2, not '0'" },
        { new[] { "--players", "x" }, "--players needs a whole number from 1 to 2, not 'x'" },
        { new[] { "--players" }, "--players needs a value" },
        { new[] { "--bogus" }, "unknown option '--bogus'" },
        { new[] { "--headless", "true" }, "unknown option 'true'" },
        { new[] { "--matches", "5", "7" }, "unknown option '7'" },
        { new[] { "stray" }, "unknown option 'stray'" },
        // The first bad argument in the order given is the one reported.
        { new[] { "--width", "10", "--bogus" }, "--width needs a whole number of at least 64, not '10'" },
        { new[] { "--bogus", "--width", "10" }, "unknown option '--bogus'" },
        // A misspelt option is reported by its own word, not by a value equal to one given earlier.
        { new[] { "--headless", "--frames", "1", "--ad-fil", "1" }, "unknown option '--ad-fil'" },
        { new[] { "--seed", "7", "--matches", "x", "7" }, "--matches needs a whole number of at least 1, not 'x'" },
        // Given twice, the second naming needs its value as much as the first.
        { new[] { "--headless", "--frames", "1", "--frames" }, "--frames needs a value" },
        { new[] { "--matches", "2", "--matches" }, "--matches needs a value" },
        { new[] { "--seed", "1", "--seed" }, "--seed needs a value" },
        { new[] { "--data-dir", "a", "--data-dir" }, "--data-dir needs a value" },
        { new[] { "--ad-fill", "1", "--ad-fill" }, "--ad-fill needs a value" },
        { new[] { "--ad-load", "1", "--ad-load" }, "--ad-load needs a value" },
        { new[] { "--theme", "1", "--theme" }, "--theme needs a value" },
        { new[] { "--screenshot", "a.png", "--screenshot" }, "--screenshot needs a value" },
        { new[] { "--frames=5", "--frames" }, "--frames needs a value" },
        // A replay is played as it was recorded, one match, from a file that is named.
        { new[] { "--headless", "--verify" }, "--verify needs --replay FILE" },
        { new[] { "--replay" }, "--replay needs a value" },
        { new[] { "--replay", "" }, "--replay needs a file name" },
        { new[] { "--replay", "a.hdreplay", "--autoplay" }, "--replay plays the file's own jumps: it does not go with --autoplay" },
        { new[] { "--replay", "a.hdreplay", "--matches", "2" }, "--replay plays one match: it does not go with --matches" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Each_bad_command_line_is_refused_with_the_games_own_words(string[] args, string expected)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The second string is a setting's short name, a space and the expected value, such as "seed
    /// -7". The short name picks the property that Values_are_read_as_given looks at.
    /// </summary>
    public static TheoryData<string[], string> Values() => new()
    {
        // Negative numbers and words that look like response files are values.
        { new[] { "--seed", "-7" }, "seed -7" },
        { new[] { "--data-dir", "@saves" }, "dir @saves" },
        { new[] { "--data-dir", "-" }, "dir -" },
        // Given twice, the last one counts.
        { new[] { "--seed", "1", "--seed", "2" }, "seed 2" },
        { new[] { "--data-dir", "a", "--data-dir", "b" }, "dir b" },
        { new[] { "--width=540" }, "width 540" },
        { new[] { "--players", "2" }, "players 2" },
        { new[] { "--players", "1" }, "players 1" },
        { new[] { "--headless" }, "players 1" }, // one player unless asked
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_read_as_given(string[] args, string expected)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        string got = expected.Split(' ')[0] switch
        {
            "seed" => $"seed {o!.Host.Seed}",
            "dir" => $"dir {o!.Host.DataDir}",
            "players" => $"players {o!.Players}",
            _ => $"width {o!.Host.Width}",
        };
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The --bogus row shows that help wins over an unknown option, even one that comes before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "-h")]
    [InlineData("--bogus", "--help")]
    public void Help_anywhere_asks_for_the_usage_and_nothing_else(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(o!.Help);
        // False even for the row that passes --headless ahead of -h: a request for help drops the
        // other settings on the line.
        Assert.False(o.Host.Headless);
    }

    /// <summary>
    /// As with help, the unknown option after --version raises no error.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    [InlineData("--version", "--bogus")]
    public void Version_anywhere_asks_for_the_version_and_nothing_else(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(o!.Version);
        Assert.False(o.Help || o.Host.Headless);
    }

    /// <summary>
    /// Common spellings from other programs get no special meaning; each is refused like any other
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("/h")]
    [InlineData("-?")]
    [InlineData("/?")]
    [InlineData("-v")]
    public void Only_the_games_own_names_ask_for_help_or_the_version(string word)
    {
        Assert.Null(CommandLine.Parse(new[] { word }, out var error));
        Assert.Equal($"unknown option '{word}'", error);
    }

    static string RepoRoot()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file.
        // Parent is null at the root of the drive, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoopDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no HoopDuel.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_help_gives_every_option_of_the_readme_with_what_it_does()
    {
        var help = new StringWriter();
        CommandLine.WriteHelp(help);
        var lines = help.ToString().Split('\n');
        var readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        // Cuts out the text between the two headings. If either is renamed or their order is
        // swapped, the range is invalid and the test stops here with an exception, so keep the
        // headings and these strings in step.
        var table = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..readme.IndexOf("## Benchmark", StringComparison.Ordinal)];
        // The outer pattern takes the first cell of each table row that opens with an option; the
        // inner one takes each option quoted in that cell. A cell holding both `--width N` and
        // `--height N` would give two names.
        var names = System.Text.RegularExpressions.Regex.Matches(table, @"(?m)^\| `(--[a-z-]+)[^|]*\|").SelectMany(m =>
            System.Text.RegularExpressions.Regex.Matches(m.Value, "`(--[a-z-]+)").Select(n => n.Groups[1].Value)).ToList();
        // Guards the extraction itself: if the patterns stopped matching the table, the loop below
        // would check little more than --help and --version and still pass.
        Assert.Contains("--ad-load", names);
        Assert.Contains("--height", names);
        // These two are appended so that they are checked whether or not the table lists them.
        foreach (var name in names.Append("--help").Append("--version"))
        {
            // The option's row: its name (with its value's name), then a description of some words.
            var row = lines.FirstOrDefault(l => System.Text.RegularExpressions.Regex.IsMatch(l, $@"^\s+(-h, )?{name}( <[A-Z]+>)?\s"));
            Assert.True(row != null, $"{name} is not in the help:\n{help}");
            var description = row![(row.IndexOf(name, StringComparison.Ordinal) + name.Length)..].Trim();
            Assert.True(description.Split(' ').Length >= 4, $"{name} has no description: '{row}'");
        }
        Assert.DoesNotContain("--screenshot-at", help.ToString()); // the pictures' aid stays out of it
    }

    [Fact]
    public void The_version_is_the_one_the_build_properties_give()
    {
        var props = File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        // A pattern that finds no Version element yields an empty group, so this fails with a
        // plain cause before the comparison.
        Assert.NotEqual("", version);
        Assert.Equal(version, GameVersion.Text);
        Assert.Equal($"Hoop Duel {version}", CommandLine.VersionLine);
    }
}
