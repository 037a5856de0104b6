
namespace HoopDuel.Platform.Tests;

/// <summary>A scene whose objects a test builds with a lambda.</summary>
sealed class TestScene : SceneDefinition
{
    readonly Action build;
    public TestScene(Action build) { this.build = build; }
    public override void Build() => build();

    /// <summary>Starts a headless host whose scene 0 is built by <paramref name="build"/>, and loads it.</summary>
    public static GameHost Run(Action build, int width = 1080, int height = 1920)
    {
        var host = GameHost.Start(new HostSettings { Headless = true, Width = width, Height = height, StrictHooks = true, MemoryPrefs = true },
            s => s.Register(0, () => new TestScene(build)));
        host.LoadScene(0);
        return host;
    }
}
