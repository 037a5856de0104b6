namespace HoopDuel.Platform.Tests;

/// <summary>A headless backend of a 1080 × 1920 screen whose graphics and audio a test hands in (either may be none).</summary>
sealed class StubBackend(IGraphics? graphics = null, IAudioOutput? audio = null) : IBackend
{
    public bool IsHeadless => true;
    public int ScreenWidth => 1080;
    public int ScreenHeight => 1920;
    public double RealTime => 0;
    public bool CloseRequested => false;
    // A test that hands in none is one whose frames never reach them.
    public IGraphics Graphics => graphics!;
    public IAudioOutput Audio => audio!;
    public void PollInput(InputState input) { }
    public void BeginFrame() { }
    public void EndFrame() { }
    public bool SaveScreenshot(string path) => false;
    public void SetScreenSize(int width, int height) { }
    public void Rumble(float seconds) { }
    public void Dispose() { }
}
