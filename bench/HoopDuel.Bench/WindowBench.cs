using System.Diagnostics;
using System.Runtime.InteropServices;
using HoopDuel;

/// <summary>
/// The app in a window, played by the bot in real time: how long each frame takes, on the wall
/// clock and in the main thread's own processor time (the GL driver may draw on threads of its
/// own, which the wall clock then waits for).
/// </summary>
static partial class WindowBench
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds; public long Nanoseconds; }

    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static double ThreadMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    static string Figures(double[] all)
    {
        var rest = all.Skip(1).ToArray();
        int worstAt = Array.IndexOf(rest, rest.Max()) + 2;
        var sorted = rest.OrderBy(t => t).ToArray();
        return $"median {sorted[sorted.Length / 2]:0.00} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:0.00} ms, worst {sorted[^1]:0.00} ms (frame {worstAt}); first frame {all[0]:0.0} ms";
    }

    /// <summary>Plays <paramref name="frames"/> frames in a window of the given size (0 and 0: the game's default window).</summary>
    public static int Run(int frames, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-bench-{Guid.NewGuid():N}");
        try
        {
            using var host = GameApp.Start(new HostSettings { Width = width, Height = height, Seed = 11, DataDir = data });
            host.Engine.Log.ToStdErr = false;
            host.LoadScene(LoadingScene.Index);
            var bot = new AutoPilot(host, 11);
            var times = new double[frames];
            var cpu = new double[frames];
            var loadsAt = new List<long>();
            var sw = new Stopwatch();
            for (int i = 0; i < frames && !host.CloseRequested; i++)
            {
                bot.BeforeFrame();
                int loads = host.Engine.Scenes.LoadCount;
                double before = ThreadMs();
                sw.Restart();
                host.Step();
                sw.Stop();
                cpu[i] = ThreadMs() - before;
                times[i] = sw.Elapsed.TotalMilliseconds;
                if (host.Engine.Scenes.LoadCount != loads) loadsAt.Add(host.Frames);
            }
            // The figures leave the first frame aside (it shows the loading screen with everything
            // of the window's used for the first time); the list of slow frames does not.
            Console.WriteLine($"window frames: {frames} at {host.Engine.ScreenWidth} x {host.Engine.ScreenHeight}, scene switches after frames {string.Join(", ", loadsAt)}");
            Console.WriteLine($"main thread's processor time per frame after the first: {Figures(cpu)}");
            Console.WriteLine($"wall time per frame after the first: {Figures(times)}");
            Console.WriteLine($"scene switch frames, main thread: {string.Join(", ", loadsAt.Select(n => $"frame {n} {cpu[n - 1]:0.0} ms (next {cpu[Math.Min(frames - 1, (int)n)]:0.0} ms)"))}");
            var over = Enumerable.Range(0, frames).Where(i => cpu[i] > 50).Select(i => $"{i + 1}: {cpu[i]:0}").ToArray();
            Console.WriteLine($"frames over 50 ms of main thread (the first included): {(over.Length == 0 ? "none" : string.Join(", ", over))}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
