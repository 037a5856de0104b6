using System.Diagnostics;
using System.Text.RegularExpressions;

namespace HoopDuel.Tests;

/// <summary>
/// The real executable in a virtual X server of its own, whose screen a test reads at any moment
/// (<see cref="Window"/>) while it gives the game real key and mouse events through xdotool.
/// </summary>
public sealed partial class GameOnVirtualDisplay : IDisposable
{
    readonly Process server;
    readonly string folder;
    readonly List<string> errorLines = new(), outputLines = new();
    string display, xauthority;
    int left, top;

    /// <summary>Where the game keeps its preferences.</summary>
    public string DataDir { get; }

    /// <summary>The game window's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Starts the game in a <paramref name="width"/> × <paramref name="height"/> window with
    /// <paramref name="args"/> and the environment variables of <paramref name="environment"/>,
    /// and waits until its window is there and focused.
    /// </summary>
    public GameOnVirtualDisplay(int width, int height, string args, IReadOnlyDictionary<string, string> environment)
    {
        Width = width; Height = height;
        folder = Path.Combine(Path.GetTempPath(), $"hoopduel-display-{Guid.NewGuid():N}");
        DataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(folder, "screen"));
        var dotnet = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
        var where = Path.Combine(folder, "display");
        // The server's display and key file, for this test's own xdotool calls; then the game, in the foreground.
        string script =
            $"printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"{where}.tmp\" && mv \"{where}.tmp\" \"{where}\"\n" +
            $"exec \"{dotnet}\" \"{GameProcess.GameDll}\" --width {width} --height {height} --data-dir \"{DataDir}\" {args}";
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width + 200}x{height + 200}x24 -fbdir {Path.Combine(folder, "screen")}", "sh", "-c", script })
            psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errorLines) errorLines.Add(e.Data);
        };
        server.BeginErrorReadLine();
        server.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (outputLines) outputLines.Add(e.Data);
        };
        server.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(where))
        {
            if (server.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"no virtual display\n{Errors()}");
            Thread.Sleep(50);
        }
        var lines = File.ReadAllLines(where);
        display = lines[0];
        xauthority = lines.Length > 1 ? lines[1] : "";
        var id = XdoTool("search", "--sync", "--name", "Hoop Duel").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new InvalidOperationException($"no game window\n{Errors()}");
        WindowId = id.Trim();
        // The window opens hidden and is shown once sized: wait for its final size, then place the pointer's frame.
        while (true)
        {
            var geometry = XdoTool("getwindowgeometry", WindowId);
            var m = GeometryPattern().Match(geometry);
            if (m.Success && int.Parse(m.Groups[3].Value) == width && int.Parse(m.Groups[4].Value) == height)
            {
                left = int.Parse(m.Groups[1].Value);
                top = int.Parse(m.Groups[2].Value);
                break;
            }
            if (server.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"the game window never took its size: {geometry}\n{Errors()}");
            Thread.Sleep(100);
        }
        XdoTool("windowfocus", "--sync", WindowId);
    }

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryPattern();

    /// <summary>The game window's X id.</summary>
    public string WindowId { get; }

    /// <summary>Whether the game is still running.</summary>
    public bool Running => !server.HasExited;

    /// <summary>What the game wrote on standard error so far.</summary>
    public string Errors()
    {
        lock (errorLines) return string.Join('\n', errorLines);
    }

    /// <summary>What the game wrote on standard output so far.</summary>
    public string Output()
    {
        lock (outputLines) return string.Join('\n', outputLines);
    }

    /// <summary>Waits up to <paramref name="seconds"/> for the game (and its display) to end: its exit code, or null while it still runs.</summary>
    public int? ExitCode(double seconds)
    {
        if (!server.WaitForExit(TimeSpan.FromSeconds(seconds))) return null;
        server.WaitForExit(); // the output's last lines
        return server.ExitCode;
    }

    /// <summary>
    /// The window's close button, as a window manager passes it on: a WM_DELETE_WINDOW message
    /// to the game's window (this display has no window manager to draw the button).
    /// </summary>
    public void PressCloseButton()
    {
        X11.SendDeleteWindow(display, xauthority, nint.Parse(WindowId, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>How many lines the game has written on standard error so far that hold <paramref name="text"/>.</summary>
    public int ErrorLinesWith(string text)
    {
        lock (errorLines) return errorLines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Runs xdotool on the game's display; returns what it printed.</summary>
    public string XdoTool(params string[] args) => OnDisplay("xdotool", args);

    /// <summary>Runs xprop on the game's display (the window's properties: its title, its icon); returns what it printed.</summary>
    public string XProp(params string[] args) => OnDisplay("xprop", args);

    string OnDisplay(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["XAUTHORITY"] = xauthority;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException($"{program} hung"); }
        return output.Result;
    }

    /// <summary>An instant key tap (down and up at once) of the key named <paramref name="key"/>, as X names it.</summary>
    public void Tap(string key) => XdoTool("key", "--delay", "0", key);

    /// <summary>An instant click of the left button at (<paramref name="x"/>, <paramref name="y"/>) of the window, from its top-left corner.</summary>
    public void Click(int x, int y)
    {
        // One command: the move reaches the window before the click, and no wait hangs on a pointer already there.
        XdoTool("mousemove", Coordinate(left + x), Coordinate(top + y), "click", "1");
    }

    /// <summary>The key named <paramref name="key"/> held down for <paramref name="seconds"/>: over several frames, however slow.</summary>
    public void Hold(string key, double seconds) => XdoTool("keydown", key, "sleep", Seconds(seconds), "keyup", key);

    /// <summary>The left button held down for <paramref name="seconds"/> at (<paramref name="x"/>, <paramref name="y"/>) of the window.</summary>
    public void HoldClick(int x, int y, double seconds) =>
        XdoTool("mousemove", Coordinate(left + x), Coordinate(top + y), "mousedown", "1", "sleep", Seconds(seconds), "mouseup", "1");

    static string Coordinate(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string Seconds(double s) => s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The window's pixels now, (0, 0) its top-left corner.</summary>
    public Func<int, int, (int r, int g, int b)> Window()
    {
        var path = Path.Combine(folder, "screen", "Xvfb_screen0");
        ScreenFile? screen;
        var deadline = DateTime.UtcNow.AddSeconds(10); // the server keeps it whole from its start on: this is a stray read
        while ((screen = ScreenFile.Read(path)) == null)
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException($"the virtual screen cannot be read at {path}");
            Thread.Sleep(20);
        }
        ScreenFile whole = screen;
        return (x, y) => whole.At(left + Math.Clamp(x, 0, Width - 1), top + Math.Clamp(y, 0, Height - 1));
    }

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="seen"/> to hold on the window's pixels.</summary>
    public bool WaitFor(Func<Func<int, int, (int r, int g, int b)>, bool> seen, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            if (seen(Window())) return true;
            Thread.Sleep(40);
        } while (DateTime.UtcNow < deadline && Running);
        return false;
    }

    public void Dispose()
    {
        try { if (!server.HasExited) server.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        server.WaitForExit(10_000);
        server.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
