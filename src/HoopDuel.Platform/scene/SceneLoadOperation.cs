namespace HoopDuel.Platform.Scene;

/// <summary>A background scene load started by <see cref="SceneLoader.LoadInBackground"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) { SceneIndex = index; }

    /// <summary>The scene being loaded.</summary>
    public int SceneIndex { get; }

    // Highest progress before the load is ready: 0.9 itself means ready, and a preparation that has
    // reported everything may still be running.
    const float BelowReady = 0.89f;

    volatile float prepared;
    internal volatile bool Ready;
    internal bool Switched;

    // Completed once the preparation has ended, however it ended; waited on by a deterministic engine.
    readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    internal bool AwaitWork;

    internal void Ended() => ended.TrySetResult();

    /// <summary>In a run that awaits background work, blocks until the preparation has ended.</summary>
    internal void AwaitEnd()
    {
        if (AwaitWork && !Ready) ended.Task.Wait();
    }

    /// <summary>
    /// Load progress 0..1: at most 0.89 while the scene is being prepared, 0.9 once it is ready (it
    /// stops there while activation is held back), and 1 once the scene has switched. In a
    /// deterministic run (see <see cref="EngineSettings.AwaitBackgroundWork"/>) reading it waits for
    /// the preparation to end, so it goes from 0 straight to 0.9 on the same frame every time.
    /// </summary>
    public float Progress
    {
        get
        {
            if (Switched) return 1f;
            AwaitEnd();
            return Ready ? 0.9f : Math.Min(prepared * 0.9f, BelowReady);
        }
    }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone => Switched;

    /// <summary>When false the load stops when ready and waits; set true to let the switch happen (at the end of a frame).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    // A report outside 0..1 is clamped; NaN is ignored.
    internal void Report(float p)
    {
        if (!float.IsNaN(p)) prepared = Math.Clamp(p, 0f, 1f);
    }
    internal SceneDefinition? Definition;
}
