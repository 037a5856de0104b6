using System.Diagnostics;

namespace HoopDuel.Tests;

/// <summary>
/// The Linux archive's install.sh and uninstall.sh, run on an unpacked archive made of the real
/// scripts and menu entry with a stand-in program, into a temporary home: what lands where, that
/// the menu entry's command starts the installed program, and that removing touches nothing else.
/// </summary>
public sealed class LinuxInstallTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "hoopduel-install-" + Guid.NewGuid().ToString("N"));
    readonly string archive, home;

    public LinuxInstallTests()
    {
        // Write resolves its paths against archive, so this has to be set before the first Write.
        archive = Path.Combine(root, "HoopDuel-1.0.0-linux-x64");
        home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        // The scripts are read from the repository, so a change to them is what these tests run.
        string linux = Path.Combine(RepoRoot(), "release", "linux");
        Write("install.sh", File.ReadAllText(Path.Combine(linux, "install.sh")));
        Write("uninstall.sh", File.ReadAllText(Path.Combine(linux, "uninstall.sh")));
        Write("share/applications/hoopduel.desktop", File.ReadAllText(Path.Combine(linux, "hoopduel.desktop")));
        // The stand-in program says where it runs from and what it was given.
        Write("HoopDuel", "#!/bin/sh\necho \"ran $0 with $#: $*\"\n");
        Write("libraylib.so", "lib");
        Write("content/Flags/a.flag.json", "{}");
        Write("fonts/DejaVuSans-Bold.ttf", "font");
        Write("LICENSE", "MIT");
        foreach (int size in new[] { 16, 48, 256 }) Write($"share/icons/hicolor/{size}x{size}/apps/hoopduel.png", "png");
        // File.SetUnixFileMode throws on Windows, and the constructor runs there too, even for
        // tests that return at once.
        if (OperatingSystem.IsWindows()) return;
        foreach (var exe in new[] { "install.sh", "uninstall.sh", "HoopDuel" }) File.SetUnixFileMode(Path.Combine(archive, exe), (UnixFileMode)0b111_101_101);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Install_puts_the_program_entry_and_icons_under_the_homes_local_folder_and_uninstall_takes_only_them_away()
    {
        if (!OperatingSystem.IsLinux()) return;
        string local = Path.Combine(home, ".local");
        // Files of other programs in the same folders, which uninstalling must leave.
        string otherEntry = Path.Combine(local, "share/applications/other.desktop");
        string otherIcon = Path.Combine(local, "share/icons/hicolor/16x16/apps/other.png");
        string otherLauncher = Path.Combine(local, "bin/other");
        foreach (var f in new[] { otherEntry, otherIcon, otherLauncher }) { Directory.CreateDirectory(Path.GetDirectoryName(f)!); File.WriteAllText(f, "theirs"); }

        for (int round = 0; round < 2; round++) // a second install replaces the first
        {
            var (code, output) = Run("install.sh", []);
            // Assert.True with the output as its message shows what the script said when it fails,
            // which comparing the codes would not.
            Assert.True(code == 0, output);
        }
        string lib = Path.Combine(local, "lib/hoopduel");
        foreach (var f in new[] { "HoopDuel", "libraylib.so", "content/Flags/a.flag.json", "fonts/DejaVuSans-Bold.ttf", "LICENSE", "uninstall.sh" })
            Assert.True(File.Exists(Path.Combine(lib, f)), f);
        // Only the uninstaller belongs in the installed folder, as it is run from there later.
        Assert.False(File.Exists(Path.Combine(lib, "install.sh")));
        foreach (int size in new[] { 16, 48, 256 }) Assert.True(File.Exists(Path.Combine(local, $"share/icons/hicolor/{size}x{size}/apps/hoopduel.png")), $"{size}");
        Assert.False(File.Exists(Path.Combine(local, "share/icons/hicolor/icon-theme.cache"))); // no new cache to go stale

        // The menu entry's command, taken apart as a desktop does, runs the installed program.
        var entry = File.ReadAllLines(Path.Combine(local, "share/applications/hoopduel.desktop"));
        Assert.Contains("Icon=hoopduel", entry);
        // Single throws unless there is exactly one Exec line, so a second one would fail here as
        // well.
        string exec = entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal($"\"{lib}/HoopDuel\"", exec);
        // The echo ends in "with 0: " when there are no arguments; RunProgram trims the last
        // space.
        Assert.Equal($"ran {lib}/HoopDuel with 0:", RunProgram(exec.Trim('"'), []));
        // The path echoed is the one under lib although bin/hoopduel was started, so the launcher
        // has to call the program by its full path. A plain symbolic link would echo the bin path.
        Assert.Equal($"ran {lib}/HoopDuel with 2: --seed 7", RunProgram(Path.Combine(local, "bin/hoopduel"), ["--seed", "7"]));

        // The installed copy of uninstall.sh removes it all, from anywhere.
        var (ucode, uoutput) = RunScript(Path.Combine(lib, "uninstall.sh"), [], home);
        Assert.True(ucode == 0, uoutput);
        Assert.False(Directory.Exists(lib));
        Assert.False(File.Exists(Path.Combine(local, "bin/hoopduel")));
        Assert.False(File.Exists(Path.Combine(local, "share/applications/hoopduel.desktop")));
        // GetFiles throws if share/icons is gone, so this line also relies on the other program's
        // icon having kept the folder.
        Assert.Empty(Directory.GetFiles(Path.Combine(local, "share/icons"), "hoopduel.png", SearchOption.AllDirectories));
        foreach (var f in new[] { otherEntry, otherIcon, otherLauncher }) Assert.Equal("theirs", File.ReadAllText(f));
    }

    [Fact]
    public void A_prefix_with_a_space_works_and_one_a_menu_entry_cannot_hold_is_refused_before_anything_is_written()
    {
        if (!OperatingSystem.IsLinux()) return;
        string spaced = Path.Combine(root, "my games");
        var (code, output) = Run("install.sh", ["--prefix", spaced]);
        Assert.True(code == 0, output);
        // Cuts off the five characters of "Exec=".
        string exec = File.ReadAllLines(Path.Combine(spaced, "share/applications/hoopduel.desktop")).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];
        Assert.Equal($"ran {spaced}/lib/hoopduel/HoopDuel with 0:", RunProgram(exec.Trim('"'), []));
        Assert.False(Directory.Exists(Path.Combine(home, ".local"))); // the prefix, not the home

        // Inside a quoted Exec value the dollar sign, double quote, backquote and backslash are
        // special, and a percent sign starts a field code.
        foreach (var bad in new[] { "a$HOME", "a\"b", "a`b`", "a\\b", "50%" })
        {
            string target = Path.Combine(root, bad);
            var (c, o) = Run("install.sh", ["--prefix", target]);
            // Exit code 2 is for a prefix that is refused; a foreign folder in the way gives 1, as
            // the next test shows.
            Assert.True(c == 2, $"{bad}: {o}");
            Assert.Contains("cannot hold", o);
            Assert.False(Directory.Exists(target), bad);
        }
    }

    [Fact]
    public void A_hoopduel_folder_that_install_did_not_make_is_left_alone_by_both_scripts()
    {
        if (!OperatingSystem.IsLinux()) return;
        string theirs = Path.Combine(home, ".local/lib/hoopduel/notes.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
        File.WriteAllText(theirs, "mine");
        // The same file goes through both scripts in turn, so it must outlive a refused install
        // and a refused uninstall.
        foreach (var script in new[] { "install.sh", "uninstall.sh" })
        {
            var (code, output) = Run(script, []);
            Assert.True(code == 1, $"{script}: {output}");
            Assert.Contains("leaving it alone", output);
            Assert.Equal("mine", File.ReadAllText(theirs));
        }
    }

    void Write(string relative, string text)
    {
        // Parent folders are made as needed, so callers can name nested files in any order.
        string full = Path.Combine(archive, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    (int Code, string Output) Run(string script, string[] args) => RunScript(Path.Combine(archive, script), args, root);

    (int Code, string Output) RunScript(string script, string[] args, string cwd)
    {
        // The script is an argument to bash, so it runs whether or not it is marked executable.
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = cwd };
        psi.ArgumentList.Add(script);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // HOME and PREFIX are settled here so that the environment of whoever runs the tests
        // cannot steer where files land.
        psi.Environment["HOME"] = home;
        psi.Environment.Remove("PREFIX");
        using var p = Process.Start(psi)!;
        // Both pipes are drained at once: if stdout were read to its end first, a script filling
        // the stderr pipe would wait forever. The text returned is stdout followed by stderr, not
        // the order of printing.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the script did not finish");
        return (p.ExitCode, stdout + stderr.Result);
    }

    static string RunProgram(string program, string[] args)
    {
        // The arguments go in a list without a shell, so spaces in the program's path need no
        // quoting.
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return output;
    }

    static string RepoRoot()
    {
        // Climbs from the test's output folder to the first one holding the solution file, and
        // throws once there is no parent left.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoopDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no HoopDuel.slnx above " + AppContext.BaseDirectory);
    }
}
