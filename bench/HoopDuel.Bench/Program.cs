using System.Diagnostics;
using HoopDuel;

// Plays the game scene headless with the bot and reports the cost of a frame:
//   dotnet run -c Release --project bench/HoopDuel.Bench -- [frames]
// It exits with 1 when a frame of steady play allocated anything (CI runs it compiled ahead of
// time, where the runtime's library code can allocate where the just-in-time build does not).
// or, with --window, the whole app in a 540 x 960 window (with --default-size, the window the game
// opens by default, fitted to the monitor; with --size WxH, that size) from its loading screen on,
// and reports the main thread's time per frame and the scale the 3D pass settles at; --stages adds
// the time of each stage of the frame (each waiting for the drawing it queued), --fixed-scale 1|2
// draws the 3D pass at that scale throughout; --shot FILE plays a fixed 1/60 s a frame instead
// (the same frames every run, so pictures before and after a change of the drawing compare pixel
// for pixel; give --fixed-scale with it) and saves the last frame, --theme N dresses every match
// in theme group N:
//   dotnet run -c Release --project bench/HoopDuel.Bench -- --window [frames] [--default-size | --size WxH] [--stages] [--fixed-scale N] [--shot FILE] [--theme N]
// With --icons DIR it only writes the ball logo as the Linux menu entry's icons (the release
// script uses it):
//   dotnet run -c Release --project bench/HoopDuel.Bench -- --icons DIR
if (args.Length == 2 && args[0] == "--icons") return HoopDuel.Bench.IconExport.Run(args[1]);
if (args.Length > 0 && args[0] == "--window")
{
    var o = new WindowBench.Options();
    if (args.Length > 1 && int.TryParse(args[1], out var wf) && wf > 1) o.Frames = wf;
    if (args.Contains("--default-size")) (o.Width, o.Height) = (0, 0);
    int at = Array.IndexOf(args, "--size");
    if (at >= 0 && at + 1 < args.Length)
    {
        var wh = args[at + 1].Split('x');
        if (wh.Length != 2 || !int.TryParse(wh[0], out o.Width) || !int.TryParse(wh[1], out o.Height) || o.Width < 1 || o.Height < 1)
        {
            Console.Error.WriteLine("--size takes WIDTHxHEIGHT, e.g. 1080x1920");
            return 2;
        }
    }
    o.Stages = args.Contains("--stages");
    at = Array.IndexOf(args, "--fixed-scale");
    if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out o.FixedScale) || o.FixedScale is < 1 or > 2))
    {
        Console.Error.WriteLine("--fixed-scale takes 1 or 2");
        return 2;
    }
    at = Array.IndexOf(args, "--shot");
    if (at >= 0)
    {
        if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("--shot takes a file name");
            return 2;
        }
        o.Shot = args[at + 1];
    }
    at = Array.IndexOf(args, "--theme");
    if (at >= 0)
    {
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out var theme) || theme < 0)
        {
            Console.Error.WriteLine("--theme takes a group number, 0 or more");
            return 2;
        }
        o.Theme = theme;
    }
    return WindowBench.Run(o);
}
int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 20000;
using var host = GameApp.Start(new HostSettings { Headless = true, Seed = 11, MemoryPrefs = true });
host.Engine.Log.ToStdErr = false;
host.LoadScene(GameScene.Index);
var bot = new AutoPilot(host, 11);

// Warm up: several whole matches, so every path (goals, results, reloads) has run once.
for (int i = 0; i < 6000; i++) { bot.BeforeFrame(); host.Step(); }

long steadyFrames = 0, steadyBytes = 0, steadyAllocatingFrames = 0;
long allBytes = 0;
double worstMs = 0;
var frameTimes = new double[frames];
var sw = new Stopwatch();
for (int i = 0; i < frames; i++)
{
    bot.BeforeFrame();
    int loads = host.Engine.Scenes.LoadCount;
    var state = GameManager.instance?.state;
    int goals = GameManager.instance != null ? GameManager.instance.playerScore + GameManager.instance.enemyScore : 0;
    long before = GC.GetAllocatedBytesForCurrentThread();
    sw.Restart();
    host.Step();
    sw.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    double ms = sw.Elapsed.TotalMilliseconds;
    frameTimes[i] = ms;
    worstMs = Math.Max(worstMs, ms);
    allBytes += bytes;
    // Steady state: a frame of play that neither loads a scene, changes the match state nor scores.
    var hub = GameManager.instance;
    bool steady = host.Engine.Scenes.LoadCount == loads && hub != null && hub.state == state
        && hub.playerScore + hub.enemyScore == goals
        && state is GameManager.GameState.Idle or GameManager.GameState.Running;
    if (steady)
    {
        steadyFrames++;
        steadyBytes += bytes;
        if (bytes > 0) steadyAllocatingFrames++;
    }
}
Array.Sort(frameTimes);
Console.WriteLine($"frames: {frames}");
Console.WriteLine($"time per frame: mean {frameTimes.Average():0.000} ms, median {frameTimes[frames / 2]:0.000} ms, p99 {frameTimes[(int)(frames * 0.99)]:0.000} ms, worst {worstMs:0.000} ms");
Console.WriteLine($"allocated per frame (all frames): {allBytes / (double)frames:0.0} bytes");
Console.WriteLine($"steady-state frames: {steadyFrames}, allocated {steadyBytes} bytes in total, {steadyAllocatingFrames} frames allocated anything");
if (steadyBytes == 0) return 0;
Console.Error.WriteLine("steady play allocated: it should allocate nothing");
return 1;
