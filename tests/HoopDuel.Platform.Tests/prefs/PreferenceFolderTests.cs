/*
 * Checks how PreferenceStore.DefaultFolder picks the folder for an application's preferences and
 * that a started GameHost keeps its prefs.json there. Some tests change the real HOME and
 * XDG_CONFIG_HOME of the process and start a headless host. Others pass in the system, an
 * environment reader and a folder lookup, so the rules of Windows or macOS can be checked on any
 * machine. The two saved variables are shared state with the rest of the process: they are read
 * when the test object is made and put back in Dispose.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>
/// Where an application's preferences live when no data folder is given: a folder named after the
/// application in the user's configuration folder. It sets environment variables, so it runs alone.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PreferenceFolderTests : IDisposable
{
    readonly TempFolder dir = new();
    /// <summary>
    /// xUnit makes a new test object for each case, so this reads the value before the test body
    /// changes it. The "!" only quiets the compiler: the value is null when the variable is not
    /// set.
    /// </summary>
    readonly string savedXdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")!;
    readonly string savedHome = Environment.GetEnvironmentVariable("HOME")!;

    public void Dispose()
    {
        // Setting null removes the variable, so one that was unset before the test ends up unset
        // again.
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
        // With "@" and "Other App" the expected folder is "Other App" directly in the temp folder,
        // its space kept. With "-" the variable is removed and the same call must fall back to
        // .config in the home made above.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg switch { "-" => null, "@" => dir.Path, _ => xdg });

        Assert.Equal(dir[expected], PreferenceStore.DefaultFolder(appName));
        // No DataDir is given, so the host has to find the folder from AppName alone and must
        // agree with DefaultFolder.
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
        // Assert.Throws wants exactly ArgumentException, so an ArgumentNullException for the null
        // case would fail here.
        var e = Assert.Throws<ArgumentException>(() => PreferenceStore.DefaultFolder(appName!));
        Assert.Equal("appName", e.ParamName);
    }

    [Fact]
    public void With_no_usable_home_a_started_host_keeps_its_preferences_in_memory_and_says_so_once()
    {
        if (!OperatingSystem.IsLinux()) return; // HOME/.config is the Unix desktop's place
        // This path is never created, and with XDG_CONFIG_HOME removed as well there is nowhere
        // left to put the file.
        Environment.SetEnvironmentVariable("HOME", dir["missing-home"]);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        var stderr = Console.Error;
        var captured = new StringWriter();
        // Console.Error belongs to the whole process, so it is swapped before the host starts and
        // put back in the finally block even if an assertion fails.
        Console.SetError(captured);
        try
        {
            using var host = GameHost.Start(new HostSettings { Headless = true, AppName = "Probe" }, _ => { });
            Assert.Null(host.Engine.Prefs.FilePath);
        }
        finally { Console.SetError(stderr); }
        // The host was disposed at the end of the try block, so this single line covers its start
        // and its shutdown.
        var line = Assert.Single(captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no usable home", line);
        Assert.False(Directory.Exists(dir["missing-home"]));
    }

    [Fact]
    public void A_data_folder_wins_over_the_application_name()
    {
        // A folder chosen by name would lie under "config" on a system that reads this variable,
        // so the last assertion would notice if it were made.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", dir["config"]);
        using var host = GameHost.Start(new HostSettings { Headless = true, AppName = "Probe", DataDir = dir["data"] }, _ => { });
        Assert.Equal(dir["data/prefs.json"], host.Engine.Prefs.FilePath);
        Assert.False(Directory.Exists(dir["config"]));
    }
    [Theory]
    // Each system's usual place, told the system and its folders; "-" an XDG_CONFIG_HOME not set.
    [InlineData(HostSystem.Kind.Windows, "-", "/users/ada/AppData/Roaming/HoopDuel")]
    [InlineData(HostSystem.Kind.Windows, "/xdg", "/users/ada/AppData/Roaming/HoopDuel")] // only the XDG systems read it
    [InlineData(HostSystem.Kind.MacOS, "-", "/users/ada/Library/Application Support/HoopDuel")]
    [InlineData(HostSystem.Kind.MacOS, "/xdg", "/users/ada/Library/Application Support/HoopDuel")]
    [InlineData(HostSystem.Kind.Linux, "/xdg", "/xdg/HoopDuel")]
    [InlineData(HostSystem.Kind.Linux, "xdg", "/users/ada/.config/HoopDuel")]
    [InlineData(HostSystem.Kind.OtherUnix, "-", "/users/ada/.config/HoopDuel")]
    public void Each_system_keeps_the_preferences_in_its_own_usual_folder(HostSystem.Kind system, string xdg, string expected)
    {
        // A folder that is not listed throws when looked up, and the local folder differs from the
        // roaming one, so a wrong choice shows up as a wrong path.
        var folders = new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.ApplicationData] = "/users/ada/AppData/Roaming",
            [Environment.SpecialFolder.LocalApplicationData] = "/users/ada/AppData/Local",
            [Environment.SpecialFolder.UserProfile] = "/users/ada",
        };
        string? Env(string name) => name == "XDG_CONFIG_HOME" && xdg != "-" ? xdg : null;
        var log = new LogSink { ToStdErr = false };
        // Both sides get the separator of the machine running the test, because a path joined on
        // Windows may mix both kinds of slash.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar),
            PreferenceStore.DefaultFolder("HoopDuel", log, system, Env, f => folders[f])?.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData(HostSystem.Kind.Windows)]
    [InlineData(HostSystem.Kind.MacOS)]
    [InlineData(HostSystem.Kind.Linux)]
    public void A_system_with_no_known_folder_keeps_the_preferences_in_memory_with_one_warning(HostSystem.Kind system)
    {
        var log = new LogSink { ToStdErr = false };
        var warnings = new List<string>();
        // Subscribed before the call, since the warning is raised while DefaultFolder runs.
        log.Line += (level, message) => { if (level == "warning") warnings.Add(message); };
        Assert.Null(PreferenceStore.DefaultFolder("HoopDuel", log, system, _ => null, _ => ""));
        Assert.Contains("no usable home", Assert.Single(warnings));
    }
}
