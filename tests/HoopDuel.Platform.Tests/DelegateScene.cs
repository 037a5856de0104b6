namespace HoopDuel.Platform.Tests;

/// <summary>A scene whose objects a test makes in a lambda.</summary>
public sealed class DelegateScene : SceneDefinition
{
    readonly Action build;
    public DelegateScene(Action build) { this.build = build; }
    public override void Build() => build();

    /// <summary>A headless host showing one scene built by <paramref name="build"/>.</summary>
    public static GameHost Headless(Action build, int width = 1080, int height = 1920)
    {
        var host = GameHost.Start(new HostSettings { Headless = true, Width = width, Height = height, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(build)));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        return host;
    }
}
