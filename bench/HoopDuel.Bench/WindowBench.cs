using System.Diagnostics;
using System.Runtime.InteropServices;
using HoopDuel;

/// <summary>
/// The app in a window, played by the bot in real time: how long each frame takes, on the wall
/// clock and in the main thread's own processor time (the GL driver may draw on threads of its
/// own, which the wall clock then waits for), the scale the 3D pass settles at, and with stages
/// on the time of each stage of the frame.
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

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>What to play and measure.</summary>
    public sealed class Options
    {
        public int Frames = 4000;
        /// <summary>Window size; 0 and 0: the game's default window.</summary>
        public int Width = 540, Height = 960;
        /// <summary>Time each stage of the frame, each waiting for the drawing it queued.</summary>
        public bool Stages;
        /// <summary>0: the 3D pass picks its scale; 1 or 2: always that scale.</summary>
        public int FixedScale;
        /// <summary>Non-null: play at a fixed 1/60 s a frame (the same frames every run) and save the last frame here, to compare pictures before and after a change.</summary>
        public string? Shot;
        /// <summary>Theme group every match wears; null: the usual draw.</summary>
        public int? Theme;
    }

    /// <summary>Plays the frames the options ask for and prints the figures.</summary>
    public static int Run(Options o)
    {
        int frames = o.Frames;
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-bench-{Guid.NewGuid():N}");
        try
        {
            var settings = new HostSettings { Width = o.Width, Height = o.Height, Seed = 11, DataDir = data, FixedFrameTime = o.Shot != null ? 1f / 60f : 0f, KeepLastFrame = o.Shot != null };
            using var host = GameApp.Start(settings, o.Theme);
            host.Engine.Log.ToStdErr = false;
            if (o.FixedScale > 0)
            {
                RenderSettings.Supersampling = o.FixedScale;
                RenderSettings.AdaptiveScale = false;
            }
            var stages = host.Engine.Stages;
            stages.Measuring = o.Stages;
            stages.WaitForGpu = o.Stages;
            host.LoadScene(LoadingScene.Index);
            var bot = new AutoPilot(host, 11);
            var times = new double[frames];
            var cpu = new double[frames];
            var scale = new double[frames];
            var stageMs = new double[FrameStages.StageCount][];
            for (int s = 0; s < stageMs.Length; s++) stageMs[s] = new double[frames];
            var loadsAt = new List<long>();
            var sw = new Stopwatch();
            int played = 0;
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
                scale[i] = RenderSettings.RenderScale;
                for (int s = 0; s < stageMs.Length; s++) stageMs[s][i] = stages.Milliseconds((FrameStage)s);
                if (host.Engine.Scenes.LoadCount != loads) loadsAt.Add(host.Frames);
                played++;
            }
            if (o.Shot != null)
            {
                if (host.Screenshot(o.Shot, out var reason)) return 0;
                Console.Error.WriteLine($"could not write {o.Shot}: {reason}");
                return 1;
            }
            // The figures leave the first frame aside (it shows the loading screen with everything
            // of the window's used for the first time); the list of slow frames does not.
            Console.WriteLine($"window frames: {frames} at {host.Engine.ScreenWidth} x {host.Engine.ScreenHeight}, scene switches after frames {string.Join(", ", loadsAt)}");
            Console.WriteLine($"main thread's processor time per frame after the first: {Figures(cpu)}");
            Console.WriteLine($"wall time per frame after the first: {Figures(times)}");
            Console.WriteLine($"scene switch frames, main thread: {string.Join(", ", loadsAt.Select(n => $"frame {n} {cpu[n - 1]:0.0} ms (next {cpu[Math.Min(frames - 1, (int)n)]:0.0} ms)"))}");
            var over = Enumerable.Range(0, frames).Where(i => cpu[i] > 50).Select(i => $"{i + 1}: {cpu[i]:0}").ToArray();
            Console.WriteLine($"frames over 50 ms of main thread (the first included): {(over.Length == 0 ? "none" : string.Join(", ", over))}");
            // In play: the second half of the frames after the first switch to the match, where the
            // scale has had time to settle.
            int from = loadsAt.Count > 0 ? (int)loadsAt[0] : 1;
            from += (played - from) / 2;
            var play = Enumerable.Range(from, Math.Max(0, played - from)).ToArray();
            if (play.Length > 0)
            {
                double wall = Median(play.Select(i => times[i]));
                Console.WriteLine($"in play (frames {from + 1} to {played}): wall median {wall:0.00} ms ({1000.0 / wall:0.0} fps), 3D scale median {Median(play.Select(i => scale[i])):0.##}x, lowest {play.Min(i => scale[i]):0.##}x, at 1.0x or more in {100.0 * play.Count(i => scale[i] >= 0.999) / play.Length:0}% of frames");
                if (o.Stages)
                    Console.WriteLine("stage medians in play: " + string.Join(", ",
                        Enumerable.Range(0, stageMs.Length).Select(s => $"{(FrameStage)s} {Median(play.Select(i => stageMs[s][i])):0.00} ms")));
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
