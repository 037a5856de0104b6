using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// The window: a resizable portrait window with the host's title and vsync, drawing through
/// <see cref="RaylibGraphics"/>, reading the mouse, touches and keys, and playing sound where a
/// device exists.
/// </summary>
internal sealed class RaylibBackend : IBackend
{
    /// <summary>Share of the monitor's height a fitted window takes.</summary>
    const float MonitorShare = 0.85f;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly RaylibGraphics graphics;
    readonly RaylibAudio audio;
    int lastTouches;
    readonly RaylibGamepad pad = new();
    WindowPlacement windowed;
    bool disposed;

    /// <summary>
    /// Opens the window titled <paramref name="title"/> with <paramref name="icons"/> as its icon (see
    /// <see cref="SetWindowIcons"/>); with 0 for both sizes it is 9:16 and fitted to the monitor.
    /// </summary>
    public RaylibBackend(int width, int height, string title, IReadOnlyList<byte[]>? icons = null)
    {
        // Before the library starts: without a display it takes the process down.
        var missing = DisplayProbe.MissingDisplay(out var held);
        if (missing != null) throw new PlatformNotSupportedException(missing);
        using var _ = held; // open while the library connects, closed once the window is up
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool fit = width <= 0 && height <= 0;
        long askedW = width, askedH = height;
        if (askedW <= 0) askedW = Math.Max(1, askedH * 9 / 16);
        if (askedH <= 0) askedH = Math.Max(1, askedW * 16 / 9);
        // First within what any GL driver and X server take (a larger one dies inside the library),
        // hidden; shown once the monitor's size has bounded it.
        long w = fit ? 540 : askedW, h = fit ? 960 : askedH;
        DisplayProbe.FitWithin(ref w, ref h, DisplayProbe.SafeSide, DisplayProbe.SafeSide);
        // No multisampling on the window: a frame reaches it as one finished picture, so samples
        // there would only multiply the cost of that copy (the 3D pass supersamples on its own).
        // HighDpi: on a screen with a content scale the window keeps its size in points and the
        // frame is composed at the full pixel size, so text and edges stay crisp.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow((int)w, (int)h, title ?? "");
        if (!Raylib.IsWindowReady())
            throw new PlatformNotSupportedException("The game window could not be opened (no display?).");
        // While it is still hidden, so it never shows without its icon.
        if (icons != null) SetWindowIcons(icons);
        int openedW = Raylib.GetScreenWidth(), openedH = Raylib.GetScreenHeight();
        int openedPixelsW = Raylib.GetRenderWidth(), openedPixelsH = Raylib.GetRenderHeight();
        if (fit) FitToMonitor();
        else FitAskedToMonitor(askedW, askedH);
        if (Raylib.GetScreenWidth() != openedW || Raylib.GetScreenHeight() != openedH) AwaitPixelSizeChange(openedPixelsW, openedPixelsH);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing
        RaylibButtonEvents.Install();
        GraphicsRenderer = GlRenderer.Read();
        frameDelay = FrameDelay();
        graphics = new RaylibGraphics();
        audio = new RaylibAudio();
    }

