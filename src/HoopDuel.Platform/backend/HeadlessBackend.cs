using System.Diagnostics;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// No window, no GL, no sound: layout and camera maths still run and input is injected. A test can
/// hand in a sound output of its own (one that records what is played).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    readonly Stopwatch clock = Stopwatch.StartNew();

    public HeadlessBackend(int width = 1080, int height = 1920, IAudioOutput? audio = null)
    {
        ScreenWidth = width; ScreenHeight = height;
        Audio = audio;
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public double RealTime => clock.Elapsed.TotalSeconds;
    public bool CloseRequested => false;
    public IGraphics? Graphics => null;
    public IAudioOutput? Audio { get; }

    public void PollInput(InputState input) { }
    public void BeginFrame() { }
    public void EndFrame() { }
    public bool SaveScreenshot(string path) => false;

    /// <summary>Changes the pretend screen size.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width > 0) ScreenWidth = width;
        if (height > 0) ScreenHeight = height;
    }

    public void Rumble(float seconds) { }

    /// <summary>Headless there is no monitor: the flag flips and the pretend screen keeps its size.</summary>
    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Dispose() { }
}
