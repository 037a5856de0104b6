using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace HoopDuel.App;

/// <summary>The game's command line: its options, their parser and the usage line.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>. On a bad argument returns null and sets <paramref name="error"/>
    /// (the first bad argument, in the order given). <c>--help</c> or <c>-h</c> anywhere gives options
    /// with <see cref="LaunchOptions.Help"/> set and nothing else read; <c>--version</c> likewise
    /// gives <see cref="LaunchOptions.Version"/> (help wins when both are given).
    /// </summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = null;
        var o = new Options();
        var result = o.Command.Parse(args, Configuration);
        if (Given(result, o.Help)) return new LaunchOptions { Help = true };
        if (Given(result, o.Version)) return new LaunchOptions { Version = true };
        error = FirstError(result, o.Command);
        if (error != null) return null;
        var options = o.Read(result);
        error = Conflict(options);
        return error == null ? options : null;
    }

    /// <summary>Options that cannot go together, in words; null when they can.</summary>
    static string? Conflict(LaunchOptions o)
    {
        if (o.Verify && o.Replay == null) return "--verify needs --replay FILE";
        if (o.Replay == null) return null;
        if (o.Replay.Length == 0) return "--replay needs a file name";
        if (o.Autoplay) return "--replay plays the file's own jumps: it does not go with --autoplay";
        if (o.Matches > 0) return "--replay plays one match: it does not go with --matches";
        return null;
    }

    // No response files: "@name" is a folder or file name like any other.
    static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>Writes the usage and every option with what it does, as the command-line library lays it out.</summary>
    public static void WriteHelp(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var o = new Options();
        o.Command.Parse(HelpArgs, Configuration).Invoke(new InvocationConfiguration { Output = output, Error = output });
    }

    static readonly string[] HelpArgs = { "--help" };

    /// <summary>The line <c>--version</c> prints: the game's name and its version.</summary>
    public static string VersionLine => $"{GameApp.WindowTitle} {GameVersion.Text}";

    /// <summary>The options, made anew for every parse (the library's symbols keep no values, but this keeps each parse on its own).</summary>
    sealed class Options
    {
        public readonly Command Command = new("hoopduel", "Hoop Duel: a 3D jump-and-dunk arcade duel. With no options it opens the game in a window.")
        {
            TreatUnmatchedTokensAsErrors = true,
        };

        // The library's own help and version options, with only the names the game has always had
        // (its defaults would also take "-?", "/?" and "/h").
        public readonly HelpOption Help = new("--help", "-h") { Description = "print this help and exit" };
        public readonly Option<bool> Version = Flag("--version", "print the game's version and exit");
        readonly Option<bool> headless = Flag("--headless", "no window and no GL; frames step a fixed 1/60 s");
        readonly Option<bool> autoplay = Flag("--autoplay", "a bot presses for the player, and for the result panel's next control");
        readonly Option<bool> verbose = Flag("--verbose", "debug log lines go to standard error (and the log file) too");
        readonly Option<int> matches = Whole("--matches", 1, "N", "stop after N finished matches");
        readonly Option<int> frames = Whole("--frames", 1, "N", "stop after N frames");
        readonly Option<int> players = Whole("--players", 1, "N", "1 (against the computer, the default) or 2 (two people at one keyboard; with --autoplay the bot plays both)", max: 2);
        readonly Option<int> seed = Whole("--seed", int.MinValue, "N", "seed the shared random generator (and the bot)");
        readonly Option<int> width = Whole("--width", 64, "W", "window (or pretend screen) width; default a 9:16 window fitted to the monitor");
        readonly Option<int> height = Whole("--height", 64, "H", "window (or pretend screen) height; default a 9:16 window fitted to the monitor");
        readonly Option<int> theme = Whole("--theme", int.MinValue, "N", "preview theme group N (kept within the groups there are) in every match; play is otherwise unchanged");
        readonly Option<string> screenshot = Text("--screenshot", "FILE", "write the last frame to a PNG file before exiting (window only)");
        readonly Option<string> replay = Text("--replay", "FILE", "play a replay file back (in a window, or headless with --headless, printing its match line)");
        readonly Option<bool> verify = Flag("--verify", "with --replay: exit 0 when the playback comes to the recorded result, 1 when it differs");
        readonly Option<string> dataDir = Text("--data-dir", "DIR", "keep the preferences file in DIR instead of ~/.config/HoopDuel (and the log files in DIR/logs)");
        // An aid for the README's pictures, left out of the help.
        readonly Option<string> screenshotAt = Text("--screenshot-at", "SCREEN", "stop once this screen is up");
        readonly Option<float> fixedStep = Seconds("--fixed-step", f => f > 0 && f <= 1, "seconds between 0 and 1", "S", "step exactly S seconds per frame instead of real time");
        readonly Option<float> adFill = Seconds("--ad-fill", f => f >= 0 && f <= 1, "a fill rate from 0 to 1", "F", "chance (0 to 1, default 1) that an ad load of the stand-in network fills; 0: no ad ever loads");
        readonly Option<float> adLoad = Seconds("--ad-load", f => f >= 0 && f <= 600, "seconds from 0 to 600", "S", "seconds an ad load takes (default 1.5); counted in frame time with --fixed-step or headless, so a seed replays exactly");

        public Options()
        {
            screenshotAt.Hidden = true;
            foreach (var option in new Option[] { headless, autoplay, verbose, players, matches, frames, seed, width, height, theme, screenshot, replay, verify, dataDir, screenshotAt, fixedStep, adFill, adLoad, Version, Help })
                Command.Add(option);
        }

        public LaunchOptions Read(ParseResult r)
        {
            var o = new LaunchOptions();
            var host = o.Host;
            host.Headless = r.GetValue(headless);
            o.Autoplay = r.GetValue(autoplay);
            o.Verbose = r.GetValue(verbose);
            if (Given(r, matches)) o.Matches = r.GetValue(matches);
            if (Given(r, frames)) o.Frames = r.GetValue(frames);
            if (Given(r, players)) o.Players = r.GetValue(players);
            if (Given(r, seed)) host.Seed = r.GetValue(seed);
            if (Given(r, width)) host.Width = r.GetValue(width);
            if (Given(r, height)) host.Height = r.GetValue(height);
            if (Given(r, theme)) o.Theme = r.GetValue(theme);
            if (Given(r, screenshot)) o.Screenshot = r.GetValue(screenshot);
            if (Given(r, dataDir)) host.DataDir = r.GetValue(dataDir);
            if (Given(r, screenshotAt)) o.ScreenshotAt = r.GetValue(screenshotAt);
            if (Given(r, fixedStep)) host.FixedFrameTime = r.GetValue(fixedStep);
            if (Given(r, adFill)) o.AdFill = r.GetValue(adFill);
            if (Given(r, adLoad)) o.AdLoadSeconds = r.GetValue(adLoad);
            if (Given(r, replay)) o.Replay = r.GetValue(replay);
            o.Verify = r.GetValue(verify);
            // Headless and no picture asked for: nobody watches, so looks-only work is skipped.
            host.SkipVisuals = host.Headless && string.IsNullOrEmpty(o.Screenshot) && string.IsNullOrEmpty(o.ScreenshotAt);
            // Only a run that saves a picture of its own needs its frames kept after they are shown.
            host.KeepLastFrame = !string.IsNullOrEmpty(o.Screenshot) || !string.IsNullOrEmpty(o.ScreenshotAt);
            return o;
        }

    }

    static bool Given(ParseResult r, Option option) => r.GetResult(option) is { Implicit: false };

    static Option<bool> Flag(string name, string description) => new(name) { Arity = ArgumentArity.Zero, Description = description };

    static Option<string> Text(string name, string valueName, string description) => new(name)
    {
        Arity = ArgumentArity.OneOrMore, // given twice, the last one counts, as with every option of the game
        CustomParser = r => Value(r, name),
        HelpName = valueName,
        Description = description,
    };

    static Option<int> Whole(string name, int min, string valueName, string description, int max = int.MaxValue) => new(name)
    {
        Arity = ArgumentArity.OneOrMore,
        HelpName = valueName,
        Description = description,
        CustomParser = r =>
        {
            var s = Value(r, name);
            if (s == null) return 0;
            if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
            r.AddError(max == int.MaxValue ? $"{name} needs a whole number of at least {min}, not '{s}'" : $"{name} needs a whole number from {min} to {max}, not '{s}'");
            return 0;
        },
    };

    static Option<float> Seconds(string name, Func<float, bool> inRange, string what, string valueName, string description) => new(name)
    {
        Arity = ArgumentArity.OneOrMore,
        HelpName = valueName,
        Description = description,
        CustomParser = r =>
        {
            var s = Value(r, name);
            if (s == null) return 0;
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && inRange(f)) return f;
            r.AddError($"{name} needs {what}, not '{s}'");
            return 0;
        },
    };

    /// <summary>
    /// The option's value: the last one given. An option word where the value should be is a
    /// missing value (the library would take it as the value), reported as such; null then.
    /// </summary>
    static string? Value(ArgumentResult r, string name)
    {
        foreach (var token in r.Tokens)
        {
            if (!LooksLikeOption(token.Value)) continue;
            r.AddError($"{name} needs a value");
            return null;
        }
        return r.Tokens[^1].Value;
    }

    // Every option of the game is long; "-h" is the one short one.
    static bool LooksLikeOption(string word) => word.StartsWith("--", StringComparison.Ordinal) || word == "-h";

    /// <summary>
    /// The game's wording for the first error, in the order of the arguments; null when there is none.
    /// Errors are placed by the word they are about, so a value that is also given elsewhere on the line
    /// is not taken for its twin.
    /// </summary>
    static string? FirstError(ParseResult result, Command command)
    {
        var tokens = result.Tokens;
        var byName = new Dictionary<string, Option>(StringComparer.Ordinal);
        foreach (var option in command.Options)
        {
            byName[option.Name] = option;
            foreach (var alias in option.Aliases) byName[alias] = option;
        }

        string? first = null;
        int firstAt = int.MaxValue;
        void Consider(string message, int at)
        {
            if (at < firstAt) { first = message; firstAt = at; }
        }

        // Every time an option that needs a value is named, the next word is its value, as the library
        // reads it. The library checks only that the option has a value somewhere, so a repeated option
        // whose last naming has none would pass: each naming is checked here.
        var claimed = new bool[tokens.Count];
        var valuesAt = new Dictionary<Option, List<int>>();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Type != TokenType.Option || !byName.TryGetValue(tokens[i].Value, out var option)) continue;
            if (option.Arity.MaximumNumberOfValues == 0) continue;
            if (i + 1 < tokens.Count && tokens[i + 1].Type == TokenType.Argument)
            {
                claimed[i + 1] = true;
                if (!valuesAt.TryGetValue(option, out var at)) valuesAt[option] = at = new List<int>();
                at.Add(i + 1);
            }
            else Consider($"{option.Name} needs a value", i); // the last word, or another option follows
        }

        foreach (var e in result.Errors)
        {
            var option = e.SymbolResult as OptionResult ?? e.SymbolResult?.Parent as OptionResult;
            if (option == null) continue;
            string name = option.Option.Name;
            if (option.Tokens.Count == 0)
            {
                Consider($"{name} needs a value", int.MaxValue - 1);
                continue;
            }
            // The value the error is about: the first that is an option word, else the last one given.
            int k = option.Tokens.Count - 1;
            for (int j = 0; j < option.Tokens.Count; j++)
                if (LooksLikeOption(option.Tokens[j].Value)) { k = j; break; }
            bool placed = valuesAt.TryGetValue(option.Option, out var at) && at.Count == option.Tokens.Count;
            Consider(e.Message, placed ? at![k] : int.MaxValue - 1);
        }

        // Words nobody took, matched to the token stream in order, skipping values that were taken.
        int from = 0;
        foreach (var word in result.UnmatchedTokens)
        {
            int at = from;
            while (at < tokens.Count && (claimed[at] || tokens[at].Type != TokenType.Argument || tokens[at].Value != word)) at++;
            Consider($"unknown option '{word}'", at);
            from = at + 1;
        }
        return first ?? (result.Errors.Count > 0 ? result.Errors[0].Message : null);
    }
}
