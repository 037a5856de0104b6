namespace HoopDuel.Audio;

/// <summary>A panel's whoosh as it opens and as it closes (not when its scene is built or taken down).</summary>
public sealed class PanelSound : Behaviour
{
    // The frame the scene was built in: panels shown by the build itself open silently.
    readonly long builtAt = Time.FrameCount;

    protected override void OnEnable()
    {
        if (Time.FrameCount != builtAt) GameSounds.Play(Sfx.PanelOpen);
    }

    protected override void OnDisable()
    {
        // A scene being taken down disables everything in it; only a panel closed in play is heard.
        if (Time.FrameCount != builtAt && !GameObject.ActiveSelf) GameSounds.Play(Sfx.PanelClose);
    }
}
