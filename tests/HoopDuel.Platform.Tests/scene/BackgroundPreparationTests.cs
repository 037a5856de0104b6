namespace HoopDuel.Platform.Tests;

/// <summary>A scene prepared in the background is its engine's work: stopping the engine cancels it, waits for it, and keeps what it makes away from the next engine.</summary>
[Collection(EngineCollection.Name)]
public sealed class BackgroundPreparationTests : IDisposable
{
    const int Prepared = 1;

    /// <summary>A scene whose preparation is the test's.</summary>
    sealed class PreparedScene : SceneDefinition
    {
        readonly Action<ScenePreparation> prepare;
        public PreparedScene(Action<ScenePreparation> prepare) { this.prepare = prepare; }
        public override void Prepare(ScenePreparation preparation) => prepare(preparation);
        public override void Build() => _ = new GameObject("PreparedSceneBuilt");
    }

    /// <summary>What a worker saw and did, written on its thread and read on the test's.</summary>
    sealed class Worker : IDisposable
    {
        public readonly ManualResetEventSlim Started = new();
        public readonly ManualResetEventSlim Ended = new();
        public volatile bool SawCancelled;

        public void Dispose()
        {
            Started.Dispose();
            Ended.Dispose();
        }
    }

    readonly List<(Engine Engine, HeadlessBackend Backend)> engines = new();
    readonly ManualResetEventSlim release = new();

    /// <summary>A headless engine showing an empty scene 0, with scene 1 prepared by <paramref name="prepare"/>; its warnings go to <paramref name="warnings"/>.</summary>
    Engine Start(List<string> warnings, Action<ScenePreparation> prepare, TimeSpan? stopWait = null)
    {
        var backend = new HeadlessBackend();
        var engine = new Engine(backend, new EngineSettings
        {
            MemoryPrefs = true,
            FixedFrameTime = 1f / 60f,
            StrictHooks = true,
            BackgroundStopWait = stopWait ?? TimeSpan.FromSeconds(10),
        });
        engines.Add((engine, backend));
        engine.Log.ToStdErr = false;
        engine.Log.Line += (level, message) => { lock (warnings) warnings.Add($"{level}: {message}"); };
        engine.Scenes.Register(0, () => new DelegateScene(() => { }));
        engine.Scenes.Register(Prepared, () => new PreparedScene(prepare));
        engine.Scenes.LoadNow(0);
        return engine;
    }

    public void Dispose()
    {
        release.Set(); // a failed test never strands a worker
        foreach (var (engine, backend) in engines)
        {
            engine.Dispose();
            backend.Dispose();
        }
    }

    static void Step(Engine engine, int frames = 1)
    {
        for (int i = 0; i < frames; i++) engine.Frame();
    }

    static string[] Copy(List<string> lines)
    {
        lock (lines) return lines.ToArray();
    }

    [Fact]
    public void Stopping_the_engine_cancels_the_preparation_and_returns_only_once_the_worker_has_ended()
    {
        using var worker = new Worker();
        var lines = new List<string>();
        var first = Start(lines, p =>
        {
            worker.Started.Set();
            worker.SawCancelled = p.Cancellation.WaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            Thread.Sleep(200); // still busy well after the cancel: a stop that did not wait would be back by now
            worker.Ended.Set();
            p.Cancellation.ThrowIfCancellationRequested();
        });
        var op = SceneLoader.LoadInBackground(Prepared);
        Assert.True(worker.Started.Wait(TimeSpan.FromSeconds(10)), "the preparation never started");
        Step(first, 3);
        Assert.False(worker.SawCancelled);

        first.Dispose();

        Assert.True(worker.Ended.IsSet, "Dispose returned while the worker was still running");
        Assert.True(worker.SawCancelled, "the preparation never saw its token cancelled");
        // A cancelled preparation is not a failure, and its load never became ready.
        Assert.Empty(Copy(lines));
        Assert.False(op.IsDone);
        Assert.True(op.Progress < 0.9f, $"the cancelled load reports {op.Progress}");
    }

