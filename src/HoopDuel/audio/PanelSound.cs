namespace HoopDuel.Audio;

/// <summary>A panel's whoosh as it opens and as it closes (not when its scene is built or taken down).</summary>
public sealed class PanelSound : Behaviour
{
    bool live;

    protected override void Start() => live = true;

    protected override void OnEnable()
    {
        if (live) GameSounds.Play(Sfx.PanelOpen);
    }

    protected override void OnDisable()
    {
        // A scene being taken down disables everything in it; only a panel closed in play is heard.
        if (live && GameObject.ActiveSelf == false) GameSounds.Play(Sfx.PanelClose);
    }
}