    /// <summary>
    /// Gives the window the asked size, shrunk (keeping its shape) to the monitor when it is larger,
    /// with one warning then.
    /// </summary>
    static void FitAskedToMonitor(long askedW, long askedH)
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        long w = askedW, h = askedH;
        bool shrunk = mw > 0 && mh > 0
            ? DisplayProbe.FitWithin(ref w, ref h, mw, mh)
            : DisplayProbe.FitWithin(ref w, ref h, DisplayProbe.SafeSide, DisplayProbe.SafeSide);
        if (shrunk) Log.Warning($"A window of {askedW} × {askedH} does not fit the screen ({mw} × {mh}); it opens at {w} × {h}.");
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize((int)w, (int)h);
    }

    /// <summary>
    /// Waits (briefly) for the window system to answer the size the still hidden window was just
    /// given: raylib reports the new pixel size only then, and a first frame composed at the old one
    /// would make every render target twice, at the old size and again at the new one a frame later.
    /// </summary>
    static void AwaitPixelSizeChange(int oldW, int oldH)
    {
        var waited = Stopwatch.StartNew();
        while (Raylib.GetRenderWidth() == oldW && Raylib.GetRenderHeight() == oldH && waited.ElapsedMilliseconds < 200)
        {
            Raylib.PollInputEvents();
            if (Raylib.GetRenderWidth() == oldW && Raylib.GetRenderHeight() == oldH) Thread.Sleep(1);
        }
    }

    /// <summary>Pixels per window point along x and y (1 without a content scale).</summary>
    static Vector2 PixelsPerPoint => new(
        Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f,
        Raylib.GetScreenHeight() > 0 ? Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight() : 1f);

    public bool IsHeadless => false;

    /// <summary>The GL renderer's name, read once the window's context was made.</summary>
    public string? GraphicsRenderer { get; }
    /// <summary>The frame's size in pixels: the window's points times its content scale.</summary>
    public int ScreenWidth => pendingFrames > 0 ? pendingWidth : Math.Max(1, Raylib.GetRenderWidth());
    public int ScreenHeight => pendingFrames > 0 ? pendingHeight : Math.Max(1, Raylib.GetRenderHeight());

    // A size just asked for: the pixel size raylib reports follows only once the window system has
    // answered, and the frame in which it was asked must already have it.
    int pendingWidth, pendingHeight, pendingFrames;
    public double RealTime => clock.Elapsed.TotalSeconds;
    public bool CloseRequested => !disposed && Raylib.WindowShouldClose();
    public IGraphics? Graphics => disposed ? null : graphics;
    public IAudioOutput? Audio => audio.IsReady ? audio : null; // no device: no mixing and no sounds made

    public void PollInput(InputState input)
    {
        if (pendingFrames > 0 && (--pendingFrames == 0 || (Raylib.GetRenderWidth() == pendingWidth && Raylib.GetRenderHeight() == pendingHeight)))
            pendingFrames = 0;
        int h = ScreenHeight;
        var pos = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            pos = Raylib.GetTouchPosition(0);
            down = true;
        }
        lastTouches = touches;
        var scale = PixelsPerPoint; // raylib reports points; the game works in the frame's pixels
        pos *= scale;
        // The button's presses and releases one by one: a click shorter than a frame is in them,
        // never in the state.
        for (int i = 0; i < RaylibButtonEvents.Count; i++)
        {
            var at = RaylibButtonEvents.PointAt(i) * scale;
            input.AddPointerEvent(RaylibButtonEvents.IsPress(i), new Vector2(at.X, h - at.Y));
        }
        RaylibButtonEvents.Clear();
        // The mouse hovers only while it is inside the window.
        input.SetPointerState(new Vector2(pos.X, h - pos.Y), down, hovers: touches == 0 && Raylib.IsCursorOnScreen());
        // raylib's queue holds every key that went down since the last frame, also one already let go.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibKeys.FromCode(code);
            if (key != Key.None) input.SetKeyPressed(key);
        }
        var map = RaylibKeys.Map;
        for (int i = 0; i < map.Length; i++) input.SetKeyHeld(map[i].key, false);
        for (int i = 0; i < map.Length; i++)
        {
            if (Raylib.IsKeyPressed(map[i].raylib)) input.SetKeyPressed(map[i].key); // should the queue overflow
            // Both Enters are one key of ours: either one down holds it.
            if (Raylib.IsKeyDown(map[i].raylib)) input.SetKeyHeld(map[i].key, true);
        }
        pad.Poll(input);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.AddTypedChar((char)c);
    }

    public void BeginFrame()
    {
        if (!sizeReported)
        {
            // Once, when the engine's log is there to take it.
            sizeReported = true;
            var dpi = Raylib.GetWindowScaleDPI();
            Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} points, {ScreenWidth}x{ScreenHeight} pixels, content scale {dpi.X:0.##}"));
            if (!RaylibButtonEvents.Installed)
                Log.Debug("the mouse button is read once a frame here: a click shorter than a frame may be missed");
        }
        graphics.BeginFrame(ScreenWidth, ScreenHeight, keepNext);
    }

    bool keepNext = true;

    public void KeepNextFrame(bool keep) => keepNext = keep;

    bool sizeReported;

    public void EndFrame()
    {
        graphics.EndFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (frameDelay > 0) Thread.Sleep(frameDelay);
    }

    /// <summary>
    /// For tests only: <c>HOOPDUEL_FRAME_DELAY_MS</c> (1 to 1000) holds every frame that many
    /// milliseconds longer, as a slow machine's frames are, so a window test can show that presses
    /// shorter than a frame still count. Unset, or anything else, holds nothing.
    /// </summary>
    static int FrameDelay()
    {
        var text = Environment.GetEnvironmentVariable("HOOPDUEL_FRAME_DELAY_MS");
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int ms) && ms is >= 1 and <= 1000 ? ms : 0;
    }

    readonly int frameDelay;

    public bool SaveScreenshot(string path)
    {
        if (TrySaveScreenshot(path, out var error)) return true;
        if (error != null) Log.Warning($"Screenshot '{path}' could not be written: {error}");
        return false;
    }

    public bool TrySaveScreenshot(string path, out string? why)
    {
        why = null;
        return !disposed && graphics.SaveFrame(path, out why);
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Raylib.SetWindowSize(width, height);
        pendingWidth = width;
        pendingHeight = height;
        pendingFrames = 30; // a window system that will not give that size has had its say by then
    }

    public bool IsFocused => !disposed && Raylib.IsWindowFocused();

    public bool IsMinimized => !disposed && Raylib.IsWindowMinimized();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public unsafe void SetWindowIcons(IReadOnlyList<byte[]> squares)
    {
        ArgumentNullException.ThrowIfNull(squares);
        if (disposed || squares.Count == 0) return;
        foreach (var square in squares)
            if (WindowIconSide(square) == 0) return;
        var images = new RlImage[squares.Count];
        var pins = new System.Runtime.InteropServices.GCHandle[squares.Count];
        try
        {
            for (int i = 0; i < squares.Count; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(squares[i], System.Runtime.InteropServices.GCHandleType.Pinned);
                int side = WindowIconSide(squares[i]);
                images[i] = new RlImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = side,
                    Height = side,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pictures before this returns.
            fixed (RlImage* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }

    /// <summary>The side of a square RGBA picture, or 0 when <paramref name="rgba"/> is not one.</summary>
    internal static int WindowIconSide(byte[]? rgba)
    {
        if (rgba == null || rgba.Length == 0 || rgba.Length % 4 != 0) return 0;
        int side = (int)Math.Round(Math.Sqrt(rgba.Length / 4));
        return side is > 0 and <= 1024 && side * side * 4 == rgba.Length ? side : 0;
    }

    public void ToggleFullscreen()
    {
        // Remember the window's own size and place, so going back restores exactly that window.
        // In the units the window is sized in: points on macOS, pixels elsewhere.
        if (!IsFullscreen)
            windowed = OperatingSystem.IsMacOS()
                ? new WindowPlacement(Raylib.GetWindowPosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
                : new WindowPlacement(Raylib.GetWindowPosition(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ToggleBorderlessWindowed();
        if (!IsFullscreen && windowed.Width > 0)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition((int)windowed.Position.X, (int)windowed.Position.Y);
        }
    }

    readonly record struct WindowPlacement(Vector2 Position, int Width, int Height);

    public void Rumble(float seconds)
    {
        // Only where a pad is plugged in; raylib ignores pads without motors.
        if (seconds > 0 && Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.6f, 0.6f, seconds);
    }

    static void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        int h = (int)(mh * MonitorShare);
        int w = h * 9 / 16;
        if (w > mw * 0.95f) { w = (int)(mw * 0.95f); h = w * 16 / 9; }
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        graphics.Dispose();
        audio.Dispose();
        RaylibButtonEvents.Uninstall();
        Raylib.CloseWindow();
    }
}
