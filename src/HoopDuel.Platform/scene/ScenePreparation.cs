namespace HoopDuel.Platform.Scene;

/// <summary>
/// What a scene's <see cref="SceneDefinition.Prepare"/> works with: the content store of the engine
/// that loads the scene, a progress reporter, and a token cancelled when that engine stops.
/// </summary>
public sealed class ScenePreparation
{
    readonly Action<float> report;

    readonly Action<Sprite>? upload;
    readonly Action<Mesh>? uploadMesh;

    internal ScenePreparation(ContentStore content, Action<float> report, bool draws, Action<Sprite>? upload, CancellationToken cancellation, Action<Mesh>? uploadMesh = null, bool hears = false)
    {
        Hears = hears;
        this.upload = upload;
        this.uploadMesh = uploadMesh;
        Content = content;
        this.report = report;
        Cancellation = cancellation;
        Draws = draws;
    }

    /// <summary>
    /// Whether the loading engine draws frames (a window): then pictures are worth painting now,
    /// on the worker, rather than on the frame that first draws them. Headless nothing is drawn.
    /// </summary>
    public bool Draws { get; }

    /// <summary>Whether the loading engine has a sound output: sounds are only worth making then.</summary>
    public bool Hears { get; }

    /// <summary>The loading engine's content store: what the preparation makes goes here.</summary>
    public ContentStore Content { get; }

    /// <summary>Cancelled when the loading engine stops; a long preparation checks it between steps.</summary>
    public CancellationToken Cancellation { get; }

    /// <summary>
    /// Asks for <paramref name="sprite"/> (painted) to be moved to the graphics card on the coming
    /// frames, a few each frame while the loading screen shows, so the scene's first frames do not
    /// stall on it. Nothing happens headless.
    /// </summary>
    public void Upload(Sprite sprite) => upload?.Invoke(sprite);

    /// <summary>As <see cref="Upload(Sprite)"/>, for a mesh the scene draws: its vertex buffers are built on the coming frames.</summary>
    public void Upload(Mesh mesh) => uploadMesh?.Invoke(mesh);

    /// <summary>Reports progress in 0..1 (outside is clamped, NaN ignored).</summary>
    public void Report(float progress) => report?.Invoke(progress);
}
