using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// The off-screen targets a frame is composed in: the frame target, the size of the window, and
/// the world's colour + depth target, that size, smaller or supersampled; and the copies between them.
/// </summary>
internal sealed unsafe partial class RenderTargets : IDisposable
{
    // Raylib-cs binds rlgl's framebuffer blit without its arguments; raylib itself takes these nine.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9; // GL_READ_FRAMEBUFFER, GL_DRAW_FRAMEBUFFER
    const int ColorBufferBit = 0x4000;                               // GL_COLOR_BUFFER_BIT

    uint worldFbo, worldColor, worldDepth;
    int worldW, worldH;
    uint warmFbo, warmColor, warmDepth;
    const int WarmSide = 8;
    RenderTexture2D frame;

    /// <summary>Size of the frame in pixels.</summary>
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>True once the frame target exists.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>The frame's pixels; GL keeps its rows bottom-up.</summary>
    public Texture2D FrameTexture => frame.Texture;

    /// <summary>The world's depth, for passes that read it.</summary>
    public Texture2D WorldDepth => new() { Id = worldDepth, Width = worldW, Height = worldH, Mipmaps = 1 };

    /// <summary>Sizes the frame; true when its target was made anew and so holds no finished frame.</summary>
    public bool ResizeFrame(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (HasFrame && frame.Texture.Width == Width && frame.Texture.Height == Height) return false;
        if (HasFrame) Raylib.UnloadRenderTexture(frame);
        frame = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        HasFrame = true;
        return true;
    }

    /// <summary>
    /// True while the frame is drawn straight into the window's own buffers (they have a depth
    /// buffer too): nothing is copied when it is shown, and nothing of it stays to be saved.
    /// </summary>
    public bool Straight { get; private set; }

    /// <summary>
    /// Draws into the frame target; without <paramref name="keep"/>, straight into the window when
    /// it has the frame's size in pixels and in points (on a screen with a content scale the frame
    /// is shown scaled, through the target).
    /// </summary>
    public void BeginFrame(bool keep = true)
    {
        Straight = !keep && Raylib.GetRenderWidth() == Width && Raylib.GetRenderHeight() == Height
            && Raylib.GetScreenWidth() == Width && Raylib.GetScreenHeight() == Height;
        if (!Straight) Raylib.BeginTextureMode(frame);
    }

    /// <summary>Leaves the frame target for the world's, made or remade for the frame's size times <paramref name="scale"/> first.</summary>
    public void SwitchToWorld(float scale)
    {
        EnsureWorldTarget(scale);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(WorldTarget());
    }

