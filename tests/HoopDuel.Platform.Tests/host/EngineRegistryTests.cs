/*
 * State handed to one engine must be gone when the next one runs. Start builds a headless engine
 * on an empty scene and keeps it in engines for Dispose; a Case pairs a way to change an engine
 * with a way to ask whether it shows, and the theory asks two engines in turn. One engine runs at
 * a time, so a test disposes the first before starting the next. Static entry points such as
 * NativeClass and Log reach whichever engine is running.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>What one engine is told (plugins, shaders, log listeners, a camera shake) is its own: the engine started after it starts clean.</summary>
[Collection(EngineCollection.Name)]
public sealed class EngineRegistryTests : IDisposable
{
    readonly List<(Engine Engine, HeadlessBackend Backend)> engines = new();

    /// <summary>A headless engine showing an empty scene, one fixed frame stepped.</summary>
    Engine Start()
    {
        var backend = new HeadlessBackend();
        var engine = new Engine(backend, new EngineSettings { MemoryPrefs = true, FixedFrameTime = 1f / 60f, StrictHooks = true });
        // Listed before the scene is loaded and run, so Dispose still stops the engine if one of
        // those steps throws; a leftover engine would make later starts fail.
        engines.Add((engine, backend));
        engine.Log.ToStdErr = false;
        engine.Scenes.Register(0, () => new DelegateScene(() => { }));
        engine.Scenes.LoadNow(0);
        engine.Frame();
        return engine;
    }

    public void Dispose()
    {
        foreach (var (engine, backend) in engines)
        {
            // An engine that a test has disposed already is disposed again here, so a second
            // Dispose has to be harmless, also to an engine started since.
            engine.Dispose();
            backend.Dispose();
        }
    }

    /// <summary>Something done to an engine, and whether an engine shows it.</summary>
    sealed record Case(Action<Engine> Tell, Func<Engine, bool> Shows);

    /// <summary>
    /// Factories rather than ready cases, so that state a case captures, such as the listener's
    /// list, is new for each run.
    /// </summary>
    static readonly Dictionary<string, Func<Case>> Cases = new()
    {
        ["native plugin"] = () => new Case(
            e => e.NativePlugins.Register("test.Probe", new DesktopVibrator()),
            e => new NativeClass("test.Probe").IsResolved && e.NativePlugins.Resolve("test.Probe") != null),
        ["shader"] = () => new Case(
            e => e.Shaders.Register("Probe", "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n"),
            e => e.Shaders.Has("Probe")),
        ["camera shake"] = () => new Case(
            e => e.CameraShake.Start(30f),
            e => e.CameraShake.CurrentOffset() != Vector3.Zero),
        ["log listener"] = () =>
        {
            var heard = new List<string>();
            return new Case(
                e => e.Log.Line += (_, message) => heard.Add(message),
                e =>
                {
                    // Earlier lines are forgotten first, so the answer depends on this probe
                    // alone; without the clear, a line heard through the first engine would make
                    // the next seem to listen too.
                    heard.Clear();
                    Log.Warning("probe");
                    return heard.Contains("probe");
                });
        },
        ["asset added by game code"] = () => new Case(
            _ => Assets.Add("Probe/Thing", new object()),
            _ => Assets.Load<object>("Probe/Thing") != null),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void What_one_engine_is_told_is_not_seen_by_the_next(string what)
    {
        var c = Cases[what]();
        var first = Start();
        Assert.False(c.Shows(first), $"{what}: shown before it was told");
        c.Tell(first);
        first.Frame();
        Assert.True(c.Shows(first), $"{what}: not shown by the engine it was told to");
        first.Dispose();

        // The 30 s camera shake far outlasts these few frames, so its absence here cannot come
        // from time running out.
        var next = Start();
        next.Frame();
        Assert.False(c.Shows(next), $"{what}: shown by the engine started after");
    }

    [Fact]
    public void A_vibrator_shakes_the_camera_of_the_engine_it_is_registered_with_and_no_other()
    {
        var first = Start();
        var vibrator = new DesktopVibrator();
        first.NativePlugins.Register("test.Vibrator", vibrator);
        new NativeClass("test.Vibrator").CallStatic("vibrate", 500);
        first.Frame();
        Assert.NotEqual(Vector3.Zero, first.CameraShake.CurrentOffset());
        first.Dispose();

        // The old engine's plugin, still held by someone, cannot reach the engine running now.
        var next = Start();
        var view = new GameObject("Camera");
        view.Transform.Position = new Vector3(0, 1, -11);
        var camera = view.AddComponent<Camera>();
        // Called on the object itself, since the name no longer resolves; the call is still
        // recorded in Calls but moves no camera.
        vibrator.CallStaticInt("vibrate", 500);
        next.Frame();
        Assert.Equal(new[] { 500, 500 }, vibrator.Calls);
        Assert.Equal(Vector3.Zero, next.CameraShake.CurrentOffset());
        Assert.Equal(new Vector3(0, 1, -11), camera.View().Position);
        Assert.False(new NativeClass("test.Vibrator").IsResolved);

        // Registered with the running engine, the same call shakes its drawn view only.
        next.NativePlugins.Register("test.Vibrator", vibrator);
        new NativeClass("test.Vibrator").CallStatic("vibrate", 500);
        next.Frame();
        Assert.NotEqual(Vector3.Zero, next.CameraShake.CurrentOffset());
        // The shake is added when the view is made and the transform keeps its place, so offsets
        // cannot pile up from frame to frame.
        Assert.Equal(view.Transform.Position + next.CameraShake.CurrentOffset(), camera.View().Position);
        Assert.Equal(new Vector3(0, 1, -11), view.Transform.Position);
    }

    [Fact]
    public void A_line_written_while_no_engine_runs_reaches_no_engines_listeners()
    {
        var heard = new List<string>();
        var first = Start();
        first.Log.Line += (_, message) => heard.Add(message);
        Log.Warning("while running");
        first.Dispose();

        // Console.Error is process-wide: it is swapped after the engine stopped and put back even
        // if the call throws.
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { Log.Warning("with no engine"); }
        finally { Console.SetError(stderr); }

        Assert.Equal(new[] { "while running" }, heard);
        Assert.Equal("[warning] with no engine" + Environment.NewLine, captured.ToString());
    }
}
