namespace HoopDuel.Platform.Tests;

/// <summary>
/// Where an application's preferences live when no data folder is given: a folder named after the
/// application in the user's configuration folder. It sets environment variables, so it runs alone.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PreferenceFolderTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly string savedXdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")!;
    readonly string savedHome = Environment.GetEnvironmentVariable("HOME")!;

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", savedXdg);
        Environment.SetEnvironmentVariable("HOME", savedHome);
        dir.Dispose();
    }

    [Theory]
    // xdg: the value of XDG_CONFIG_HOME ("-" unset, "@" the temp folder); expected relative to the temp folder.
    [InlineData("@", "HoopDuel", "HoopDuel")]
    [InlineData("@", "Other App", "Other App")]
    [InlineData("-", "HoopDuel", "home/.config/HoopDuel")]
    [InlineData("", "Probe", "home/.config/Probe")]
    public void The_folder_is_named_after_the_application_under_the_configuration_folder(string xdg, string appName, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the usual places of other systems are theirs
        Directory.CreateDirectory(dir["home"]); // a home that does not exist is not used
        Environment.SetEnvironmentVariable("HOME", dir["home"]);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg switch { "-" => null, "@" => dir.Path, _ => xdg });

        Assert.Equal(dir[expected], PreferenceStore.DefaultFolder(appName));
        using var host = GameHost.Start(new HostSettings { Headless = true, AppName = appName }, _ => { });
        Assert.Equal(Path.Combine(dir[expected], "prefs.json"), host.Engine.Prefs.FilePath);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("nul\0l")]
    public void A_name_that_is_not_a_plain_folder_name_is_refused(string? appName)
    {
        var e = Assert.Throws<ArgumentException>(() => PreferenceStore.DefaultFolder(appName!));
        Assert.Equal("appName", e.ParamName);
    }

    [Fact]
    public void With_no_usable_home_a_started_host_keeps_its_preferences_in_memory_and_says_so_once()
    {
        if (!OperatingSystem.IsLinux()) return; // HOME/.config is the Unix desktop's place
        Environment.SetEnvironmentVariable("HOME", dir["missing-home"]);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var host = GameHost.Start(new HostSettings { Headless = true, AppName = "Probe" }, _ => { });
            Assert.Null(host.Engine.Prefs.FilePath);
        }
        finally { Console.SetError(stderr); }
        var line = Assert.Single(captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no usable home", line);
        Assert.False(Directory.Exists(dir["missing-home"]));
    }

    [Fact]
    public void A_data_folder_wins_over_the_application_name()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", dir["config"]);
        using var host = GameHost.Start(new HostSettings { Headless = true, AppName = "Probe", DataDir = dir["data"] }, _ => { });
        Assert.Equal(dir["data/prefs.json"], host.Engine.Prefs.FilePath);
        Assert.False(Directory.Exists(dir["config"]));
    }
}
