namespace HoopDuel.Platform.Scene;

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
    /// Prepares content (meshes, textures, fonts, sounds) so that <see cref="Build"/> is quick: into
    /// <see cref="ScenePreparation.Content"/>, reporting progress in 0..1 through
    /// <see cref="ScenePreparation.Report"/>, and giving up once <see cref="ScenePreparation.Cancellation"/>
    /// is cancelled (the engine stopped; throwing <see cref="OperationCanceledException"/> is fine).
    /// Must not touch scene objects.
    /// </summary>
    public virtual void Prepare(ScenePreparation preparation) => preparation.Report(1f);

    /// <summary>
    /// True when there is nothing left to prepare; a background load is then ready at once,
    /// without a worker thread (and so on the same frame every time).
    /// </summary>
    public virtual bool IsPrepared => false;
}
