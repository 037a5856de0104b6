namespace HoopDuel.Platform;

/// <summary>
/// A scene built in code. <see cref="Build"/> makes the objects; their hooks run once it returns,
/// in creation order. <see cref="Prepare"/> may do the scene's heavy content work ahead of time
/// (on a worker thread when the scene is loaded in the background).
/// </summary>
public abstract class SceneDefinition
{
    /// <summary>Name shown in logs.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Makes the scene's objects. Runs on the main thread.</summary>
    public abstract void Build();

    /// <summary>
    /// Prepares content (meshes, textures, fonts, sounds) so that <see cref="Build"/> is quick.
    /// Reports progress in 0..1 through <paramref name="report"/>. Must not touch scene objects.
    /// </summary>
    public virtual void Prepare(Action<float> report) => report(1f);

    /// <summary>
    /// True when there is nothing left to prepare; a background load is then ready at once,
    /// without a worker thread (and so on the same frame every time).
    /// </summary>
    public virtual bool IsPrepared => false;
}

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

    /// <summary>
    /// Load progress 0..1: at most 0.89 while the scene is being prepared, 0.9 once it is ready (it
    /// stops there while activation is held back), and 1 once the scene has switched.
    /// </summary>
    public float Progress
    {
        get
        {
            if (Switched) return 1f;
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
    internal SceneDefinition Definition;
}

/// <summary>Scene loading for game code.</summary>
public static class SceneLoader
{
    /// <summary>Replaces the current scene with scene <paramref name="index"/> at the end of this frame.</summary>
    public static void Load(int index) => Engine.Require.Scenes.RequestLoad(index);

    /// <summary>Prepares scene <paramref name="index"/> in the background; it replaces the current scene once ready and allowed.</summary>
    public static SceneLoadOperation LoadInBackground(int index) => Engine.Require.Scenes.LoadInBackground(index);

    /// <summary>Index of the scene that is shown.</summary>
    public static int CurrentIndex => Engine.Require.Scenes.CurrentIndex;
}
