namespace HoopDuel.Platform.Scene;

/// <summary>Knows the scenes by index and switches between them at the end of a frame.</summary>
public sealed class SceneDirector
{
    readonly Engine engine;
    readonly Dictionary<int, Func<SceneDefinition>> scenes = new();
    int requested = -1;
    SceneLoadOperation? background;

    internal SceneDirector(Engine engine) { this.engine = engine; }

    /// <summary>Index of the scene shown, or -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>How many scene switches have happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised right after a scene has been built, with its index.</summary>
    public event Action<int>? Loaded;

    /// <summary>Registers the scene for <paramref name="index"/>; a fresh definition is made for every load.</summary>
    public void Register(int index, Func<SceneDefinition> make) => scenes[index] = make;

    /// <summary>Whether a scene is registered for <paramref name="index"/>.</summary>
    public bool Has(int index) => scenes.ContainsKey(index);

    /// <summary>Requests a switch at the end of the frame. The last request of a frame wins.</summary>
    public void RequestLoad(int index)
    {
        if (!scenes.ContainsKey(index)) { Log.Warning($"No scene {index}."); return; }
        requested = index;
    }

    /// <summary>Switches now (hosts, before the first frame).</summary>
    public void LoadNow(int index)
    {
        requested = -1;
        Switch(index, null);
    }

    internal SceneLoadOperation LoadInBackground(int index)
    {
        var op = new SceneLoadOperation(index) { AwaitWork = engine.AwaitsBackgroundWork };
        if (!scenes.TryGetValue(index, out var make)) { Log.Warning($"No scene {index}."); op.Ended(); return op; }
        background = op;
        var def = make();
        op.Definition = def;
        if (def.IsPrepared)
        {
            op.Report(1f);
            op.Ready = true;
            op.Ended();
            return op;
        }
        // The work belongs to the engine: its store, its log, cancelled and waited for when it stops.
        bool started = engine.Background.Run(cancel =>
        {
            try
            {
                try { def.Prepare(new ScenePreparation(engine.Content, op.Report, engine.Backend.Graphics != null, engine.Render.UploadAhead, cancel, engine.Render.UploadAhead, engine.Audio.HasOutput)); }
                catch (OperationCanceledException) when (cancel.IsCancellationRequested) { }
                catch (Exception e) { engine.Log.Warning($"Preparing scene {index} failed: {e.Message}"); }
                if (cancel.IsCancellationRequested) return; // stopped: never ready
                op.Report(1f);
                op.Ready = true;
            }
            finally { op.Ended(); }
        });
        if (!started) op.Ended(); // the engine is stopping: nothing will come
        return op;
    }

    /// <summary>Applies a requested or ready load; runs at the very end of a frame.</summary>
    internal void ApplyPending()
    {
        if (requested >= 0)
        {
            int idx = requested;
            requested = -1;
            background = null;
            Switch(idx, null);
            return;
        }
        var op = background;
        if (op != null && op.AllowSceneActivation) op.AwaitEnd(); // a deterministic run switches on the same frame every time
        if (op != null && op.Ready && op.AllowSceneActivation)
        {
            background = null;
            Switch(op.SceneIndex, op.Definition);
            op.Switched = true;
        }
    }

    void Switch(int index, SceneDefinition? prepared)
    {
        var def = prepared ?? scenes[index]();
        engine.UnloadScene();
        CurrentIndex = index;
        LoadCount++;
        using (engine.Lifecycle.Construct())
        {
            def.Build();
        }
        Loaded?.Invoke(index);
    }
}