    /// <summary>Leaves the frame target for a tiny one made like the world's (the same formats, so the driver's first use of a shader there is its first use in the world).</summary>
    public void SwitchToWarmUp()
    {
        if (warmFbo == 0)
        {
            warmFbo = Rlgl.LoadFramebuffer();
            warmColor = Rlgl.LoadTexture(null, WarmSide, WarmSide, PixelFormat.UncompressedR8G8B8A8, 1);
            warmDepth = Rlgl.LoadTextureDepth(WarmSide, WarmSide, false);
            Rlgl.FramebufferAttach(warmFbo, warmColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(warmFbo, warmDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = warmFbo,
            Texture = new Texture2D { Id = warmColor, Width = WarmSide, Height = WarmSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = warmDepth, Width = WarmSide, Height = WarmSide, Mipmaps = 1 },
        });
    }

    /// <summary>Leaves the world target for the frame's (the window's own, when the frame goes straight there).</summary>
    public void SwitchToFrame()
    {
        Raylib.EndTextureMode();
        if (!Straight) Raylib.BeginTextureMode(frame);
    }

    /// <summary>
    /// Leaves the frame target and copies it into the window. The window's drawing space is in
    /// points (raylib scales it to the pixels of a high-density screen), so the copy covers
    /// <paramref name="windowWidth"/> × <paramref name="windowHeight"/> points: one texel a pixel.
    /// </summary>
    public void ShowFrame(int windowWidth, int windowHeight)
    {
        if (Straight) return; // already there
        Raylib.EndTextureMode();
        if (Raylib.GetRenderWidth() == Width && Raylib.GetRenderHeight() == Height)
        {
            // One pixel per pixel: a framebuffer copy, which a software renderer does as a memory
            // copy instead of shading every pixel of the window once more.
            Rlgl.BindFramebuffer(ReadFramebuffer, frame.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            return;
        }
        Rlgl.DisableColorBlend();
        DrawFullScreen(frame.Texture.Id, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The world into the frame as it is.</summary>
    public void CopyWorld()
    {
        // a plain copy, blending off so the world's alpha does not matter
        Rlgl.DrawRenderBatchActive();
        CopyOpaque(worldColor);
    }

    /// <summary>The world's colour over the whole frame, through whatever shader is on.</summary>
    public void DrawWorld() => DrawFullScreen(worldColor, Width, Height);

    void CopyOpaque(uint tex)
    {
        Rlgl.DisableColorBlend();
        DrawFullScreen(tex, Width, Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A render target's texture over the whole target; (0,0) is the bottom-left texel, as GL stores it.</summary>
    static void DrawFullScreen(uint tex, int w, int h)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, h);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(w, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Makes one missing part of the world's target for the frame's size times <paramref name="scale"/>
    /// (its colour, then its depth, then the framebuffer that joins them), for a frame that draws
    /// no world: the first frame that does then finds its target made. A large new texture costs
    /// the driver time in proportion to its size (a software renderer touches and clears all of its
    /// memory), so the parts are spread over frames instead of all falling on one.
    /// </summary>
    public void MakeWorldAhead(float scale)
    {
        var (w, h) = WorldSize(scale);
        if (worldW != w || worldH != h) FreeWorldTarget();
        worldW = w; worldH = h;
        if (worldColor == 0) worldColor = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        else if (worldDepth == 0) worldDepth = Rlgl.LoadTextureDepth(w, h, false);
        else if (worldFbo == 0) JoinWorldTarget();
    }

    /// <summary>Parts of the world's target made so far: its colour, its depth, the framebuffer joining them.</summary>
    internal int WorldPartsMade => (worldColor != 0 ? 1 : 0) + (worldDepth != 0 ? 1 : 0) + (worldFbo != 0 ? 1 : 0);

    /// <summary>The world's framebuffer (0 while there is none).</summary>
    internal uint WorldFramebuffer => worldFbo;

    /// <summary>True when a world drawn at <paramref name="scale"/> has exactly the frame's size.</summary>
    public bool WorldIsFrameSize(float scale) => WorldSize(scale) == (Width, Height);

    /// <summary>True once the world's target for the frame's size times <paramref name="scale"/> is made whole.</summary>
    public bool WorldTargetReady(float scale) => worldFbo != 0 && WorldSize(scale) == (worldW, worldH);

    (int w, int h) WorldSize(float scale)
    {
        float k = Math.Min(scale, RenderScaler.Ceiling(2f, Width, Height));
        return (Math.Max(1, (int)MathF.Round(Width * k)), Math.Max(1, (int)MathF.Round(Height * k)));
    }

    void EnsureWorldTarget(float scale)
    {
        if (WorldTargetReady(scale)) return;
        var (w, h) = WorldSize(scale);
        if (worldW != w || worldH != h) FreeWorldTarget();
        worldW = w; worldH = h;
        // Whatever was made ahead at this size is kept; the rest is made now.
        if (worldColor == 0) worldColor = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (worldDepth == 0) worldDepth = Rlgl.LoadTextureDepth(w, h, false);
        JoinWorldTarget();
    }

    void JoinWorldTarget()
    {
        worldFbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(worldFbo, worldColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(worldFbo, worldDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(worldFbo)) Log.Warning("The 3D target is incomplete on this GPU; the scene may not show.");
        Rlgl.TextureParameters(worldColor, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(worldColor, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    RenderTexture2D WorldTarget() => new()
    {
        Id = worldFbo,
        Texture = new Texture2D { Id = worldColor, Width = worldW, Height = worldH, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = worldDepth, Width = worldW, Height = worldH, Mipmaps = 1 },
    };

    void FreeWorldTarget()
    {
        // rlgl frees a framebuffer's depth attachment with it, not its colour: that goes by hand,
        // and so do the parts of a target not yet joined
        if (worldFbo != 0) Rlgl.UnloadFramebuffer(worldFbo);
        else if (worldDepth != 0) Rlgl.UnloadTexture(worldDepth);
        if (worldColor != 0) Rlgl.UnloadTexture(worldColor);
        worldFbo = worldColor = worldDepth = 0;
    }

    public void Dispose()
    {
        if (warmFbo != 0)
        {
            Rlgl.UnloadFramebuffer(warmFbo);
            Rlgl.UnloadTexture(warmColor);
            warmFbo = 0;
        }
        FreeWorldTarget();
        if (HasFrame) Raylib.UnloadRenderTexture(frame);
        HasFrame = false;
    }
}
