/*
 * A second engine or host is started while one runs, must throw, and must then start normally once
 * the first is disposed; starts that fail for other reasons must leave the process free for a new
 * engine. Second names the ways to start, Start builds the chosen one and EngineOf gets the engine
 * out of it. RefusedThenStarted holds the whole sequence, run in this process or, where a real
 * window will open, in one of its own. Engine.IsRunning is process-wide, so a test has to dispose
 * what it started.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>One engine per process: a second start is refused and leaves the running one alone; once it stops, a new one starts.</summary>
[Collection(EngineCollection.Name)]
public sealed class EngineOwnershipTests
{
    /// <summary>
    /// Compared in full, so a change to the engine's wording has to be made here too.
    /// </summary>
    const string AlreadyRunning = "An engine is already running in this process; stop it (Dispose) before starting another.";

    sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    public enum Second { Engine, HeadlessHost, WindowedHost, HostWithItsOwnDataFolder }

    /// <summary>Starts an engine the way <paramref name="how"/> says; <paramref name="registered"/> is set when a host registers its scenes.</summary>
    static IDisposable Start(Second how, TempFolder dir, Action registered) => how switch
    {
        Second.Engine => new Engine(new HeadlessBackend(), new EngineSettings { MemoryPrefs = true }),
        Second.HeadlessHost => GameHost.Start(new HostSettings { Headless = true, MemoryPrefs = true }, _ => registered()),
        Second.WindowedHost => GameHost.Start(new HostSettings { AppName = "Second", MemoryPrefs = true, Width = 180, Height = 320 }, _ => registered()),
        Second.HostWithItsOwnDataFolder => GameHost.Start(new HostSettings { Headless = true, DataDir = dir["second"] }, _ => registered()),
        _ => throw new ArgumentOutOfRangeException(nameof(how)),
    };

    static Engine EngineOf(IDisposable started) => started as Engine ?? ((GameHost)started).Engine;

    [Theory]
    [InlineData(Second.Engine)]
    [InlineData(Second.HeadlessHost)]
    [InlineData(Second.WindowedHost)] // refused before a window opens, so no display is needed
    [InlineData(Second.HostWithItsOwnDataFolder)]
    public void A_second_engine_is_refused_while_one_runs_and_starts_once_the_first_stopped(Second how)
    {
        // the windowed second start opens a window once the first engine stopped: in a process of its own
        if (how == Second.WindowedHost && WindowFactAttribute.HasDisplay) OwnProcess.Run(RefusedThenStarted, how);
        else RefusedThenStarted(how);
    }

    static void RefusedThenStarted(Second how)
    {
        using var dir = new TempFolder();
        Ticker ticker = null!;
        var first = TestScene.Run(() => ticker = new GameObject("ticker").AddComponent<Ticker>());
        try
        {
            first.Step();
            // Baselines taken after one step, so that the step after the refusal must add exactly
            // one frame and one update.
            long frames = first.Frames;
            int updates = ticker!.Updates;
            bool registered = false;

            var refused = Assert.Throws<InvalidOperationException>(() => Start(how, dir, () => registered = true));

            Assert.Equal(AlreadyRunning, refused.Message);
            Assert.False(registered); // the refused host got nowhere near its scenes
            // Tells something for HostWithItsOwnDataFolder, the one way that passes this path; for
            // the others it holds anyway.
            Assert.False(Directory.Exists(dir["second"])); // nor its preferences folder
            Assert.True(Engine.IsRunning);
            first.Step();
            Assert.Equal(frames + 1, first.Frames);
            Assert.Equal(updates + 1, ticker.Updates);
            Assert.Equal(first.Frames, Time.FrameCount); // the facades still reach the first engine
            var late = new GameObject("late");
            Assert.Same(late, first.Find("late"));
        }
        finally { first.Dispose(); }

        Assert.False(Engine.IsRunning);
        // With no display a window cannot open, so the second half falls back to a headless host;
        // the refusal above was still checked for the windowed one.
        if (how == Second.WindowedHost && !WindowFactAttribute.HasDisplay) how = Second.HeadlessHost;
        bool registeredAfter = false;
        using (var second = Start(how, dir, () => registeredAfter = true))
        {
            var engine = EngineOf(second);
            Assert.True(Engine.IsRunning);
            // Start hands the callback to hosts, not to a bare engine, so Second.Engine leaves the
            // flag false.
            Assert.Equal(how != Second.Engine, registeredAfter);
            // The new engine counts from zero: its first frame makes both its own clock and the
            // static Time read 1, whatever the first engine reached.
            engine.Frame();
            Assert.Equal(1, engine.Clock.FrameCount);
            Assert.Equal(1, Time.FrameCount);
        }
        Assert.False(Engine.IsRunning);
    }

    public static TheoryData<string> FailedStarts() => new(FailedStart.Keys);

    /// <summary>
    /// Message is a fragment looked for in the exception's text, while Error is the exact type
    /// Assert.Throws demands, not a base of it.
    /// </summary>
    static readonly Dictionary<string, (Func<IDisposable> Start, Type Error, string Message)> FailedStart = new()
    {
        ["a host with no name, data folder or memory-only preferences"] = (
            () => GameHost.Start(new HostSettings { Headless = true }, _ => { }), typeof(ArgumentException), "application name"),
        ["an engine with no name, data folder or memory-only preferences"] = (
            () => new Engine(new HeadlessBackend(), new EngineSettings()), typeof(ArgumentException), "application name"),
        ["a name that is a path"] = (
            () => GameHost.Start(new HostSettings { Headless = true, AppName = "../elsewhere" }, _ => { }), typeof(ArgumentException), "not a folder name"),
        ["scenes that fail to register"] = (
            () => GameHost.Start(new HostSettings { Headless = true, MemoryPrefs = true }, _ => throw new FormatException("no scenes today")), typeof(FormatException), "no scenes today"),
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public void A_failed_start_says_why_and_leaves_no_engine_running(string start)
    {
        var (run, error, message) = FailedStart[start];

        var e = Assert.Throws(error, () => run());

        Assert.Contains(message, e.Message);
        Assert.False(Engine.IsRunning);
        // A real start and one frame show more than the flag does: nothing the failed start left
        // behind blocks the next engine.
        using var next = GameHost.Start(new HostSettings { Headless = true, MemoryPrefs = true }, _ => { });
        next.Step();
        Assert.Equal(1, next.Frames);
    }
}
