namespace HoopDuel.Tests;

/// <summary>
/// The game names its window and its preferences folder: "Hoop Duel" on the title bar, prefs in
/// <c>$XDG_CONFIG_HOME/HoopDuel</c> else <c>~/.config/HoopDuel</c>, or in the folder given by
/// <c>--data-dir</c>. It sets environment variables, so it runs alone.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GameNamesTests : IDisposable
{
    readonly string root = MatchFixture.NewTempDir();
    readonly string savedXdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")!;
    readonly string savedHome = Environment.GetEnvironmentVariable("HOME")!;

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", savedXdg);
        Environment.SetEnvironmentVariable("HOME", savedHome);
        MatchFixture.DeleteDir(root);
    }

    [Theory]
    // xdg: XDG_CONFIG_HOME ("-" unset, else a folder under the test's root); paths relative to the root.
    [InlineData("config", new string[0], "config/HoopDuel/prefs.json")]
    [InlineData("-", new string[0], "home/.config/HoopDuel/prefs.json")]
    [InlineData("config", new[] { "--data-dir", "@/saves" }, "saves/prefs.json")]
    public void The_command_line_runs_under_the_game_title_with_its_preferences_folder(string xdg, string[] args, string prefs)
    {
        if (xdg == "-" && !OperatingSystem.IsLinux()) return; // ~/.config is the Linux place
        Directory.CreateDirectory(Path.Combine(root, "home")); // a home that does not exist is not used
        Environment.SetEnvironmentVariable("HOME", Path.Combine(root, "home"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg == "-" ? null : Path.Combine(root, xdg));
        var options = CommandLine.Parse(new[] { "--headless" }.Concat(args.Select(a => a.Replace("@", root))).ToArray(), out var error);
        Assert.Null(error);

        using var host = GameApp.Start(options!.Host);
        host.Engine.Log.ToStdErr = false;

        Assert.Equal("Hoop Duel", host.Settings.WindowTitle);
        Assert.Equal("HoopDuel", host.Settings.AppName);
        Assert.Equal(Path.Combine(root, prefs), host.Engine.Prefs.FilePath);
        Assert.Null(options.Host.AppName); // the caller's settings are left as they were
    }
}