    public static TheoryData<string, bool> Endings() => new()
    {
        // Stops on the cancel, within the wait: the stop returns after it.
        { "ends within the wait", false },
        // Ignores the cancel and keeps going after the stop gave up waiting, while the next engine runs.
        { "outlives the wait", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Nothing_a_stopped_engines_preparation_makes_reaches_the_engine_started_after_it(string what, bool outlivesTheWait)
    {
        using var worker = new Worker();
        var marker = new object();
        var firstLines = new List<string>();
        var first = Start(firstLines, p =>
        {
            worker.Started.Set();
            if (outlivesTheWait) release.Wait(TimeSpan.FromSeconds(10));
            else p.Cancellation.WaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            worker.SawCancelled = p.Cancellation.IsCancellationRequested;
            // Everything a preparation can leave behind: content in its store and through the facade,
            // a log line, and a finished report (which would make the load ready).
            p.Content.Add("Leak/FromStore", marker);
            Assets.Add("Leak/ThroughFacade", marker);
            Log.Warning("leak from the stopped engine's preparation");
            p.Report(1f);
            worker.Ended.Set();
        }, stopWait: outlivesTheWait ? TimeSpan.FromMilliseconds(50) : null);
        var op = SceneLoader.LoadInBackground(Prepared);
        Assert.True(worker.Started.Wait(TimeSpan.FromSeconds(10)), $"{what}: the preparation never started");

        first.Dispose();
        Assert.Equal(!outlivesTheWait, worker.Ended.IsSet);

        var nextLines = new List<string>();
        var next = Start(nextLines, _ => { });
        Step(next);
        release.Set();
        Assert.True(worker.Ended.Wait(TimeSpan.FromSeconds(10)), $"{what}: the worker never ended");
        Step(next, 5);

        Assert.True(worker.SawCancelled, what);
        Assert.Null(next.Content.Load<object>("Leak/FromStore"));
        Assert.Null(next.Content.Load<object>("Leak/ThroughFacade"));
        Assert.DoesNotContain(Copy(nextLines), l => l.Contains("leak"));
        Assert.Equal(0, next.Scenes.CurrentIndex);
        Assert.Equal(1, next.Scenes.LoadCount);
        Assert.Null(next.Lifecycle.Objects.FindIncludingInactive("PreparedSceneBuilt"));
        // It all went to the engine that owned the work, which never switched to the scene.
        Assert.Same(marker, first.Content.Load<object>("Leak/FromStore"));
        Assert.Same(marker, first.Content.Load<object>("Leak/ThroughFacade"));
        Assert.Contains(Copy(firstLines), l => l == "warning: leak from the stopped engine's preparation");
        Assert.Equal(outlivesTheWait, Copy(firstLines).Any(l => l.Contains("did not end within")));
        Assert.False(op.IsDone);
        Assert.True(op.Progress < 0.9f, $"{what}: the cancelled load reports {op.Progress}");
    }

    [Fact]
    public void A_preparation_gets_its_engines_content_store_and_a_live_token_and_its_load_switches_when_ready()
    {
        ContentStore seen = null!;
        bool cancelledWhilePreparing = true;
        var engine = Start(new List<string>(), p =>
        {
            seen = p.Content;
            cancelledWhilePreparing = p.Cancellation.IsCancellationRequested;
            p.Content.Add("Prepared/Thing", new object());
        });
        var op = SceneLoader.LoadInBackground(Prepared);
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(10)), "the load never became ready");
        Step(engine);

        Assert.Same(engine.Content, seen);
        Assert.False(cancelledWhilePreparing);
        Assert.NotNull(Assets.Load<object>("Prepared/Thing"));
        Assert.True(op.IsDone);
        Assert.Equal(Prepared, engine.Scenes.CurrentIndex);
    }
}
